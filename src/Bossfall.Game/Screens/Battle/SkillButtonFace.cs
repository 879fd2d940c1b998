using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Battle;

/// <summary>Keeps a skill button's glyph as faded as the button, so a skill that cannot be cast looks dim as a whole.</summary>
public sealed class SkillButtonFace : Component
{
    public UiImage button = null!;
    public UiImage glyph = null!;

    protected override void OnTick()
    {
        float alpha = button.Color.A;
        if (glyph.Color.A != alpha) glyph.Color = glyph.Color.WithAlpha(alpha);
    }
}
