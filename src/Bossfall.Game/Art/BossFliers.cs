/*
 * Draws the bodies that hover or fly, one method per plan, picked by the switch in Paint. Each
 * plan sets lift, adds its parts from back to front, and calls Pattern straight after the torso,
 * because skin marks go only on the last part. Before it returns it must record the head, which
 * the crest and the portrait read. Canvas y grows downwards, so a negative lift raises the body.
 * Wing takes its tilt from the shared wingSweep field, which Flyer sets and then clears.
 */
namespace Bossfall.Game.Art;

/// <summary>Body plans that hover or fly, each with a shadow on the ground.</summary>
internal sealed partial class BossPainter
{
    private void Wisp(int breath, Rng rng)
    {
        Shadow(14);
        // Frames 0, 1 and 2 give -6, -7.5 and -9, so the wisp climbs as it breathes in. Shadow
        // ignores lift and stays on the ground.
        lift = -6 - (frame == 0 ? 0 : frame == 2 ? 3 : 1.5f);
        float bulge = rng.Range(0.95f, 1.1f);
        Limb(6, -30, 18, -16, 28, -12, 14, 2, body);
        Limb(14, -20, 22, -8, 30, -14, 5, 1, far);
        Ball(0, -38, 18 * bulge, 19, body);
        Pattern();
        Ball(-6, -32, 10, 10, belly, separate: false);
        // The breath term works against the rise here and with it on the far arm. At scale 1, one
        // breath step lifts this hand half a pixel and the far hand two and a half, so the arms
        // swing apart.
        Limb(-12, -34, -22, -28, -28, -20 + breath, 4, 2, accent);
        Limb(12, -36, 20, -30, 24, -22 - breath, 4, 2, far);
        Head(-4, -42, 16);
        Ridge(10, -54);
    }

    /// <summary>A bird on stilts in the forest, a low-slung vulture with level wings in the desert, a legless swift with raised wings on the ice.</summary>
    private void Flyer(int breath, Rng rng)
    {
        Shadow(16);
        lift = -5 - breath;
        float span = rng.Range(0.92f, 1.08f);
        float flap = frame == 0 ? 0 : frame == 2 ? 8 : 4;
        // Wing reads this field rather than taking a parameter, so it must be set before the first
        // of the two wings.
        wingSweep = design.World switch { 1 => 0.75f, 2 => -0.45f, _ => 0f };
        Wing(6, -40, 30 * span, flap, accent.Darker(0.3f));
        if (design.World == 0)
        {
            // Leg ignores lift at the foot, so the feet hold still while the hips rise with the
            // body.
            Leg(-4, -24, -5, -14, -6, -6, 2, 1.5f, far);
            Leg(4, -24, 4, -14, 3, -6, 2, 1.5f, far);
        }
        else if (design.World == 1)
        {
            // Changes the height after the far wing was drawn at -5 - breath, so this leg and
            // everything below sit three pixels lower than that wing's root.
            lift = -2 - breath;
            Leg(-4, -26, -5, -20, -6, -14, 2, 1.5f, far);
        }
        sculptor.Triangle(X(12), Y(-36), X(30), Y(-28), X(26), Y(-22), far);
        if (design.World == 2)
        {
            Limb(14, -32, 26, -22, 36, -6, 2, 0.8f, accent);
            Limb(12, -30, 20, -18, 26, -4, 2, 0.8f, accent.Darker(0.2f));
        }
        Ball(0, -34, 15, 12, body);
        Pattern();
        Ball(-4, -30, 9, 7, belly, separate: false);
        Wing(-1, -38, 32 * span, flap * 1.2f, accent);
        // The field outlives this call, so it is cleared once both wings are done.
        wingSweep = 0;
        float headDrop = design.World == 1 ? 10 : 0;
        Ball(-16, -44 + headDrop, 10, 9, body);
        sculptor.Triangle(X(-24), Y(-47 + headDrop), X(-34), Y(-42 + headDrop), X(-24), Y(-39 + headDrop), horn);
        Head(-16, -45 + headDrop, 10);
        Ridge(8, -46);
    }

    /// <summary>A membrane wing spread up and back from its root, three fingers, lowered by the flap.</summary>
    private void Wing(float x, float y, float span, float flap, Ramp ramp)
    {
        float rx = X(x), ry = Y(y);
        // The four tips run from the highest finger round to the trailing edge, and neighbouring
        // triangles share a tip so that the membrane has no gaps.
        Span(0.55f, -1.05f, out float ax, out float ay);
        Span(1.0f, -0.62f, out float bx, out float by);
        Span(1.05f, -0.1f, out float cx, out float cy);
        Span(0.7f, 0.25f, out float dx, out float dy);
        sculptor.Triangle(rx, ry, ax, ay, bx, by, ramp, separate: false);
        sculptor.Triangle(rx, ry, bx, by, cx, cy, ramp, separate: false);
        sculptor.Triangle(rx, ry, cx, cy, dx, dy, ramp.Darker(0.12f), separate: false);
        var bone = ramp.Darker(0.35f);
        sculptor.Taper(rx, ry, rx + (ax - rx) * 0.6f, ay - 2, ax, ay, 1.6f, 0.8f, bone, separate: false);
        sculptor.Taper(rx, ry, (rx + bx) / 2, (ry + by) / 2 - 1, bx, by, 1.2f, 0.6f, bone, separate: false);
        sculptor.Taper(rx, ry, (rx + cx) / 2, (ry + cy) / 2, cx, cy, 1.2f, 0.6f, bone, separate: false);

        // Turns the unit offset by wingSweep, scales it by span, then lowers it by a share of the
        // flap that grows with fx, so outer tips dip more. With no sweep, span 30, flap 8 and
        // scale 1, the offset (0.55, -1.05) ends 16.5 right and 31.5 - 5.4 = 26.1 above the root.
        void Span(float fx, float fy, out float px, out float py)
        {
            float c = MathF.Cos(wingSweep), n = MathF.Sin(wingSweep);
            px = rx + (fx * c - fy * n) * span * s;
            py = ry + ((fx * n + fy * c) * span + flap * (0.4f + fx * 0.5f)) * s;
        }
    }

