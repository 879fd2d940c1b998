/*
 * Turns a boss number into four idle frames and a portrait. The static Paint builds one painter,
 * and each pass through the private Paint makes a new canvas and sculptor, runs the body plan,
 * then adds crest, face and outline in that order. Plans work in units around a ground point,
 * which X, Y and R turn into pixels. The stages talk through fields: the plan records head and
 * ridge, the later stages read them, and the next frame overwrites them. The random generator is
 * seeded anew for each frame, so proportions stay equal while breath and frame move the parts.
 */
namespace Bossfall.Game.Art;

/// <summary>Paints one boss from its design: body plan, crest, face and the world's skin pattern. Faces left.</summary>
internal sealed partial class BossPainter
{
    public const int Size = 72;
    /// <summary>
    /// Plan coordinates start here: x 0 is column 37 and y 0 is row 70, with negative y going up
    /// and negative x towards the face.
    /// </summary>
    private const float AnchorX = 37f, Ground = 70f;

    private readonly BossDesign design;
    private readonly WorldPalette palette;
    private readonly Ramp body, belly, far, accent, horn;
    private readonly int seed;
    /// <summary>
    /// Both are replaced at the start of each frame, and no drawing helper may run before that.
    /// </summary>
    private Canvas canvas = null!;
    private Sculptor sculptor = null!;
    /// <summary>
    /// The scale s is fixed by the design. Lift is in pixels and is added after scaling, so a
    /// breath moves a small boss as far as a large one.
    /// </summary>
    private float s, lift;
    /// <summary>
    /// In canvas pixels, with scale and lift already applied, and valid for the latest painted
    /// frame only.
    /// </summary>
    private float headX, headY, headR;
    /// <summary>
    /// Only plans that call Ridge fill these in; otherwise they stay at 0, 0, the canvas corner. A
    /// plan whose design can carry spikes, crystals, a sail or flames has to set them.
    /// </summary>
    private float ridgeX, ridgeY;

    // Turns a wing about its root: positive lays it back towards level, negative raises it.
    private float wingSweep;
    private int frame;

    private BossPainter(BossDesign design)
    {
        this.design = design;
        palette = WorldPalette.Of(design.World);
        body = Ramp.From(design.Hue);
        uint light = Rgba.Lighten(Rgba.Rgb(design.Hue), 0.42f);
        // Ramp.From takes a plain 24-bit colour, so the bits above it are masked off.
        belly = Ramp.From((int)(light & 0xFFFFFF));
        far = body.Darker(0.28f);
        // Since 5 and 8 share no factor, eight bosses in a row get eight different entries: boss 0
        // takes 3, boss 1 takes 0, boss 2 takes 5.
        accent = Ramp.From(palette.BossHues[(design.Boss * 5 + 3) % 8]);
        horn = design.Crest == BossCrest.Crystals ? Ramp.From(0xA8E8FF) : palette.Horn;
        seed = 9000 + design.Boss * 37;
        s = design.Scale;
    }

    /// <summary>Four idle frames (the fourth repeats the second, closing the breath) and the HUD portrait.</summary>
    public static (Canvas[] Frames, Canvas Portrait) Paint(int boss, int portraitSize)
    {
        var painter = new BossPainter(BossDesign.Of(boss));
        var first = painter.Paint(0);
        // Must come before the next Paint, since the crop is centred on the head fields that each
        // frame overwrites.
        var portrait = painter.Portrait(first, portraitSize);
        var second = painter.Paint(1);
        // The second and fourth entries are the same Canvas object, so drawing on one changes
        // both.
        return ([first, second, painter.Paint(2), second], portrait);
    }

