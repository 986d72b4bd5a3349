using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.IO.Hashing;
using System.Text;
using MunchMotors.Engine.Input;
using MunchMotors.Engine.Services;

namespace MunchMotors.Replays;

/// <summary>
/// A replay file read whole and checked before anything plays: its format version, its structure frame by frame,
/// and its checksum. A file of another version, a cut-off file and a damaged one each get their own message.
/// </summary>
public sealed class ReplayFile
{
    private readonly byte[] _bytes;
    private readonly int _framesStart;

    private ReplayFile(byte[] bytes, ReplayHeader header, int framesStart, int frameCount, IReadOnlyList<string> lines)
    {
        _bytes = bytes;
        Header = header;
        _framesStart = framesStart;
        FrameCount = frameCount;
        Lines = lines;
    }

    public ReplayHeader Header { get; }

    public int FrameCount { get; }

    /// <summary>The recorded run's result lines: one per level that got a result, and its end line.</summary>
    public IReadOnlyList<string> Lines { get; }

    /// <summary>
    /// Reads and checks the file; on failure <paramref name="error"/> says what is wrong, naming the file as
    /// <paramref name="path"/> is written. Only a regular file of at most <see cref="ReplayFormat.MaxFileBytes"/> is read.
    /// </summary>
    public static bool TryRead(string path, [NotNullWhen(true)] out ReplayFile? replay, out string error)
    {
        replay = null;
        return RegularFile.TryReadAll(path, ReplayFormat.MaxFileBytes, "replay file", "a replay is a file the game wrote with --record", out byte[]? bytes, out error)
            && TryParse(bytes, path, out replay, out error);
    }

    /// <summary>Checks a replay given as its bytes; <paramref name="name"/> names it in messages.</summary>
    public static bool TryParse(byte[] bytes, string name, [NotNullWhen(true)] out ReplayFile? replay, out string error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        replay = null;
        ReadOnlySpan<byte> magic = ReplayFormat.Magic;
        if (bytes.Length < magic.Length || !bytes.AsSpan(0, magic.Length).SequenceEqual(magic))
        {
            error = name + ": not a Munch Motors replay (it does not start with \"MMREPLAY\").";
            return false;
        }
        bool intact = bytes.Length >= magic.Length + 8 && Crc32.HashToUInt32(bytes.AsSpan(0, bytes.Length - 4)) == BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bytes.Length - 4));
        using var input = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
        input.BaseStream.Position = magic.Length;
        int frames = 0;
        string where = "its header";
        try
        {
            int version = input.ReadInt32();
            if (version != ReplayFormat.Version)
            {
                error = name + ": a replay of format version " + version + "; this game plays version " + ReplayFormat.Version + ": play it with the version of the game that recorded it.";
                return false;
            }
            ReplayHeader header = ReadHeader(input);
            int framesStart = (int)input.BaseStream.Position;
            InputFrame frame = default;
            byte tag;
            while (true)
            {
                where = "frame " + (frames + 1);
                if ((tag = input.ReadByte()) != ReplayFormat.FrameTag)
                {
                    break;
                }
                ReadFrame(input, ref frame);
                frames++;
            }
            if (tag != ReplayFormat.EndTag)
            {
                throw new InvalidDataException("a record of kind " + tag);
            }
            where = "its end";
            int count = input.ReadInt32();
            if (count != frames)
            {
                throw new InvalidDataException("an end that counts " + count + " frames where there are " + frames);
            }
            // Each line takes a byte at least.
            string[] lines = new string[ReadCount(input, 1, "result lines")];
            for (int i = 0; i < lines.Length; i++)
            {
                lines[i] = ReadString(input, "a result line");
            }
            input.ReadUInt32();
            if (input.BaseStream.Position != bytes.Length)
            {
                throw new InvalidDataException((bytes.Length - input.BaseStream.Position) + " bytes after its end");
            }
            if (!intact)
            {
                error = name + ": the replay is damaged: its checksum does not match its content.";
                return false;
            }
            replay = new ReplayFile(bytes, header, framesStart, frames, lines);
            error = string.Empty;
            return true;
        }
        catch (EndOfStreamException) when (!intact)
        {
            error = name + ": the replay is cut short after " + frames + " whole frames: its recording did not finish (the game may have been stopped while it wrote the file).";
            return false;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or FormatException or ArgumentException)
        {
            error = name + ": the replay is damaged: " + e.Message + " in " + where + ".";
            return false;
        }
    }

    /// <summary>Reads the frames from the first, each onto the frame it is given (the same one every time).</summary>
    public FrameReader OpenFrames() => new(new BinaryReader(new MemoryStream(_bytes, _framesStart, _bytes.Length - _framesStart, writable: false)));

    private static ReplayHeader ReadHeader(BinaryReader input)
    {
        string build = ReadString(input, "the build");
        string version = ReadString(input, "the version");
        int seed = input.ReadInt32();
        int level = input.ReadInt32();
        var settings = new ReplaySettings(DebugTools: input.ReadBoolean(), Window: input.ReadBoolean(), PauseWhenUnfocused: input.ReadBoolean());
        byte[] levelData = input.ReadBytes(ReadCount(input, 1, "bytes of level data"));
        return new ReplayHeader(build, version, seed, level, settings, levelData);
    }

    private static float ReadFrame(BinaryReader input, ref InputFrame frame)
    {
        float seconds = input.ReadSingle();
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new InvalidDataException("a frame time of " + seconds + " s");
        }
        InputChanges.Read(input, ref frame);
        return seconds;
    }

    /// <summary>
    /// A count of things that take <paramref name="bytesEach"/> bytes at least: one the rest of the file cannot hold
    /// is damage, found before anything is made that size.
    /// </summary>
    private static int ReadCount(BinaryReader input, int bytesEach, string what)
    {
        int count = input.ReadInt32();
        long left = input.BaseStream.Length - input.BaseStream.Position;
        if (count < 0)
        {
            throw new InvalidDataException("a count of " + count + " " + what);
        }
        return (long)count * bytesEach <= left ? count : throw new EndOfStreamException();
    }

    /// <summary>A string as <see cref="BinaryWriter"/> writes it, its length checked against what the file still holds.</summary>
    private static string ReadString(BinaryReader input, string what)
    {
        int length = input.Read7BitEncodedInt();
        long left = input.BaseStream.Length - input.BaseStream.Position;
        if (length < 0)
        {
            throw new InvalidDataException("a length of " + length + " bytes for " + what);
        }
        return length <= left ? Encoding.UTF8.GetString(input.ReadBytes(length)) : throw new EndOfStreamException();
    }

    /// <summary>The frames of a checked file, in order.</summary>
    public sealed class FrameReader(BinaryReader input) : IDisposable
    {
        /// <summary>Reads the next frame's input onto <paramref name="frame"/> (which holds the one before) and returns its seconds.</summary>
        public float Next(ref InputFrame frame)
        {
            input.ReadByte();
            return ReadFrame(input, ref frame);
        }

        public void Dispose() => input.Dispose();
    }
}
