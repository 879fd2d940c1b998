/*
 * Draws one frame in a fixed sequence. Gather collects visible world components into items and
 * sets canvases aside with their subtrees; the sorted items go through DrawWorld, then DrawUi
 * walks each canvas recursively. World sizes are converted to pixels by the camera, while UI
 * rectangles are used as canvas pixels and carry a fading alpha down the tree. The storage, focus
 * and focusPulse are fields that Draw sets up before the helpers read them, so calls to Draw on
 * one instance must not overlap.
 */
using System.Numerics;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Platform.Drawing;

/// <summary>
/// Walks the scene and draws it through an <see cref="IRenderer"/>: first the world through the main camera,
/// ordered by sorting order and then by hierarchy, then each UI canvas in hierarchy order. Reuses its storage,
/// so a frame allocates nothing. The scene must not be changed while it draws.
/// </summary>
public sealed class SceneRenderer
{
    private struct Item : IComparable<Item>
    {
        public int Order;
        /// <summary>
        /// Place in the hierarchy walk. Array.Sort is not stable, so without this tie-breaker items
        /// of equal order could swap places between frames.
        /// </summary>
        public int Sequence;
        public Component Component;

        public readonly int CompareTo(Item other) =>
            Order != other.Order ? Order.CompareTo(other.Order) : Sequence.CompareTo(other.Sequence);
    }

    private Item[] items = new Item[256];
    /// <summary>
    /// Number of slots in use; the array itself stays at its largest size.
    /// </summary>
    private int count;
    private readonly List<UiCanvas> canvases = [];
    /// <summary>
    /// Each entry is already cut down to the ones beneath it, so the top alone is the area in
    /// force.
    /// </summary>
    private readonly Stack<RectF> clips = new();
    private readonly Sprite white = Sprite.Solid("focus-frame", Color.White);
    /// <summary>
    /// Null while the focus is not visible, which makes DrawUi skip the frame.
    /// </summary>
    private FocusSystem? focus;
    private float focusPulse;

    public void Draw(Engine engine, IRenderer renderer)
    {
        var camera = engine.MainCamera;
        // Without a main camera the canvas is cleared to black and the world is skipped, but the
        // UI is still drawn.
        renderer.Clear(camera?.Background ?? Color.Black);
        canvases.Clear();
        count = 0;
        foreach (var root in engine.Roots) Gather(root);
        if (camera is not null)
        {
            Array.Sort(items, 0, count);
            for (int i = 0; i < count; i++) DrawWorld(items[i].Component, camera, renderer);
        }
        // The array outlives the frame, so references left in it would keep removed components in
        // memory.
        for (int i = 0; i < count; i++) items[i].Component = null!;
        SortCanvases();
        focus = engine.Focus.Visible ? engine.Focus : null;
        // Swings between 0.5 and 1, about once a second (6 radians per second), on unscaled time
        // so that time scaling does not alter it.
        focusPulse = 0.75f + 0.25f * MathF.Sin((float)engine.Clock.UnscaledTime * 6f);
        foreach (var canvas in canvases) DrawUi(canvas.Object, renderer, 1f);
    }

