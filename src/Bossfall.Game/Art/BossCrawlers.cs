/*
 * Draws the low-slung boss bodies, one method for each body plan. Coordinates are in figure units,
 * with the ground near y = 0, up as negative y and the head mostly towards negative x; X, Y and R
 * turn them into canvas values. Each method sets the shared lift field before the parts it is
 * meant for, then paints from back to front: far limbs, body, Pattern, near limbs, and Head at or
 * near the end. Moving a call therefore changes both what covers what and which lift applies.
 */
namespace Bossfall.Game.Art;

/// <summary>Body plans that keep low: coils, many legs, shells.</summary>
internal sealed partial class BossPainter
{
    private void Serpent(int breath, Rng rng)
    {
        // lift grows in steps from the ground up: with breath = 2 it is 0 for the lowest coils, 1
        // for the middle one and 2 for the neck and head, so the base stays planted while the top
        // moves.
        lift = 0;
        float sway = rng.Range(-2f, 2f);
        Ball(18, -8, 15, 8, far);
        Ball(2, -10, 13, 9, body);
        lift = breath * 0.5f;
        Ball(14, -24, 11, 9, body);
        Pattern();
        lift = breath;
        // sway shifts this coil and the root of the neck together; the neck's far end stays put,
        // so the head still fits on it.
        Ball(4 + sway, -36, 10, 9, body);
        Limb(4 + sway, -38, -4, -48, -10, -52, 8, 7, body);
        Ball(-9, -43, 4, 7, belly, separate: false);
        Ball(-15, -55, 12, 10, body);
        Ball(-23, -49, 9, 4.5f, belly);
        Head(-15, -56, 12);
        Ridge(16, -30);
    }

    private void Crawler(int breath, Rng rng)
    {
        // Each world's crawler stands differently: a low beetle, a wide scarab, a tall ice spider, a bloated lava tick.
        float high = design.World == 3 ? 0 : design.World * 3.5f;
        // high is 0, 3.5, 7 and 0 for worlds 0 to 3. It is taken off lift here and also raises the
        // knees and spreads the feet below, so body and legs have to change together.
        lift = breath * 0.5f - high * s;
        // The draw is taken in every world, even in 3 where the round body does not use it, so rng
        // advances equally for all of them.
        float dome = rng.Range(0.92f, 1.1f) * (design.World == 1 ? 1.12f : 1f);
        for (int k = 0; k < 3; k++)
            Leg(2 + k * 9, -20, 8 + k * 10, -30 - high, 14 + k * 10 + high * 0.4f, -1, 2.5f, 1.5f, far);
        if (design.World == 3) Ball(10, -30, 26, 22, body);
        else Ball(8, -24, 24 * dome, 15 - design.World, body);
        Pattern();
        // The seam starts one unit under the top of the flatter shell: in world 2 the shell's top
        // is at -24 - 13 = -37 and the line begins at -36.
        canvas.Line((int)X(8), (int)Y(-38 + design.World), (int)X(10), (int)Y(-10), body.Outline);
        for (int k = 0; k < 3; k++)
            Leg(-2 + k * 9, -16, -8 + k * 7, -28 - high, -14 + k * 8 - high * 0.4f, -1, 2.5f, 1.5f, body);
        Ball(-18, -22, 11, 10, accent);
        Limb(-26, -18, -34, -16, -34, -8, 2.5f, 1, horn);
        Limb(-22, -15, -30, -10, -28, -4, 2.5f, 1, horn);
        Head(-18, -23, 11);
        Ridge(24, -36);
    }