    /// <summary>A floating bell trailing long swaying tentacles.</summary>
    private void Jelly(int breath)
    {
        Shadow(12);
        lift = -8 - breath * 1.5f;
        for (int i = 0; i < 6; i++)
        {
            // Roots run from -14 to 14 in steps of 5.6. Odd tentacles take the opposite sign, so
            // neighbours bend against each other.
            float x = -14 + i * 5.6f, sway = (frame == 2 ? 3 : frame == 1 ? 1.5f : 0) * (i % 2 == 0 ? 1 : -1);
            Limb(x, -30, x + 4 + sway, -18, x - 2 - sway, -4, 2.2f, 0.9f, i % 2 == 0 ? accent : far);
        }
        Ball(0, -42, 22, 16, body);
        Pattern();
        Ball(0, -30, 21, 4, belly, separate: false);
        canvas.BlendEllipse(X(-8), Y(-48), R(6), R(4), Rgba.WithAlpha(0xFFFFFF, 90));
        Head(-6, -42, 14);
    }

    /// <summary>One great eye afloat in a ring of shards.</summary>
    private void Eye(int breath)
    {
        Shadow(12);
        lift = -10 - breath;
        for (int i = 0; i < 8; i++)
        {
            // Long and short shards alternate around the circle. Their bases lie 14 units out,
            // inside the eyeball's radius of 17, so the ball drawn next covers the joins.
            float a = i * MathF.Tau / 8 + 0.2f, len = i % 2 == 0 ? 28 : 23;
            float bx = MathF.Cos(a), by = MathF.Sin(a);
            sculptor.Triangle(X(bx * 14 - by * 5), Y(-36 + by * 14 + bx * 5), X(bx * len), Y(-36 + by * len), X(bx * 14 + by * 5), Y(-36 + by * 14 - bx * 5), i % 2 == 0 ? horn : Ramp.From(0x9A78E0));
        }
        Ball(0, -36, 17, 17, body);
        Pattern();
        // The eye is painted straight onto the canvas here because Paint skips Face for this body.
        float ex = X(-6), ey = Y(-36);
        canvas.FillEllipse(ex, ey, R(11), R(10), Rgba.Rgb(0xF8F4EC));
        canvas.FillEllipse(ex - R(1.5f), ey, R(7), R(7), Rgba.Shade(palette.EyeGlow, -0.35f));
        canvas.FillEllipse(ex - R(1.5f), ey, R(5), R(5), palette.EyeGlow);
        canvas.FillRect((int)(ex - R(2.5f)), (int)(ey - R(5)), Math.Max(2, (int)R(2.5f)), (int)R(10), Rgba.Rgb(0x201018));
        canvas.Set((int)(ex - R(4)), (int)(ey - R(3)), Rgba.White);
        canvas.Line((int)(ex - R(11)), (int)(ey - R(10)), (int)(ex + R(10)), (int)(ey - R(12)), palette.Outline);
        canvas.Line((int)(ex - R(11)), (int)(ey - R(9)), (int)(ex + R(10)), (int)(ey - R(11)), palette.Outline);
        // No face is drawn from this, but the crest and the portrait crop still need it.
        Head(-4, -36, 16);
    }

    /// <summary>Wings spread over a four-legged body, a long neck up to a horned head, a spaded tail.</summary>
    private void Dragon(int breath)
    {
        lift = breath * 0.5f;
        float flap = frame == 0 ? 0 : frame == 2 ? 6 : 3;
        Wing(10, -36, 30, flap, accent.Darker(0.3f));
        Limb(18, -22, 30, -18, 34, -6, 6, 1.5f, body);
        sculptor.Triangle(X(30), Y(-6), X(40), Y(-4), X(34), Y(-14), accent);
        Leg(16, -20, 18, -10, 18, -4, 4, 3, far);
        Leg(-8, -20, -8, -10, -8, -4, 4, 3, far);
        Foot(18, 5, far);
        Foot(-8, 5, far);
        // Covers the tops of the far legs, which is why the near pair waits until after the belly.
        Ball(4, -25, 18, 10, body);
        Pattern();
        Ball(2, -20, 13, 5, belly, separate: false);
        Leg(10, -18, 12, -10, 12, -4, 4, 3, body);
        Leg(-12, -18, -14, -10, -14, -4, 4, 3, body);
        Foot(12, 5, body);
        Foot(-14, 5, body);
        Limb(-8, -30, -18, -40, -16, -52, 6, 5, body);
        Ball(-20, -56, 9, 7, body);
        Ball(-28, -53, 6, 4, body);
        Wing(2, -34, 32, flap * 1.2f, accent);
        Head(-21, -57, 9);
    }
}
