namespace Bossfall.Desktop.Storage;

/// <summary>Where the program keeps its files when no data folder is given on the command line.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Bossfall";

    /// <summary>
    /// The per-user folder for the game's data, or null when the system gives no home to put it in.
    /// Linux and other Unix systems follow the XDG base directories; Windows and macOS use their usual app-data folder.
    /// </summary>
    public static string? Default(Func<string, string?> environment) => AppFolder(
        OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
        : OperatingSystem.IsMacOS() ? UnderMacLibrary(environment, "Application Support")
        : XdgDataHome(environment));

    /// <summary>
    /// The per-user folder for files the game can make again (the start-up's compile profile), or null when the
    /// system gives no home to put it in: the XDG cache home on Linux and other Unix systems, the usual cache
    /// folders on Windows and macOS.
    /// </summary>
    public static string? Cache(Func<string, string?> environment) => AppFolder(
        OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
        : OperatingSystem.IsMacOS() ? UnderMacLibrary(environment, "Caches")
        : XdgHome(environment, "XDG_CACHE_HOME", ".cache"));

    /// <summary>XDG_DATA_HOME when it is an absolute path (the XDG rules say to ignore a relative one), else ~/.local/share.</summary>
    public static string? XdgDataHome(Func<string, string?> environment) =>
        XdgHome(environment, "XDG_DATA_HOME", Path.Combine(".local", "share"));

    private static string? AppFolder(string? root) => string.IsNullOrEmpty(root) ? null : Path.Combine(root, AppFolderName);

    private static string? UnderMacLibrary(Func<string, string?> environment, string folder) =>
        environment("HOME") is { Length: > 0 } home ? Path.Combine(home, "Library", folder) : null;

    /// <summary>The folder an XDG variable names when it is an absolute path, else its default under the home.</summary>
    private static string? XdgHome(Func<string, string?> environment, string variable, string underHome)
    {
        string? named = environment(variable);
        if (!string.IsNullOrEmpty(named) && Path.IsPathRooted(named))
        {
            return named;
        }

        string? home = environment("HOME");
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, underHome);
    }
}