    /// <summary>The head and shoulders of a frame on the world's backdrop, for the HUD.</summary>
    private Canvas Portrait(Canvas full, int size)
    {
        var p = new Canvas(size, size);
        for (int y = 0; y < size; y++)
            p.FillRect(0, y, size, 1, Rgba.Lerp(palette.SkyTop, palette.SkyBottom, (float)y / size));
        // Puts the head a little left of and above the middle, then keeps the window inside the
        // frame. For size 48 and headX 40 the left edge is 40 - 20.16, cut to 19. Math.Clamp
        // throws when its upper limit is below zero, so size may not exceed 72.
        int left = (int)Math.Clamp(headX - size * 0.42f, 0, Size - size);
        int top = (int)Math.Clamp(headY - size * 0.45f, 0, Size - size);
        var crop = new Canvas(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                crop.Set(x, y, full.Get(left + x, top + y));
        p.Draw(crop, 0, 0);
        for (int i = 0; i < size; i++)
        {
            p.Set(i, 0, palette.Outline); p.Set(i, size - 1, palette.Outline);
            p.Set(0, i, palette.Outline); p.Set(size - 1, i, palette.Outline);
        }
        return p;
    }

    private Canvas Paint(int f)
    {
        frame = f;
        canvas = new Canvas(Size, Size);
        sculptor = new Sculptor(canvas);
        // The same seed in each frame gives the same widths and lengths; one generator kept across
        // frames would make the boss change shape as it breathes. Crest goes on with this
        // generator, so adding a draw to a body plan also shifts its ridge jitter.
        var rng = new Rng(seed);
        int breath = f == 3 ? 1 : f;
        // Lift is a field and would otherwise carry over from the previous frame.
        lift = 0;
        switch (design.Body)
        {
            case BossBody.Blob: Blob(breath, rng); break;
            case BossBody.Brute: Brute(breath, rng); break;
            case BossBody.Golem: Golem(breath, rng); break;
            case BossBody.Beast: Beast(breath, rng); break;
            case BossBody.Serpent: Serpent(breath, rng); break;
            case BossBody.Wisp: Wisp(breath, rng); break;
            case BossBody.Flyer: Flyer(breath, rng); break;
            case BossBody.Crawler: Crawler(breath, rng); break;
            case BossBody.Snail: Snail(breath); break;
            case BossBody.Treant: Treant(breath); break;
            case BossBody.Scorpion: Scorpion(breath); break;
            case BossBody.Tortoise: Tortoise(breath); break;
            case BossBody.Sandworm: Sandworm(breath); break;
            case BossBody.Mantis: Mantis(breath); break;
            case BossBody.Crab: Crab(breath); break;
            case BossBody.Jelly: Jelly(breath); break;
            case BossBody.Mammoth: Mammoth(breath); break;
            case BossBody.Eye: Eye(breath); break;
            case BossBody.Hydra: Hydra(breath); break;
            case BossBody.Rex: Rex(breath); break;
            case BossBody.Dragon: Dragon(breath); break;
        }
        // Needs the head that the body plan has just recorded. The face follows so that it lies
        // over the crest, and the outline comes last so that it takes in every part.
        Crest(rng);
        if (design.Body != BossBody.Eye) Face(headX, headY, headR, design.Eyes);
        canvas.Outline(palette.Outline);
        return canvas;
    }

    private float X(float x) => AnchorX + x * s;
    private float Y(float y) => Ground + y * s + lift;
    /// <summary>
    /// The floor of 0.6 pixel keeps thin tips from vanishing on small bosses.
    /// </summary>
    private float R(float r) => MathF.Max(0.6f, r * s);

    private void Ball(float x, float y, float rx, float ry, Ramp ramp, bool separate = true) =>
        sculptor.Ball(X(x), Y(y), R(rx), R(ry), ramp, separate);

    /// <summary>
    /// All three points move with lift, unlike Leg, whose end is pinned to the ground. Only the two
    /// end radii are given.
    /// </summary>
    private void Limb(float x0, float y0, float x1, float y1, float x2, float y2, float r0, float r2, Ramp ramp) =>
        sculptor.Taper(X(x0), Y(y0), X(x1), Y(y1), X(x2), Y(y2), R(r0), R(r2), ramp);

    /// <summary>A leg: its top moves with the breathing body, its foot stays on the ground.</summary>
    private void Leg(float x0, float y0, float x1, float y1, float x2, float y2, float r0, float r2, Ramp ramp) =>
        sculptor.Taper(X(x0), Y(y0), X(x1), Y(y1) - lift / 2, X(x2), Ground + y2 * s, R(r0), R(r2), ramp);

    /// <summary>
    /// Clears lift around the Ball call so the foot stays planted, then puts it back for the parts
    /// that follow.
    /// </summary>
    private void Foot(float x, float rx, Ramp ramp)
    {
        float keep = lift;
        lift = 0;
        Ball(x, -2.5f, rx, 3f, ramp);
        lift = keep;
    }

    /// <summary>
    /// Draws nothing. It stores pixels using the lift of this moment, so a plan has to settle its
    /// lift before calling it.
    /// </summary>
    private void Head(float x, float y, float r)
    {
        headX = X(x);
        headY = Y(y);
        headR = R(r);
    }

    /// <summary>
    /// Marks the rear end of the crest line that RidgeCrest draws from the head, again with the
    /// current lift baked in.
    /// </summary>
    private void Ridge(float x, float y)
    {
        ridgeX = X(x);
        ridgeY = Y(y);
    }

    /// <summary>
    /// Uses Ground without lift, so it stays put while the body hovers. It has to be drawn first,
    /// or it would darken the body.
    /// </summary>
    private void Shadow(float rx)
    {
        canvas.BlendEllipse(AnchorX, Ground - 1.5f, rx * s, 2.5f, Rgba.WithAlpha(0x000000, 70));
    }

    /// <summary>
    /// Marks only the sculptor's last part, so it must directly follow the part that wears the
    /// skin. Its own generator, seeded alike in each frame, keeps the random marks at fixed canvas
    /// positions and leaves the plan's random sequence alone. Pixels in the body's outline colour
    /// are mostly passed over, which keeps the part's edge readable.
    /// </summary>
    private void Pattern()
    {
        var p = new Rng(seed + 1);
        int x0 = (int)(AnchorX - 36), x1 = Size;
        switch (design.Pattern)
        {
            case 0: // forest: mossy spots
                for (int i = 0; i < 7; i++)
                {
                    float cx = p.Range(4f, 68f), cy = p.Range(10f, 66f), r = p.Range(1.2f, 2.6f);
                    // Walks the box around the spot and keeps the pixels within r of its centre.
                    // Even spots are light body colour, odd ones accent.
                    for (int y = (int)(cy - r); y <= cy + r; y++)
                        for (int x = (int)(cx - r); x <= cx + r; x++)
                            if ((x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r && sculptor.InLastPart(x, y) && canvas.Get(x, y) != body.Outline)
                                canvas.Set(x, y, i % 2 == 0 ? body.Light : accent.Mid);
                }
                break;
            case 1: // desert: banded plates
                for (int y = 0; y < Size; y++)
                {
                    // Keeps one row in six. The remainder is also 0 for negative multiples, so a
                    // lift of -8 gives rows 2, 8, 14 and so on.
                    if ((y + (int)lift) % 6 != 0) continue;
                    for (int x = x0; x < x1; x++)
                        if (sculptor.InLastPart(x, y) && canvas.Get(x, y) != body.Outline) canvas.Set(x, y, body.Dark);
                }
                break;
            case 2: // ice: frost glints and facet lines
                for (int i = 0; i < 3; i++)
                {
                    int sx = p.Range(10, 60), sy = p.Range(14, 60), len = p.Range(4, 8);
                    // Steps right and up together, giving a diagonal facet line.
                    for (int k = 0; k < len; k++)
                        if (sculptor.InLastPart(sx + k, sy - k) && canvas.Get(sx + k, sy - k) != body.Outline) canvas.Set(sx + k, sy - k, body.Highlight);
                }
                for (int i = 0; i < 10; i++)
                {
                    int sx = p.Range(6, 66), sy = p.Range(8, 66);
                    if (sculptor.InLastPart(sx, sy)) canvas.Set(sx, sy, Rgba.White);
                }
                break;
            default: // volcano: glowing cracks
                for (int i = 0; i < 4; i++)
                {
                    int x = p.Range(14, 58), y = p.Range(20, 62);
                    for (int k = 0; k < 9; k++)
                    {
                        // The random steps below run whether or not this pixel is painted, so a
                        // crack keeps its path in each frame even when the body moves under it.
                        // Steps 0, 3 and 6 get the hotter colour.
                        if (sculptor.InLastPart(x, y) && canvas.Get(x, y) != body.Outline)
                            canvas.Set(x, y, k % 3 == 0 ? Rgba.Rgb(0xFFE070) : palette.Accent);
                        x += p.Range(-1, 1);
                        y += p.Chance(0.5f) ? 1 : 0;
                        if (p.Chance(0.4f)) x += 1;
                    }
                }
                break;
        }
    }

    /// <summary>
    /// Builds on the head circle that the plan recorded. Most offsets grow with the boss through k,
    /// while small ones such as top + 3 are fixed pixels that sink the root into the head.
    /// </summary>
    private void Crest(Rng rng)
    {
        float hx = headX, top = headY - headR;
        float k = s;
        switch (design.Crest)
        {
            case BossCrest.CurvedHorns:
                sculptor.Taper(hx + 2 * k, top + 3, hx + 8 * k, top - 6 * k, hx + 16 * k, top - 8 * k, 3.2f * k, 1f, horn);
                sculptor.Taper(hx - 4 * k, top + 3, hx - 8 * k, top - 8 * k, hx - 2 * k, top - 14 * k, 3.2f * k, 1f, horn);
                break;
            case BossCrest.NoseHorn:
                // Sized by the head radius, so it stays on the snout, left of centre, for any
                // head.
                sculptor.Taper(hx - headR * 0.7f, headY - headR * 0.2f, hx - headR * 1.3f, headY - headR * 0.7f, hx - headR * 1.1f, headY - headR * 1.5f, 3.5f * k, 0.8f, horn);
                break;
            case BossCrest.Antlers:
                for (int side = 0; side < 2; side++)
                {
                    // Side 0 leans forward and side 1 mirrors it through dir, in a darker ramp so
                    // that it reads as the far antler.
                    float bx = hx + (side == 0 ? -3 : 4) * k, dir = side == 0 ? -1 : 1;
                    var ramp = side == 0 ? horn : horn.Darker(0.2f);
                    sculptor.Taper(bx, top + 2, bx + dir * 3 * k, top - 8 * k, bx + dir * 9 * k, top - 16 * k, 2f * k, 1f, ramp);
                    sculptor.Taper(bx + dir * 3 * k, top - 7 * k, bx + dir * 8 * k, top - 8 * k, bx + dir * 11 * k, top - 10 * k, 1.4f, 0.8f, ramp);
                    sculptor.Taper(bx + dir * 5 * k, top - 12 * k, bx + dir * 3 * k, top - 16 * k, bx + dir * 2 * k, top - 20 * k, 1.4f, 0.8f, ramp);
                }
                break;
            case BossCrest.Ears:
                sculptor.Triangle(hx - 6 * k, top + 4, hx - 10 * k, top - 10 * k, hx + 1 * k, top + 2, body);
                sculptor.Triangle(hx + 2 * k, top + 3, hx + 8 * k, top - 11 * k, hx + 10 * k, top + 4, far);
                break;
            case BossCrest.BackSpikes:
            case BossCrest.Crystals:
            case BossCrest.Sail:
            case BossCrest.Flames:
                RidgeCrest(rng);
                break;
            case BossCrest.Mushroom:
                sculptor.Ball(hx + 2 * k, top + 1, headR * 1.15f, headR * 0.62f, Ramp.From(design.World == 0 ? 0xD04A3A : 0xC89A5A));
                for (int i = 0; i < 5; i++)
                {
                    // Five spots at -10, -5, 0, 5 and 10, with the odd ones three units higher.
                    float sx = hx + (i * 5 - 10) * k, sy = top - 1 - (i % 2) * 3 * k;
                    canvas.FillCircle(sx, sy, 1.5f * k, Rgba.Rgb(0xF8F0E0));
                }
                break;
            case BossCrest.Leaves:
                for (int i = 0; i < 4; i++)
                {
                    // Angles run from -2.4 to -0.75 radians. Their sines are negative, so the
                    // leaves fan over the top of the head.
                    float a = -2.4f + i * 0.55f;
                    float lx = hx + MathF.Cos(a) * headR * 0.7f, ly = headY + MathF.Sin(a) * headR * 0.9f;
                    sculptor.Ball(lx + MathF.Cos(a) * 2 * k, ly + MathF.Sin(a) * 3 * k, 3.5f * k, 5.5f * k, Ramp.From(i % 2 == 0 ? 0x5AB040 : 0x3E8A3A));
                }
                break;
        }
    }

    // Spikes, crystals, a sail or flames along the back, from the head towards the ridge point.
    private void RidgeCrest(Rng rng)
    {
        // A sail is one large shape, so its loop runs once; the others place four pieces.
        int count = design.Crest == BossCrest.Sail ? 1 : 4;
        float k = s;
        float startX = headX + headR * 0.2f, startY = headY - headR * 0.85f;
        for (int i = 0; i < count; i++)
        {
            // Four pieces land at 0, 1/3, 2/3 and 1 of the way back. A single piece takes the
            // middle, which also avoids dividing by zero.
            float t = count == 1 ? 0.5f : (float)i / (count - 1);
            float x = startX + (ridgeX - startX) * t, y = startY + (ridgeY - startY) * t;
            // Pieces lose a quarter of their height towards the ridge. At scale 1 a crystal goes
            // from 11 to 8.25, give or take the random pixel.
            float h = (design.Crest == BossCrest.Crystals ? 11 : 8) * k * (1 - 0.25f * t) + rng.Range(-1f, 1f);
            float w = 3.2f * k;
            switch (design.Crest)
            {
                case BossCrest.Sail:
                    sculptor.Triangle(startX, startY + 2, ridgeX + 6 * k, ridgeY + 2, x + 4 * k, y - 16 * k, accent);
                    // Four ribs start at even steps along the back and meet just below the sail's
                    // peak.
                    for (int j = 0; j < 4; j++)
                        canvas.Line((int)(startX + (ridgeX - startX) * j / 3), (int)(startY + (ridgeY - startY) * j / 3), (int)(x + 4 * k), (int)(y - 15 * k), accent.Dark);
                    break;
                case BossCrest.Crystals:
                    sculptor.Triangle(x - w, y + 3, x + w * 0.2f - 2, y - h, x + w, y + 3, i % 2 == 0 ? horn : Ramp.From(0x9A78E0));
                    break;
                case BossCrest.Flames:
                    // The tip leans 1 unit on even frames and 4 on frame 1. Playback runs 0, 1, 2,
                    // 1, so the flames flick at each change.
                    sculptor.Taper(x, y + 2, x + 3 * k, y - h * 0.6f, x + (frame % 2 == 0 ? 1 : 4) * k, y - h * 1.3f, w, 0.6f, Ramp.From(i % 2 == 0 ? 0xFF8A20 : 0xFFC040), separate: false);
                    break;
                default:
                    sculptor.Triangle(x - w, y + 3, x + 2 * k, y - h, x + w + 1, y + 3, horn);
                    break;
            }
        }
    }

    private void Face(float hx, float hy, float r, int eyes)
    {
        // Worlds 2 and 3 get glowing eyes; the first two get a white eye with a dark pupil. Any
        // eye count other than 1, 2 or 3 falls to the four-eyed layout.
        bool glow = design.World >= 2;
        (float X, float Y, float R)[] spots = eyes switch
        {
            1 => [(hx - r * 0.42f, hy - r * 0.18f, 3.4f)],
            2 => [(hx - r * 0.62f, hy - r * 0.22f, 2.6f), (hx - r * 0.02f, hy - r * 0.3f, 2.4f)],
            3 => [(hx - r * 0.66f, hy - r * 0.1f, 2.2f), (hx - r * 0.12f, hy - r * 0.2f, 2.2f), (hx - r * 0.4f, hy - r * 0.6f, 1.8f)],
            _ => [(hx - r * 0.7f, hy - r * 0.2f, 1.8f), (hx - r * 0.25f, hy - r * 0.3f, 1.8f), (hx - r * 0.5f, hy - r * 0.62f, 1.5f), (hx - r * 0.05f, hy - r * 0.66f, 1.5f)],
        };
        foreach (var (ex, ey, er) in spots)
        {
            // Eyes shrink less than the body: below scale 0.85 they stop, so they stay readable.
            float size = er * MathF.Max(0.85f, s);
            if (glow)
            {
                canvas.FillEllipse(ex, ey, size + 0.6f, size, Rgba.Shade(palette.EyeGlow, -0.35f));
                canvas.FillEllipse(ex - 0.4f, ey, size * 0.6f, size * 0.6f, palette.EyeGlow);
                canvas.Set((int)(ex - 1), (int)(ey - 1), Rgba.White);
            }
            else
            {
                canvas.FillEllipse(ex, ey, size + 0.5f, size + 0.5f, palette.Outline);
                canvas.FillEllipse(ex, ey, size, size, Rgba.Rgb(0xF8F4EC));
                // The pupil sits left of centre, looking the way the boss faces, and never drops
                // below 1 by 2 pixels. A size of 1.275 would give a height of 1 without that
                // minimum.
                canvas.FillRect((int)(ex - size * 0.6f), (int)(ey - 0.5f), Math.Max(1, (int)(size * 0.9f)), Math.Max(2, (int)(size * 1.1f)), Rgba.Rgb(0x201018));
            }
            // Angry brow, lower at the front.
            int bx0 = (int)(ex - size - 1), bx1 = (int)(ex + size + 1);
            canvas.Line(bx0, (int)(ey - size), bx1, (int)(ey - size - 2), palette.Outline);
            canvas.Line(bx0, (int)(ey - size - 1), bx1, (int)(ey - size - 3), palette.Outline);
        }
        if (design.Body is BossBody.Crawler or BossBody.Jelly or BossBody.Mammoth or BossBody.Sandworm) return;
        // The mouth starts near the front edge of the head. With hx 26 and r 11 it begins at
        // column 15 and is 8 wide, so the teeth below fall on 15, 17, 19 and 21. The minimum of 5
        // leaves the narrower bottom row at least 3 pixels.
        int mx = (int)(hx - r * 0.95f), my = (int)(hy + r * 0.38f), mw = Math.Max(5, (int)(r * 0.8f));
        canvas.FillRect(mx, my, mw, 3, Rgba.Rgb(0x3A0C18));
        canvas.FillRect(mx + 1, my + 3, mw - 2, 1, Rgba.Rgb(0x3A0C18));
        for (int x = mx; x < mx + mw; x += 2) canvas.Set(x, my, Rgba.Rgb(0xF4F0E4));
        canvas.Set(mx, my + 1, Rgba.Rgb(0xF4F0E4));
        canvas.Set(mx + mw - 1, my + 1, Rgba.Rgb(0xF4F0E4));
    }
}
