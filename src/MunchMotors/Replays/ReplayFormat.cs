using System.Reflection;
using MunchMotors.Game.flow;

namespace MunchMotors.Replays;

/// <summary>
/// The replay file, version 1. Little-endian, strings as .NET's <see cref="BinaryWriter"/> writes them (a 7-bit
/// length, then UTF-8):
/// <list type="bullet">
/// <item>"MMREPLAY", then the format version (int32);</item>
/// <item>the header: build (string), version (string), seed (int32), level counter (int32), developer tools,
/// window and pause-when-unfocused (one byte each, 0 or 1), the level data (int32 length, then its bytes);</item>
/// <item>per frame: 'F', the frame's seconds (float32), the input's changes since the frame before
/// (<see cref="InputChanges"/>), and a 0;</item>
/// <item>the end: 'E', the frame count (int32), the run's result lines (int32 count, then strings), and the CRC-32
/// (uint32) of every byte before it.</item>
/// </list>
/// </summary>
internal static class ReplayFormat
{
    public const int Version = 1;

    public const byte FrameTag = (byte)'F';

    public const byte EndTag = (byte)'E';

    /// <summary>
    /// The largest replay file that is read (it is read whole): far more than hours of play and the largest level
    /// data take, and little enough that a file or a device that never ends cannot use up the memory.
    /// </summary>
    public const int MaxFileBytes = 256 * 1024 * 1024;

    public static ReadOnlySpan<byte> Magic => "MMREPLAY"u8;

    /// <summary>This build's identity: its game assembly's module id, the same for every build of the same source.</summary>
    public static string Build => typeof(GameManager).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    public static string GameVersion =>
        typeof(ReplayFormat).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
