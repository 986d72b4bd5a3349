using System.IO.Hashing;
using MunchMotors.Engine.Input;

namespace MunchMotors.Replays;

/// <summary>
/// Writes a replay file as a run goes: <see cref="Create"/> makes the file (before the run, so a path that cannot be
/// written is told at once), <see cref="Header"/> starts it once the run is built, then a record per frame, and
/// <see cref="Finish"/> the end and its checksum.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    private readonly FileStream _file;
    private readonly BinaryWriter _output;
    private InputFrame _last;
    private bool _finished;

    private ReplayWriter(FileStream file)
    {
        _file = file;
        _output = new BinaryWriter(file);
    }

    public string Path => _file.Name;

    /// <summary>Frames written so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Creates (or replaces) the file; null, with the reason, when it cannot be written.</summary>
    public static ReplayWriter? Create(string path, out string error)
    {
        try
        {
            error = string.Empty;
            return new ReplayWriter(new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = "--record: the file " + path + " cannot be written: " + e.Message;
            return null;
        }
    }

    public void Header(ReplayHeader header)
    {
        ArgumentNullException.ThrowIfNull(header);
        _output.Write(ReplayFormat.Magic);
        _output.Write(ReplayFormat.Version);
        _output.Write(header.Build);
        _output.Write(header.Version);
        _output.Write(header.Seed);
        _output.Write(header.Level);
        _output.Write(header.Settings.DebugTools);
        _output.Write(header.Settings.Window);
        _output.Write(header.Settings.PauseWhenUnfocused);
        _output.Write(header.LevelData.Length);
        _output.Write(header.LevelData);
    }

    /// <summary>One frame: its seconds and the input it was played with.</summary>
    public void Frame(float seconds, in InputFrame input)
    {
        _output.Write(ReplayFormat.FrameTag);
        _output.Write(seconds);
        InputChanges.Write(_output, ref _last, input);
        Frames++;
    }

    /// <summary>Ends the file with the run's result lines and the checksum of everything written.</summary>
    public void Finish(IReadOnlyList<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        if (_finished)
        {
            return;
        }
        _finished = true;
        _output.Write(ReplayFormat.EndTag);
        _output.Write(Frames);
        _output.Write(lines.Count);
        foreach (string line in lines)
        {
            _output.Write(line);
        }
        _output.Flush();
        // Read back in pieces: a long run's file need not be held whole to be checked.
        var crc = new Crc32();
        byte[] piece = new byte[64 * 1024];
        _file.Position = 0;
        int read;
        while ((read = _file.Read(piece)) > 0)
        {
            crc.Append(piece.AsSpan(0, read));
        }
        _output.Write(crc.GetCurrentHashAsUInt32());
        _output.Flush();
    }

    public void Dispose()
    {
        _output.Dispose();
        _file.Dispose();
    }
}