    /// <summary>A slug foot along the ground, a spiral shell on its back, eyes on stalks.</summary>
    private void Snail(int breath)
    {
        lift = 0;
        Ball(4, -7, 30, 7, body);
        lift = breath * 0.5f;
        Limb(-16, -10, -24, -16, -25, -24, 7, 6, body);
        Limb(-24, -30, -27, -38, -30, -46, 1.5f, 1.2f, far);
        Limb(-20, -30, -20, -38, -18, -46, 1.5f, 1.2f, body);
        Ball(-30, -47, 2.5f, 2.5f, belly);
        Ball(-18, -47, 2.5f, 2.5f, belly);
        Ball(8, -30, 21, 21, accent);
        Pattern();
        // The radius shrinks from 19 to about 1.2 over roughly one and two thirds turns. Past t =
        // 11.2 it would turn negative and the spiral would open out again. The small step keeps
        // the dots close enough to read as a line.
        for (float t = 0; t < 10.5f; t += 0.05f)
        {
            float r = 19 - t * 1.7f, a = -t - 1.2f;
            canvas.Set((int)X(8 + MathF.Cos(a) * r), (int)Y(-30 + MathF.Sin(a) * r), accent.Dark);
        }
        Head(-25, -24, 8);
    }

    /// <summary>Low on eight legs, pincers forward and the stinging tail arched over its back.</summary>
    private void Scorpion(int breath)
    {
        lift = breath * 0.5f;
        for (int k = 0; k < 4; k++)
            Leg(-2 + k * 8, -10, 4 + k * 9, -16, 8 + k * 9, -1, 2, 1.4f, far);
        // Extra movement for the last tail joint and the sting alone; both must use it or the
        // sting comes loose.
        float ty = breath;
        (float X, float Y, float R)[] tail = [(22, -14, 6), (30, -22, 5.5f), (32, -33, 5), (27, -43, 4.5f), (17, -49, 4), (8, -48 + ty, 3.5f)];
        foreach (var (x, y, r) in tail) Ball(x, y, r, r, body);
        sculptor.Triangle(X(6), Y(-45 + ty), X(-2), Y(-40 + ty), X(4), Y(-50 + ty), horn);
        Ball(6, -13, 19, 8, body);
        Pattern();
        for (int k = 0; k < 4; k++)
            Leg(-6 + k * 8, -9, -2 + k * 8, -14, 2 + k * 9, -1, 2, 1.4f, body);
        Limb(-10, -14, -20, -20, -24, -22, 3, 2.5f, accent);
        Ball(-30, -22, 6, 4.5f, accent);
        // Two triangles pointing apart, with a gap between them, make the open pincer.
        sculptor.Triangle(X(-36), Y(-24), X(-42), Y(-28), X(-34), Y(-27), accent);
        sculptor.Triangle(X(-36), Y(-20), X(-42), Y(-18), X(-34), Y(-17), accent);
        Ball(-12, -16, 8, 6, body);
        Head(-12, -17, 8);
    }

    /// <summary>A wide flat shell on splayed legs, both claws raised high.</summary>
    private void Crab(int breath)
    {
        lift = breath * 0.5f;
        for (int k = 0; k < 3; k++)
        {
            Leg(8 + k * 5, -16, 22 + k * 5, -24, 26 + k * 4, -1, 2.5f, 1.5f, far);
            Leg(-8 - k * 5, -16, -22 - k * 5, -24, -24 - k * 4, -1, 2.5f, 1.5f, body);
        }
        // Added to the wrists, claws and pincers but not to the shoulders, so the arms stretch as
        // the claws move. The far claw is drawn before the shell and the near one after it.
        float raise = breath * 1.5f;
        Limb(16, -22, 28, -34, 24, -46 - raise, 3.5f, 3, far);
        Ball(24, -52 - raise, 7, 7, far);
        sculptor.Triangle(X(20), Y(-56 - raise), X(24), Y(-66 - raise), X(28), Y(-56 - raise), far);
        Ball(0, -20, 26, 11, body);
        Pattern();
        Limb(-16, -22, -30, -32, -26, -44 - raise, 3.5f, 3, accent);
        Ball(-26, -50 - raise, 8, 7, accent);
        sculptor.Triangle(X(-31), Y(-54 - raise), X(-28), Y(-66 - raise), X(-22), Y(-55 - raise), accent);
        Head(-6, -24, 10);
    }

