using Bossfall.Platform.Drawing;

namespace Bossfall.Platform.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>Text on the UI in the game's one font, aligned inside its rectangle and centred vertically.</summary>
public sealed class UiText : UiElement
{
    public string Text { get; set; } = "";

    /// <summary>Letter height in canvas pixels.</summary>
    public float FontSize { get; set; } = 36f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A dark copy one step down and right, for reading over busy pictures.</summary>
    public bool Shadow { get; set; } = true;
}
