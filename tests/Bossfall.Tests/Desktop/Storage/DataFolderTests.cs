/*
 * Checks where the data and cache folders land for given environment variables. The variables come
 * from a lookup function passed in, so the tests never touch the real environment.
 */
using Bossfall.Desktop.Storage;
using Xunit;

namespace Bossfall.Tests.Desktop.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// An absolute XDG_DATA_HOME wins. A relative, empty or missing one falls back to .local/share
    /// under HOME, and without HOME there is no folder at all.
    /// </summary>
    [Theory]
    [InlineData("/data/home", "/home/ann", "/data/home")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share")]
    [InlineData("", "/home/ann", "/home/ann/.local/share")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share")]
    [InlineData(null, null, null)]
    public void xdg_data_home_follows_the_base_directory_rules(string? dataHome, string? home, string? expected)
    {
        string? found = DataFolder.XdgDataHome(name => name switch
        {
            "XDG_DATA_HOME" => dataHome,
            "HOME" => home,
            _ => null,
        });

        Assert.Equal(expected, found);
    }

    [Fact]
    public void the_defaults_on_linux_are_the_games_folders_in_the_data_and_cache_homes()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Windows and macOS take their app-data folder from the system.
        }

        Assert.Equal("/data/home/Bossfall", DataFolder.Default(name => name == "XDG_DATA_HOME" ? "/data/home" : null));
        // With neither variable set the result is null, not a guessed path.
        Assert.Null(DataFolder.Default(_ => null));
        Assert.Equal("/cache/home/Bossfall", DataFolder.Cache(name => name == "XDG_CACHE_HOME" ? "/cache/home" : null));
        // The relative cache path is passed over for .cache under HOME, the same rule as for the
        // data folder.
        Assert.Equal("/home/ann/.cache/Bossfall", DataFolder.Cache(name => name switch
        {
            "XDG_CACHE_HOME" => "relative/cache",
            "HOME" => "/home/ann",
            _ => null,
        }));
        Assert.Null(DataFolder.Cache(_ => null));
    }
}