    private void Gather(SceneObject obj)
    {
        // Returning before the children are visited hides the whole subtree of an inactive object.
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiCanvas canvas:
                    canvases.Add(canvas);
                    // Leaves the subtree to DrawUi; going on would also draw its particles as
                    // world items. A canvas nested inside is therefore never listed, and is drawn
                    // in its place within the outer one.
                    return;
                case SpriteDrawer { Visible: true } s when s.CurrentSprite is not null:
                    Add(s.SortingOrder, s);
                    break;
                case TexturedSurface { Visible: true } t when t.MainTexture is not null:
                    Add(t.SortingOrder, t);
                    break;
                case ParticleEffect { AliveCount: > 0 } p:
                    Add(p.SortingOrder, p);
                    break;
            }
        }
        var children = obj.Children;
        // Children come after their parent in sequence, so at equal sorting order they are drawn
        // over it.
        for (int i = 0; i < children.Count; i++) Gather(children[i]);
    }

    private void Add(int order, Component c)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count] = new Item { Order = order, Sequence = count, Component = c };
        count++;
    }

    private static void DrawWorld(Component c, Camera camera, IRenderer renderer)
    {
        float ppu = camera.PixelsPerUnit;
        switch (c)
        {
            case SpriteDrawer s:
            {
                // Gather has already skipped drawers without a sprite, and the scene may not
                // change in between.
                var sprite = s.CurrentSprite!;
                var (centre, size) = s.WorldBounds;
                // The shake is added after the conversion, so it stays in pixels whatever the
                // camera's zoom.
                var dest = RectF.FromCentre(camera.WorldToScreen(new Vector3(centre + s.Offset, 0)) + camera.ShakeOffset, size * ppu);
                var source = new RectF(0, 0, sprite.Width, sprite.Height);
                renderer.DrawSprite(sprite, source, dest, s.Color, s.FlipX, s.IsFlashing ? Blend.Silhouette : Blend.Normal);
                break;
            }
            case TexturedSurface t:
            {
                var tex = t.MainTexture!;
                var p = t.Object.Position;
                var scale = t.Object.WorldScale;
                var size = new Vector2(MathF.Abs(t.Size.X * scale.X), MathF.Abs(t.Size.Y * scale.Y)) * ppu;
                var dest = RectF.FromCentre(camera.WorldToScreen(p) + camera.ShakeOffset, size);
                // Offset and scale are fractions of the picture, and the renderer repeats it past
                // its edges: scale 3 on a picture 100 pixels wide reads 300, showing it three
                // times. The y offset is negated because picture rows run downwards.
                var source = new RectF(t.TextureOffset.X * tex.Width, -t.TextureOffset.Y * tex.Height,
                    tex.Width * t.TextureScale.X, tex.Height * t.TextureScale.Y);
                renderer.DrawSprite(tex, source, dest, t.Color, false, Blend.Normal);
                break;
            }
            case ParticleEffect p:
                DrawParticles(p, renderer, camera, ppu);
                break;
        }
    }

    /// <summary>
    /// A null camera means the effect sits under a UI: positions are then canvas pixels, and y is
    /// subtracted by hand to keep upward motion upward, as WorldToScreen does for the world.
    /// </summary>
    private static void DrawParticles(ParticleEffect p, IRenderer renderer, Camera? camera, float ppu)
    {
        var picture = p.Picture;
        if (picture is null) return;
        var origin = p.Object.Position;
        var scale = p.Object.WorldScale;
        var source = new RectF(0, 0, picture.Width, picture.Height);
        foreach (ref readonly var particle in p.Alive)
        {
            // Grows from 0 towards 1 over the particle's life; ParticleEffect removes it once Age
            // reaches Life. Halfway, a size going from 0.25 to 0 is 0.125.
            float t = particle.Age / particle.Life;
            // Taking the X scale for both sides keeps particles square under uneven scaling.
            float size = (p.StartSize + (p.EndSize - p.StartSize) * t) * MathF.Abs(scale.X);
            var c = Lerp(p.StartColor, p.EndColor, t);
            var world = new Vector3(origin.X + particle.Position.X * scale.X, origin.Y + particle.Position.Y * scale.Y, 0);
            RectF dest;
            if (camera is not null) dest = RectF.FromCentre(camera.WorldToScreen(world) + camera.ShakeOffset, new Vector2(size * ppu, size * ppu));
            else dest = RectF.FromCentre(new Vector2(origin.X + particle.Position.X * scale.X, origin.Y - particle.Position.Y * scale.Y), new Vector2(size, size));
            renderer.DrawSprite(picture, source, dest, c, false, Blend.Additive);
        }
    }

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Insertion sort, because it is stable: the strict comparison leaves canvases of equal order
    /// in hierarchy order, which List.Sort would not promise. Higher orders end up last and so on
    /// top.
    /// </summary>
    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortingOrder > c.SortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    private void DrawUi(SceneObject obj, IRenderer renderer, float alpha)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var group = obj.GetComponent<UiGroup>();
        // Groups multiply on the way down: 0.5 inside 0.5 draws at 0.25. The parameter is a copy,
        // so siblings are unaffected.
        if (group is not null) alpha *= group.Alpha;
        // Leaves before any clip is pushed, so the push and pop stay balanced.
        if (alpha <= 0.001f) return;
        bool clipped = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiImage image:
                    DrawImage(image, renderer, alpha);
                    break;
                case UiText text when text.Text.Length > 0:
                    DrawText(text, renderer, alpha);
                    break;
                case ParticleEffect { AliveCount: > 0 } p:
                    DrawParticles(p, renderer, null, 1f);
                    break;
                case ScrollList list:
                    var rect = list.ScreenRect;
                    // Keeps a list nested in another from drawing outside the outer one.
                    if (clips.Count > 0) rect = rect.Intersect(clips.Peek());
                    // Our stack and the renderer's must move together; the pair is popped only
                    // after the children, which are what the clip is for.
                    clips.Push(rect);
                    renderer.PushClip(rect);
                    clipped = true;
                    break;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) DrawUi(children[i], renderer, alpha);
        // Comes after the children to lie over them, yet before the clips are popped, so the frame
        // of a button partly scrolled out of a list is cut along with it.
        if (focus?.Focused is { } focused && focused.Object == obj) DrawFocusFrame(focused, renderer, alpha);
        if (clipped)
        {
            clips.Pop();
            renderer.PopClip();
        }
    }

    /// <summary>A pulsing frame around the focused button, over its caption, faded with its dialog.</summary>
    private void DrawFocusFrame(UiButton button, IRenderer renderer, float alpha)
    {
        if (button.Object.GetComponent<UiElement>() is not { } element) return;
        const float margin = 8, thickness = 6;
        var r = element.ScreenRect;
        // The frame grows outwards by 8 and is 6 thick, leaving a gap of 2 pixels around the
        // element.
        var outer = new RectF(r.X - margin, r.Y - margin, r.Width + 2 * margin, r.Height + 2 * margin);
        var c = focus!.FrameColor;
        c = c.WithAlpha(c.A * alpha * focusPulse);
        var source = new RectF(0, 0, white.Width, white.Height);
        renderer.DrawSprite(white, source, new RectF(outer.X, outer.Y, outer.Width, thickness), c, false, Blend.Normal);
        renderer.DrawSprite(white, source, new RectF(outer.X, outer.Bottom - thickness, outer.Width, thickness), c, false, Blend.Normal);
        // The side strips fit between the top and bottom ones, since overlapping corners would
        // look denser when translucent. A 100 by 40 button gets an outer box of 116 by 56 and
        // sides 44 high.
        renderer.DrawSprite(white, source, new RectF(outer.X, outer.Y + thickness, thickness, outer.Height - 2 * thickness), c, false, Blend.Normal);
        renderer.DrawSprite(white, source, new RectF(outer.Right - thickness, outer.Y + thickness, thickness, outer.Height - 2 * thickness), c, false, Blend.Normal);
    }

    private static void DrawImage(UiImage image, IRenderer renderer, float alpha)
    {
        var sprite = image.CurrentSprite;
        if (sprite is null || image.FillAmount <= 0) return;
        var rect = image.ScreenRect;
        if (image.PreserveAspect)
        {
            // The smaller ratio makes the whole picture fit: 50 by 50 in a 200 by 100 rectangle
            // gives k = 2, so 100 by 100, centred.
            float k = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
            rect = RectF.FromCentre(rect.Centre, new Vector2(sprite.Width * k, sprite.Height * k));
        }
        float fill = image.FillAmount;
        // Source and destination are cut by the same fraction, so a partly filled bar is revealed
        // from the left instead of squashed.
        var source = new RectF(0, 0, sprite.Width * fill, sprite.Height);
        var dest = new RectF(rect.X, rect.Y, rect.Width * fill, rect.Height);
        var tint = image.Color;
        var button = image.Object.GetComponent<UiButton>();
        // Only the button's colour is taken; its alpha is replaced by 1 so that it cannot fade the
        // image.
        if (button is not null) tint *= button.Tint.WithAlpha(1);
        renderer.DrawSprite(sprite, source, dest, tint.WithAlpha(tint.A * alpha), false, Blend.Normal);
    }

    private static void DrawText(UiText text, IRenderer renderer, float alpha)
    {
        var rect = text.ScreenRect;
        float size = text.FontSize * MathF.Abs(text.Object.WorldScale.Y);
        var measured = renderer.MeasureText(text.Text, size);
        float x = text.Align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - measured.X,
            _ => rect.X + (rect.Width - measured.X) / 2,
        };
        // Text taller than its rectangle gives a negative remainder and sticks out equally above
        // and below.
        float y = rect.Y + (rect.Height - measured.Y) / 2;
        var c = text.Color.WithAlpha(text.Color.A * alpha);
        if (text.Shadow)
        {
            // The shadow's offset grows with the letters but is at least 2 pixels: size 48 gives
            // 4, size 12 gives 2. It is drawn first so the text covers it, and its alpha follows
            // the text's so both fade together.
            float d = MathF.Max(2, MathF.Round(size / 12));
            renderer.DrawText(text.Text, new Vector2(x + d, y + d), size, new Color(0, 0, 0, 0.6f * c.A));
        }
        renderer.DrawText(text.Text, new Vector2(x, y), size, c);
    }
}
