using Bossfall.Desktop.Options;
using Bossfall.Platform.Settings;

namespace Bossfall.Desktop.Window;

/// <summary>
/// The window's size and place on the desktop, kept in the settings store between runs (full screen is an
/// option of its own). Values a hand edit made impossible are passed over: the window then opens as usual.
/// </summary>
public sealed class WindowPlacement(ISettingsStore store)
{
    public const string WidthKey = "WindowWidth";
    public const string HeightKey = "WindowHeight";
    public const string XKey = "WindowX";
    public const string YKey = "WindowY";

    /// <summary>Smaller than this, a stored window is taken for a mistake.</summary>
    public const int MinSide = 160;

    /// <summary>The size of the window when it was last closed, or null.</summary>
    public (int Width, int Height)? Size
    {
        get
        {
            if (!store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
            int width = store.GetInt(WidthKey), height = store.GetInt(HeightKey);
            bool fits = width is >= MinSide and <= DesktopOptionsParser.MaxWindowSide
                && height is >= MinSide and <= DesktopOptionsParser.MaxWindowSide;
            return fits ? (width, height) : null;
        }
    }

    /// <summary>Where the window's top left corner was when it was last closed, or null.</summary>
    public (int X, int Y)? Position =>
        store.HasKey(XKey) && store.HasKey(YKey) ? (store.GetInt(XKey), store.GetInt(YKey)) : null;

    /// <summary>Keeps the window's size and place; only what changed is written.</summary>
    public void Save(int width, int height, int x, int y)
    {
        Write(WidthKey, width);
        Write(HeightKey, height);
        Write(XKey, x);
        Write(YKey, y);
    }

    private void Write(string key, int value)
    {
        if (!store.HasKey(key) || store.GetInt(key) != value) store.SetInt(key, value);
    }
}
