namespace Bossfall.Desktop.Storage;

/// <summary>Where the program keeps its files when no data folder is given on the command line.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Bossfall";

    /// <summary>
    /// The per-user folder for the game's data, or null when the system gives no home to put it in.
    /// Linux and other Unix systems follow the XDG base directories; Windows and macOS use their usual app-data folder.
    /// </summary>
    public static string? Default(Func<string, string?> environment)
    {
        string? root;
        if (OperatingSystem.IsWindows())
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }
        else if (OperatingSystem.IsMacOS())
        {
            string? home = environment("HOME");
            root = string.IsNullOrEmpty(home) ? null : Path.Combine(home, "Library", "Application Support");
        }
        else
        {
            root = XdgDataHome(environment);
        }

        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, AppFolderName);
    }

    /// <summary>XDG_DATA_HOME when it is an absolute path (the XDG rules say to ignore a relative one), else ~/.local/share.</summary>
    public static string? XdgDataHome(Func<string, string?> environment)
    {
        string? dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return dataHome;
        }

        string? home = environment("HOME");
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".local", "share");
    }
}
