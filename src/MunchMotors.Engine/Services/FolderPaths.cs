namespace MunchMotors.Engine.Services;

/// <summary>Checks on a folder a person names, made before anything is written there.</summary>
public static class FolderPaths
{
    /// <summary>
    /// Why <paramref name="path"/> cannot be a folder or be made one, or null when it can: it is a file, or a file
    /// stands where one of the folders above it would be. Whether the person may write there is found out by writing.
    /// </summary>
    public static string? WhyNotAFolder(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "not a usable path (" + e.Message + ").";
        }
        for (string? p = full; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (Directory.Exists(p))
            {
                return null;
            }
            if (File.Exists(p))
            {
                return p == full ? "it is a file, not a folder." : p + " is a file, so no folder can be made inside it.";
            }
        }
        return null;
    }
}
