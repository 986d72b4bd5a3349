using System.Globalization;
using PictureCompare;

// Usage: PictureCompare [--level L] [--pixels N] EXPECTED ACTUAL [EXPECTED ACTUAL ...]
// A pixel differs when one of its channels is more than L apart (0 to 255); a pair differs when more than N of its
// pixels do, or when the sizes differ. Prints a line per pair; exit code 0 when every pair is alike, 1 when
// one differs, 2 when a file cannot be read or the arguments are wrong.
int level = 16;
long allowed = 0;
var files = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] is "--level" or "--pixels" && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int value) && value >= 0)
    {
        if (args[i] == "--level")
        {
            level = value;
        }
        else
        {
            allowed = value;
        }
        i++;
    }
    else
    {
        files.Add(args[i]);
    }
}
if (files.Count == 0 || files.Count % 2 != 0)
{
    Console.Error.WriteLine("usage: PictureCompare [--level L] [--pixels N] EXPECTED ACTUAL [EXPECTED ACTUAL ...]");
    return 2;
}
int code = 0;
for (int i = 0; i < files.Count; i += 2)
{
    string name = Path.GetFileName(files[i]);
    Png expected, actual;
    try
    {
        expected = Png.Read(files[i]);
        actual = Png.Read(files[i + 1]);
    }
    catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine(name + ": cannot compare: " + e.Message);
        return 2;
    }
    if (expected.Width != actual.Width || expected.Height != actual.Height)
    {
        Console.WriteLine(name + ": DIFFERS: " + actual.Width + "x" + actual.Height + " rendered, " + expected.Width + "x" + expected.Height + " committed");
        code = 1;
        continue;
    }
    Difference d = Difference.Of(expected, actual, level);
    bool alike = d.Pixels <= allowed;
    string where = alike ? "" : string.Create(CultureInfo.InvariantCulture, $", the first at ({d.FirstX}, {d.FirstY})");
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{name}: {(alike ? "alike" : "DIFFERS")}: {d.Pixels} pixels ({d.SharePercent:0.###} %) differ by more than {level}, at most {allowed} may; the largest difference {d.Largest}{where}"));
    if (!alike)
    {
        code = 1;
    }
}
return code;
