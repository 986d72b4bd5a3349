using Raylib_cs;

namespace MunchMotors.Platform;

/// <summary>A font file's bytes in raylib's memory, read once, for atlases rasterised off the main thread.</summary>
internal readonly unsafe struct FontFile : IDisposable
{
    private FontFile(byte* data, int size)
    {
        Data = data;
        Size = size;
    }

    /// <summary>Null when the file is missing or unreadable.</summary>
    public byte* Data { get; }

    public int Size { get; }

    public static FontFile Read(string path)
    {
        if (!File.Exists(path))
        {
            return default;
        }
        int size = 0;
        byte* data = Raylib.LoadFileData(path, ref size);
        return new FontFile(data, size);
    }

    public void Dispose()
    {
        if (Data != null)
        {
            Raylib.UnloadFileData(Data);
        }
    }
}
