using System.Numerics;
using Bossfall.Game.Run;
using Bossfall.Game.Screens;
using Bossfall.Platform;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Ads;

/// <summary>The short message both video controllers float over the screen.</summary>
internal static class FloatingMessage
{
    private const float Seconds = 2f;
    private const float MenuScale = 1.5f;

    /// <summary>
    /// A copy of the template at the centre of the view showing the text, larger on the menus, gone after two
    /// seconds.
    /// </summary>
    public static SceneObject Show(Engine engine, Template template, string text)
    {
        var (x, y) = Util.centerCamera();
        var copy = engine.Instantiate(template, new Vector3(x, y, 0));
        var caption = copy.GetChild(0);
        caption.GetRequired<UiText>().Text = text;
        if (Util.indexScene != GameScenes.Battle)
        {
            var s = caption.LocalScale;
            caption.LocalScale = new Vector3(s.X * MenuScale, s.Y * MenuScale, s.Z);
        }
        engine.Destroy(copy, Seconds);
        return copy;
    }
}
