using Bossfall.Desktop.Storage;
using Xunit;

namespace Bossfall.Tests.Desktop.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/data/home", "/home/ann", "/data/home")]
    [InlineData("relative/data", "/home/ann", "/home/ann/.local/share")]
    [InlineData("", "/home/ann", "/home/ann/.local/share")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share")]
    [InlineData(null, null, null)]
    public void XdgDataHomeFollowsTheBaseDirectoryRules(string? dataHome, string? home, string? expected)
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
    public void TheDefaultOnLinuxIsTheGamesFolderInTheDataHome()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Windows and macOS take their app-data folder from the system.
        }

        Assert.Equal("/data/home/Bossfall", DataFolder.Default(name => name == "XDG_DATA_HOME" ? "/data/home" : null));
        Assert.Null(DataFolder.Default(_ => null));
    }
}
