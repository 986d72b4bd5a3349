using System.Diagnostics.CodeAnalysis;

namespace MunchMotors.Engine.Services;

/// <summary>
/// Reads a file a person names (level data, a replay) whole, with the same care whatever it is: only a regular file
/// of at most a given size is read. A folder, a device or a pipe (which reports no size, and may never end, like
/// <c>/dev/zero</c>, or never start, like a pipe with no writer) is refused before it is opened.
/// </summary>
public static class RegularFile
{
    /// <param name="path">The file, as the person wrote it; messages name it so.</param>
    /// <param name="maxBytes">The most the file may hold.</param>
    /// <param name="kind">What the file should be, for messages ("level data file").</param>
    /// <param name="expected">What such a file is, said after an empty one ("level data is a JSON file").</param>
    /// <param name="bytes">The file's bytes.</param>
    /// <param name="error">Why it cannot be read; empty when it could.</param>
    public static bool TryReadAll(string path, int maxBytes, string kind, string expected, [NotNullWhen(true)] out byte[]? bytes, out string error)
    {
        ArgumentNullException.ThrowIfNull(path);
        bytes = null;
        try
        {
            if (Directory.Exists(path))
            {
                error = path + ": this is a folder, not a " + kind + ".";
                return false;
            }
            long length = new FileInfo(path).Length;
            if (length == 0)
            {
                error = path + ": the file is empty, or not a regular file (a device or a pipe); " + expected + ".";
                return false;
            }
            if (length > maxBytes)
            {
                error = path + ": the file is " + length + " bytes; a " + kind + " is at most " + maxBytes + " bytes.";
                return false;
            }
            bytes = ReadAtMost(path, (int)length, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = path + ": the " + kind + " cannot be read: " + e.Message;
            return false;
        }
        if (bytes.Length > maxBytes)
        {
            bytes = null;
            error = path + ": the file grew past " + maxBytes + " bytes while it was read; a " + kind + " is at most that.";
            return false;
        }
        error = string.Empty;
        return true;
    }

    /// <summary>The file's bytes, one more than <paramref name="limit"/> at most (so a file that grows is seen to).</summary>
    private static byte[] ReadAtMost(string path, int length, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[Math.Min(length, limit) + 1];
        int total = 0;
        int read;
        while ((read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
            if (total == buffer.Length)
            {
                if (total > limit)
                {
                    break;
                }
                // It grew since its size was read: take what it holds now, up to the limit and one byte more.
                Array.Resize(ref buffer, (int)Math.Min((long)total * 2, (long)limit + 1));
            }
        }
        return buffer[..total];
    }
}
