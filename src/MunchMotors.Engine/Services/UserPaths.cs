namespace MunchMotors.Engine.Services;

/// <summary>Where the game keeps its files on the user's machine.</summary>
public static class UserPaths
{
    private const string Folder = "munchmotors";

    /// <summary>The log's file, in the data folder or the folder a run is given for it; the logs of runs before it are beside it as <c>.1</c> to <c>.9</c>.</summary>
    public const string LogFileName = "munchmotors.log";

    /// <summary>Settings: the user's configuration folder (on Linux <c>~/.config/munchmotors</c>).</summary>
    public static string ConfigDirectory =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), Folder);

    /// <summary>Logs, analytics and screenshots: the user's data folder (on Linux <c>~/.local/share/munchmotors</c>).</summary>
    public static string DataDirectory =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), Folder);

    /// <summary>Screenshots taken with the screenshot key: the pictures folder when there is one, else the data folder.</summary>
    public static string PicturesDirectory
    {
        get
        {
            string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
            return string.IsNullOrEmpty(pictures) ? Path.Combine(DataDirectory, "screenshots") : Path.Combine(pictures, Folder);
        }
    }
}
