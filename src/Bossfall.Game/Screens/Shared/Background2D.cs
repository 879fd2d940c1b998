/*
 * On the first frame either sets the object's scale once or starts a routine that moves it every
 * tick. The routine spawns a plain copy as a child, so moving the object carries both pictures.
 * Without a SpriteDrawer on the same object, neither mode runs.
 */
using System.Numerics;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;

namespace Bossfall.Game.Screens.Shared;

/// <summary>
/// A background picture that either stretches to fill the camera view or scrolls forever along one axis,
/// trailed by a copy of itself one picture length behind.
/// </summary>
public sealed class Background2D : Component
{
    public float scrollSpeed;
    public ScrollAxis scrollAxis;
    /// <summary>
    /// Read on the first frame to choose the path; a later change away from ScrollRepeating ends
    /// the scroll.
    /// </summary>
    public BackgroundMode backgroundMode;

    private SpriteDrawer? drawnImage;
    private Vector3 savedPosition;
    private Vector3 direction;

    protected override void OnFirstFrame()
    {
        savedPosition = Object.Position;
        drawnImage = GetComponent<SpriteDrawer>();
        if (drawnImage is null) return;
        if (backgroundMode == BackgroundMode.ScaleFullscreen) ScaleFullscreen();
        if (backgroundMode == BackgroundMode.ScrollRepeating) StartRoutine(nameof(ScrollRepeating), ScrollRepeating());
    }

    private void ScaleFullscreen()
    {
        if (drawnImage!.CurrentSprite is { } picture) picture.Filter = TextureFilter.Point;
        var camera = Engine.MainCamera;
        if (camera is null) return;
        float s = camera.OrthographicSize;
        float w = Engine.ScreenWidth;
        float h = Engine.ScreenHeight;
        var bounds = drawnImage.WorldBounds.Size;
        // The view is 2 * s high and 2 * s * w / h wide: s = 5 at 1920 x 1080 gives 17.78 by 10,
        // so a picture of 8.89 by 5 is scaled by 2 on both axes.
        Object.LocalScale = new Vector3(2 * s * w / h / bounds.X, 2 * s / bounds.Y, 1);
    }

    private IEnumerator<Wait> ScrollRepeating()
    {
        var p = Object.Position;
        bool horizontal = scrollAxis == ScrollAxis.Horizontal;
        float sign = scrollSpeed >= 0 ? 1 : -1;
        var behind = horizontal ? -Vector3.UnitX : -Vector3.UnitY;
        // The copy sits opposite to the motion: at speed -2 and length 20 it starts 20 to the
        // right and fills the gap the picture leaves.
        var copyPosition = p + behind * ImageLength(horizontal) * sign;
        direction = horizontal ? Vector3.UnitX : Vector3.UnitY;

        var copy = Engine.CreateObject(Object.Name);
        copy.AddComponent(new SpriteDrawer
        {
            Sprite = drawnImage!.CurrentSprite,
            SortingOrder = drawnImage.SortingOrder,
            Color = drawnImage.Color,
        });
        copy.Position = copyPosition;
        copy.SetParent(Object, keepWorldPosition: true);

        while (backgroundMode == BackgroundMode.ScrollRepeating)
        {
            Object.Position += direction * scrollSpeed * Clock.DeltaTime;
            // After one length the copy covers the start position, so the jump back is hidden.
            if (Vector3.Distance(Object.Position, savedPosition) > ImageLength(horizontal))
                Object.Position = savedPosition;
            yield return Wait.EndOfTick;
        }
    }

    private float ImageLength(bool horizontal)
    {
        var size = drawnImage!.WorldBounds.Size;
        return horizontal ? size.X : size.Y;
    }
}
