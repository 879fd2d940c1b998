using System.Numerics;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Screens.Shared;

/// <summary>Stretches its picture once so that it covers the camera view, whatever the screen's shape.</summary>
public sealed class BgrScaler : Component
{
    protected override void OnFirstFrame()
    {
        var image = GetComponent<SpriteDrawer>();
        var camera = Engine.MainCamera;
        if (image is null || camera is null) return;
        float s = camera.OrthographicSize;
        float w = Engine.ScreenWidth;
        float h = Engine.ScreenHeight;
        var bounds = image.WorldBounds.Size;
        Object.LocalScale = new Vector3(2 * s * w / h / bounds.X, 2 * s / bounds.Y, Object.WorldScale.Z);
    }
}
