/*
 * Draws the bodies that stand on legs, roots or a broad base, one method per plan, called from
 * Paint. Parts go down from back to front: far limbs in the darker ramp, then the torso, then near
 * limbs over it. Pattern has to come straight after the part that wears the skin, and plain parts
 * such as the belly follow so that no marks land on them. Here a positive lift lets the body sink
 * with the breath, while Foot and the lower end of Leg ignore it. Each path through a plan must
 * call Head before it returns.
 */
namespace Bossfall.Game.Art;

/// <summary>Body plans that stand on legs or a broad base.</summary>
internal sealed partial class BossPainter
{
    private void Blob(int breath, Rng rng)
    {
        // The breath runs from 0 to 2, so the body settles by up to two pixels.
        lift = breath;
        float wide = rng.Range(0.92f, 1.1f);
        Foot(-11, 7, far);
        Foot(10, 7, far);
        Limb(16, -28, 26, -22, 28, -12, 5, 4, far);
        // Squashes as it sinks: with wide at 1, breath 2 makes it 24.6 by 21.4 instead of 24 by
        // 22.
        Ball(0, -25, 24 * wide + breath * 0.3f, 22 - breath * 0.3f, body);
        Pattern();
        Ball(-7, -17, 13 * wide, 11, belly, separate: false);
        if (design.World == 3)
        {
            // The volcano's blob is a heap: a smaller lump sits on the first and carries the face.
            Ball(-2, -50, 15, 13, body);
            Limb(-14, -30, -28, -40, -30, -54, 5, 4, body);
            // This branch returns early, so it has to place its own head and ridge. Both sit on
            // the upper lump, and the crest, the face and the portrait follow them there.
            Head(-4, -50, 13);
            Ridge(10, -60);
            return;
        }
        Limb(-16, -28, -28, -24, -30, -14, 5, 4, body);
        Head(-8, -33, 15);
        Ridge(12, -45);
    }

    private void Brute(int breath, Rng rng)
    {
        lift = breath;
        float bulk = rng.Range(0.95f, 1.12f);
        // Lift reaches the leg by degrees: with a lift of 2 the hip drops two pixels, the knee one
        // and the foot none, so the leg bends instead of sliding.
        Leg(8, -28, 10, -14, 10, -4, 7, 5, far);
        Foot(11, 6, far);
        // The ice brute roars with both fists over its head; the others drag their knuckles.
        bool roar = design.World == 2;
        if (roar)
        {
            Limb(12, -48, 24, -56, 20, -66, 6, 5, far);
            Ball(20, -66, 6, 5, far);
        }
        else
        {
            Limb(14, -48, 20, -32, 15, -20, 6, 5, far);
            Ball(15, -18, 6, 6, far);
        }
        // The near leg waits until the far arm is down but still goes under the chest, which hides
        // the hip.
        Leg(-4, -28, -6, -14, -8, -4, 7, 5, body);
        Foot(-9, 6, body);
        Ball(3, -38, 17 * bulk, 18, body);
        Pattern();
        Ball(-3, -33, 9 * bulk, 11, belly, separate: false);
        // Drawn after Pattern, so the skin marks stay on the chest and the head is left plain for
        // the face.
        Ball(-11, -54, 11, 10, body);
        if (roar)
        {
            Limb(-4, -46, -22, -50, -24, -62, 6, 5, body);
            Ball(-24, -64, 7, 6, accent);
        }
        else
        {
            Limb(-4, -46, -16, -38, -22, -24, 6, 5, body);
            Ball(-23, -20, 7, 7, accent);
        }
        Head(-11, -54, 11);
        Ridge(14, -54);
    }