    /// <summary>Tall and thin, folded wings behind, the hooked forelegs raised to strike.</summary>
    private void Mantis(int breath)
    {
        lift = breath * 0.5f;
        Leg(8, -24, 16, -16, 18, -1, 1.6f, 1.2f, far);
        Leg(0, -26, -6, -14, -8, -1, 1.6f, 1.2f, far);
        Limb(2, -26, 20, -24, 34, -10, 9, 4, body);
        Pattern();
        sculptor.Triangle(X(0), Y(-32), X(34), Y(-18), X(30), Y(-12), far);
        Leg(6, -24, 12, -12, 12, -1, 1.6f, 1.2f, body);
        Leg(-2, -24, -2, -12, -2, -1, 1.6f, 1.2f, body);
        Limb(0, -24, -4, -38, -6, -48, 5, 3.5f, body);
        // The foreleg is two limbs that share the point (-22, -40); move it in both calls to keep
        // the joint closed.
        Limb(-5, -44, -18, -52, -22, -40, 3, 2.2f, accent);
        Limb(-22, -40, -18, -32, -12, -36, 2.2f, 1.2f, accent);
        Ball(-8, -55, 7, 5.5f, body);
        Limb(-10, -60, -14, -66, -22, -68, 0.7f, 0.6f, far);
        Limb(-6, -60, -6, -66, -12, -70, 0.7f, 0.6f, far);
        Head(-8, -55, 7);
    }

    /// <summary>A ringed worm risen out of a mound of ground, its round mouth ringed with teeth.</summary>
    private void Sandworm(int breath)
    {
        lift = 0;
        // Keeps the low 24 bits only, as a set top bit would make the int negative.
        var ground = Ramp.From((int)(palette.Ground & 0xFFFFFF));
        Ball(6, -4, 32, 6, ground);
        lift = breath * 0.7f;
        sculptor.Taper(X(14), Y(-4), X(18), Y(-34), X(-2), Y(-48), R(13), R(11), body);
        Pattern();
        for (int i = 0; i < 5; i++)
        {
            float t = 0.15f + i * 0.17f, u = 1 - t;
            // Finds a point on the quadratic curve through the same three control points as the
            // Taper call above, so the rings follow the body. At i = 2, t is 0.49 and the centre
            // about (12.2, -29.6). Change both sets of numbers together.
            float cx = u * u * 14 + 2 * u * t * 18 + t * t * -2, cy = u * u * -4 + 2 * u * t * -34 + t * t * -48;
            canvas.Line((int)X(cx - 11), (int)Y(cy + 2), (int)X(cx + 11), (int)Y(cy - 2), body.Dark);
        }
        Ball(-8, -54, 14, 13, body);
        float mx = X(-16), my = Y(-54);
        canvas.FillEllipse(mx, my, R(6), R(8), Rgba.Rgb(0x3A0C18));
        for (int i = 0; i < 10; i++)
        {
            // Ten teeth, 36 degrees apart, on an ellipse one unit inside the rim of the mouth.
            float a = i * MathF.Tau / 10;
            canvas.Set((int)(mx + MathF.Cos(a) * R(5)), (int)(my + MathF.Sin(a) * R(7)), Rgba.Rgb(0xF4F0E4));
        }
        Head(-4, -60, 9);
    }

    /// <summary>A squat body on stubby legs with three necks, each with its own head.</summary>
    private void Hydra(int breath)
    {
        lift = breath * 0.5f;
        Limb(24, -14, 34, -10, 38, -2, 5, 1.5f, far);
        Leg(14, -12, 16, -6, 16, -3, 5, 5, far);
        // This neck and its head come before the body so that they stand behind it; the other two
        // follow the body.
        Limb(6, -20, 2, -36, 10, -56, 4.5f, 3.5f, far);
        Ball(10, -60, 7, 6, far);
        Ball(8, -16, 20, 12, body);
        Pattern();
        Leg(-2, -10, -4, -6, -4, -3, 5, 5, body);
        Limb(0, -22, -8, -28, -24, -32, 4.5f, 3.5f, body);
        Ball(-28, -34, 7, 6, body);
        Limb(2, -24, -6, -42, -12, -50, 4.5f, 3.5f, body);
        Ball(-15, -53, 8, 6.5f, body);
        // Face is given canvas values, already converted, whereas Head takes figure units. The two
        // points must match the centres of the side heads drawn above.
        Face(X(-28), Y(-34), R(7), 1);
        Face(X(10), Y(-60), R(7), 1);
        Head(-15, -53, 8);
    }
}
