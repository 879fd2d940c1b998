using Bossfall.Platform.Drawing;

namespace Bossfall.Game.Screens.Shared;

/// <summary>The colours of the menus and the battle HUD, so every screen reads as one game.</summary>
public static class Palette
{
    /// <summary>Titles, coin amounts and the click bursts.</summary>
    public static readonly Color Gold = new(1f, 0.85f, 0.35f);

    /// <summary>What the balance cannot pay yet.</summary>
    public static readonly Color Red = new(1f, 0.38f, 0.32f);

    /// <summary>What is in use, and levels already beaten.</summary>
    public static readonly Color Green = new(0.55f, 1f, 0.5f);

    /// <summary>Ordinary text and button captions.</summary>
    public static readonly Color Cream = new(1f, 0.96f, 0.86f);

    /// <summary>Second lines under a menu dialog's title.</summary>
    public static readonly Color Lilac = new(0.75f, 0.72f, 0.85f);

    /// <summary>The HUD's captions and hints, which sit on its lighter panels.</summary>
    public static readonly Color Pale = new(0.86f, 0.86f, 0.94f);

    /// <summary>The HUD's panels, a cool cast over the panel picture.</summary>
    public static readonly Color PanelTint = new(0.9f, 0.88f, 1f);

    /// <summary>The near-black of veils and key chips; each use sets its own alpha.</summary>
    public static readonly Color Shade = new(0.03f, 0.02f, 0.06f);
}