    /// <summary>A stone giant: in the ice a faceted crystal on short legs, in the volcano a walking cone with a crater.</summary>
    private void Golem(int breath, Rng rng)
    {
        // The leg blocks are drawn without lift and stay planted; the breath is switched on just
        // below for the rest of the body.
        lift = 0;
        float width = rng.Range(0.94f, 1.06f);
        sculptor.Block(X(-16), Y(-14), R(11), R(14), far);
        sculptor.Block(X(6), Y(-14), R(11), R(14), body);
        lift = breath;
        if (design.World == 3)
        {
            Ball(28 * width, -24, 9, 8, far);
            sculptor.Triangle(X(-28 * width), Y(-10), X(28 * width), Y(-10), X(0), Y(-66), body);
            Pattern();
            // The crater follows Pattern so that the glowing cracks cannot run across it.
            canvas.FillEllipse(X(0), Y(-56), R(6), R(2.5f), Rgba.Rgb(0xFFB040));
            Limb(-18 * width, -30, -30 * width, -26, -30 * width, -16, 5, 5, body);
            Ball(-30 * width, -14, 9, 8, belly);
            Head(-4, -32, 9);
            Ridge(6, -58);
            return;
        }
        Ball(24 * width, -44, 7, 6, far);
        sculptor.Triangle(X(20 * width), Y(-46), X(30 * width), Y(-50), X(28 * width), Y(-66), horn.Darker(0.15f));
        Limb(24 * width, -42, 30 * width, -30, 26 * width, -20, 5, 5, far);
        Ball(26 * width, -16, 8, 7, far);
        // This triangle and the next share the edge at -40, one pointing up and a darker one
        // pointing down, which makes a single cut stone with a lit top and a shaded underside.
        sculptor.Triangle(X(-20 * width), Y(-40), X(20 * width), Y(-40), X(2), Y(-66), body);
        sculptor.Triangle(X(-20 * width), Y(-40), X(20 * width), Y(-40), X(0), Y(-12), body.Darker(0.15f), separate: false);
        Pattern();
        sculptor.Triangle(X(-26 * width), Y(-44), X(-18 * width), Y(-48), X(-30 * width), Y(-64), horn);
        Limb(-20 * width, -42, -30 * width, -30, -28 * width, -18, 5, 5, body);
        Ball(-28 * width, -14, 9, 8, belly);
        Head(-2, -44, 9);
        Ridge(10, -56);
    }

    private void Beast(int breath, Rng rng)
    {
        // Halved, so a heavy body moves one pixel at most.
        lift = breath * 0.5f;
        // Stretches only the torso and belly. The legs, tail and head keep their places, so the
        // range has to stay narrow enough for them to meet the body.
        float length = rng.Range(0.92f, 1.08f);
        Leg(16, -24, 19, -12, 18, -4, 5, 4, far);
        Leg(-12, -24, -10, -12, -13, -4, 5, 4, far);
        Foot(18, 5, far);
        Foot(-13, 5, far);
        Limb(26, -32, 36, -40, 32, -54, 4, 1.5f, body);
        Ball(5, -30, 25 * length, 13, body);
        Pattern();
        Ball(3, -24, 18 * length, 6, belly, separate: false);
        Leg(12, -24, 10, -12, 12, -4, 5, 4, body);
        Leg(-16, -24, -18, -12, -19, -4, 5, 4, body);
        Foot(12, 5, body);
        Foot(-20, 5, body);
        if (design.World == 3)
        {
            // The volcano's beast charges: high shoulders, head down between the forelegs.
            Ball(-10, -40, 15, 13, body);
            Ball(-28, -28, 11, 10, body);
            Ball(-38, -23, 7, 5, belly);
            // The lowered head is recorded here because this branch returns before the usual one.
            // The portrait window follows it down.
            Head(-28, -29, 11);
            Ridge(20, -40);
            return;
        }
        Ball(-22, -40, 12, 11, body);
        Ball(-32, -35, 7, 6, belly);
        Head(-22, -41, 12);
        Ridge(26, -42);
    }

    /// <summary>A high-domed shell with plates and a spiked rim, a long neck reaching forward.</summary>
    private void Tortoise(int breath)
    {
        lift = breath * 0.5f;
        var shell = accent;
        Leg(20, -14, 22, -8, 22, -3, 6, 6, far);
        Leg(-6, -14, -8, -8, -8, -3, 6, 6, far);
        // The neck goes down before the shell, so the dome covers its root.
        Limb(-12, -18, -22, -20, -26, -30, 6, 5, body);
        Ball(-28, -33, 9, 8, body);
        Ball(6, -28, 26, 20, shell);
        Pattern();
        for (int i = 0; i < 3; i++)
        {
            // Plates sit at -8, 5 and 18, with the middle one six units higher to follow the dome.
            float px = -8 + i * 13, py = -30 - (i == 1 ? 6 : 0);
            canvas.Ring(X(px), Y(py), R(4.5f), R(5.5f), shell.Dark);
        }
        for (int i = 0; i < 5; i++)
        {
            // Angles from -2.7 to -0.62 cover the upper rim. The bases lie on a 25 by 19 ellipse,
            // one unit inside the 26 by 20 shell, so the spikes look rooted, and their tips reach
            // 7 to 8 units further out.
            float a = -2.7f + i * 0.52f, px = 6 + MathF.Cos(a) * 25, py = -28 + MathF.Sin(a) * 19;
            sculptor.Triangle(X(px - 3), Y(py + 1), X(px + MathF.Cos(a) * 7), Y(py + MathF.Sin(a) * 8), X(px + 3), Y(py + 1), horn);
        }
        // Covers the lower edge of the shell and the tops of the far legs; the near legs then go
        // over it.
        Ball(6, -11, 28, 4, shell.Darker(0.25f));
        Leg(14, -12, 14, -7, 14, -3, 6, 6, body);
        Leg(-12, -12, -14, -7, -14, -3, 6, 6, body);
        Head(-28, -34, 8);
    }

