using System.Globalization;
using System.Runtime.InteropServices;

namespace MunchMotors.Platform;

/// <summary>
/// Where the process's resident memory sits, for the timing report's line at each scene load: the managed heap, the
/// C allocator's heap (the renderer's buffers and textures live there with Mesa's software renderer), and the
/// system's split of resident pages into anonymous ones and mapped files. Linux only; elsewhere the C heap and the
/// split read 0.
/// </summary>
internal static partial class MemoryParts
{
    public static string Describe()
    {
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        (double used, double free) = CHeap();
        (double anonymous, double files) = Resident();
        return string.Format(CultureInfo.InvariantCulture,
            "managed heap {0:0} MB ({1:0} MB committed at the last collection), C heap {2:0} MB in use and {3:0} MB free, resident anonymous {4:0} MB and files {5:0} MB; textures: fonts {6:0.0} MB, outlines {7:0.0} MB, others {8:0.0} MB",
            GC.GetTotalMemory(false) / 1048576.0, gc.TotalCommittedBytes / 1048576.0, used, free, anonymous, files,
            GpuObjects.TextureBytes(TextureKind.Font) / 1048576.0, GpuObjects.TextureBytes(TextureKind.Outline) / 1048576.0,
            GpuObjects.TextureBytes(TextureKind.Other) / 1048576.0);
    }

    private static (double Used, double Free) CHeap()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (0, 0);
        }
        try
        {
            MallInfo2 info = MallInfo();
            return ((info.Uordblks + info.Hblkhd) / 1048576.0, info.Fordblks / 1048576.0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return (0, 0);
        }
    }

    private static (double Anonymous, double Files) Resident()
    {
        double anonymous = 0;
        double files = 0;
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("RssAnon:", StringComparison.Ordinal))
                {
                    anonymous = Kilobytes(line) / 1024.0;
                }
                else if (line.StartsWith("RssFile:", StringComparison.Ordinal))
                {
                    files = Kilobytes(line) / 1024.0;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not Linux: the split stays 0.
        }
        return (anonymous, files);
    }

    private static long Kilobytes(string line)
    {
        string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length > 1 && long.TryParse(parts[1], CultureInfo.InvariantCulture, out long kb) ? kb : 0;
    }

    [LibraryImport("libc", EntryPoint = "mallinfo2")]
    private static partial MallInfo2 MallInfo();

    [StructLayout(LayoutKind.Sequential)]
    private struct MallInfo2
    {
        public nuint Arena;
        public nuint Ordblks;
        public nuint Smblks;
        public nuint Hblks;
        public nuint Hblkhd;
        public nuint Usmblks;
        public nuint Fsmblks;
        public nuint Uordblks;
        public nuint Fordblks;
        public nuint Keepcost;
    }
}