    /// <summary>A walking tree: root feet, a bent trunk with a face in the bark, branch arms and a leafy crown.</summary>
    private void Treant(int breath)
    {
        // The roots are drawn without lift so that they grip the ground while the trunk and crown
        // move.
        lift = 0;
        var bark = body;
        var leaf = Ramp.From(design.World == 0 ? 0x4E9A36 : 0x8AA040);
        Limb(-4, -6, -14, -3, -22, -1, 5, 2, far);
        Limb(6, -6, 16, -3, 26, -1, 5, 2, far);
        Limb(0, -6, 2, -3, 4, -1, 5, 3, bark);
        lift = breath * 0.7f;
        Ball(-14, -50, 10, 8, leaf.Darker(0.2f));
        Ball(16, -52, 11, 8, leaf.Darker(0.2f));
        Limb(8, -36, 18, -42, 24, -56, 4, 2, far);
        // The base uses Ground directly instead of Y, so it stays on the roots, and only the
        // middle and top of the trunk give with the breath. Going through Limb would slide the
        // whole trunk.
        sculptor.Taper(X(2), Ground - 4 * s, X(-2), Y(-28), X(2), Y(-48), R(11), R(7), bark);
        Pattern();
        // Bark grooves go on after Pattern, so the skin marks cannot break them up.
        for (int i = 0; i < 4; i++)
            canvas.Line((int)X(-5 + i * 3), (int)Y(-10), (int)X(-4 + i * 3), (int)Y(-24), bark.Dark);
        Limb(-6, -36, -20, -40, -26, -54, 4, 2, bark);
        Ball(-4, -58, 13, 9, leaf);
        Ball(10, -60, 12, 8, leaf);
        Ball(-22, -58, 7, 6, leaf);
        Ball(26, -58, 6, 5, leaf);
        // The face belongs in the middle of the trunk, not in the crown, so the crest and the
        // portrait are centred there too.
        Head(-4, -34, 9);
    }

    /// <summary>A shaggy hump on pillar legs, tusks curling up, the trunk hanging to the ground.</summary>
    private void Mammoth(int breath)
    {
        lift = breath * 0.5f;
        Leg(16, -24, 17, -12, 17, -4, 7, 6, far);
        Leg(-10, -24, -10, -12, -10, -4, 7, 6, far);
        Foot(17, 7, far);
        Foot(-10, 7, far);
        Ball(6, -34, 24, 17, body);
        Pattern();
        // The hump repeats the body ramp but comes after Pattern, so it stays free of skin marks.
        Ball(12, -48, 14, 8, body, separate: false);
        // Six strands of hair at x -8 to 22, each leaning one unit forward as it falls.
        for (int i = 0; i < 6; i++)
            canvas.Line((int)X(-8 + i * 6), (int)Y(-22), (int)X(-9 + i * 6), (int)Y(-16), body.Dark);
        Leg(10, -22, 10, -12, 10, -4, 7, 6, body);
        Leg(-16, -22, -17, -12, -17, -4, 7, 6, body);
        Foot(10, 7, body);
        Foot(-17, 7, body);
        Ball(-10, -40, 7, 10, far);
        Ball(-20, -40, 11, 12, body);
        // The trunk hangs from the head and ends 8 units above the ground line, moving with the
        // breath since Limb applies lift to all its points.
        Limb(-28, -34, -34, -20, -30, -8, 4.5f, 2.5f, body);
        // The middle point lies low and forward and the end is 14 units above it, which bends the
        // tusk upwards. It comes after the trunk and so crosses in front of it.
        Limb(-24, -30, -38, -26, -38, -40, 2.4f, 1.2f, horn);
        Head(-20, -42, 11);
    }

    /// <summary>A tyrant lizard leaning forward: a huge jaw, small arms, a tail held out behind.</summary>
    private void Rex(int breath)
    {
        lift = breath * 0.5f;
        // The tail is first, so the torso hides its thick root.
        Limb(12, -34, 26, -36, 36, -48, 8, 1.5f, body);
        Leg(10, -28, 16, -14, 12, -4, 6, 4, far);
        Foot(12, 6, far);
        Ball(2, -36, 15, 13, body);
        Pattern();
        Ball(-2, -30, 9, 8, belly, separate: false);
        // A thigh laid over the belly, which ties the near leg drawn next to the body.
        Ball(6, -30, 9, 11, body);
        Leg(4, -26, 10, -12, 2, -4, 5, 4, body);
        Foot(0, 7, body);
        Limb(-8, -34, -14, -32, -16, -27, 2, 1.2f, body);
        Ball(-16, -50, 14, 9, body);
        Ball(-20, -42, 11, 4, belly);
        Head(-18, -51, 10);
    }
}
