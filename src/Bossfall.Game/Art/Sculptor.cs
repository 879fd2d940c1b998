/*
 * Rasterises one part at a time through a scratch grid of tones before any pixel is painted. Each
 * shape method calls Begin to empty the bounding box, marks its pixels through Mark, and ends in
 * Commit, which paints them from the ramp and clears the grid. Ball and Block choose tones from
 * their geometry, while Taper and Triangle mark a flat middle tone and let EdgeShade light it from
 * the silhouette. The grid must be all -1 between parts, as leftovers would count as neighbours of
 * the next one.
 */
using System.Runtime.CompilerServices;
namespace Bossfall.Game.Art;

/// <summary>
/// Draws shaded parts (balls, limbs, plates, spikes) onto a canvas, lit from the top left.
/// A part laid over earlier parts gets a dark edge, so overlapping parts stay readable.
/// </summary>
internal sealed class Sculptor
{
    /// <summary>
    /// Close to a unit vector, pointing left, up (y grows downwards) and towards the viewer, so lit
    /// in Ball peaks at about 1.
    /// </summary>
    private const float LightX = -0.45f, LightY = -0.62f, LightZ = 0.64f;
    private readonly Canvas canvas;
    /// <summary>
    /// One entry per canvas pixel: -1 outside the current part, else a ramp index from 1 to 4.
    /// </summary>
    private readonly sbyte[] tones;
    /// <summary>
    /// Inclusive bounds of the marked pixels; when nothing is marked, max lies below min and the
    /// later loops do nothing.
    /// </summary>
    private int minX, minY, maxX, maxY;

    public Sculptor(Canvas canvas)
    {
        this.canvas = canvas;
        tones = new sbyte[canvas.Width * canvas.Height];
        Array.Fill(tones, (sbyte)-1);
    }

    /// <summary>Pixels of the part most recently drawn, for patterns that must stay on it.</summary>
    public bool InLastPart(int x, int y) => canvas.Inside(x, y) && lastPart[y * canvas.Width + x];

    /// <summary>
    /// Sized by the first Commit and rewritten by later ones; a shape that returns early, being too
    /// small or flat, leaves the former part here.
    /// </summary>
    private bool[] lastPart = [];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Ball(float cx, float cy, float rx, float ry, Ramp ramp, bool separate = true)
    {
        Begin();
        if (rx < 0.5f || ry < 0.5f) return;
        int x0 = (int)MathF.Floor(cx - rx), x1 = (int)MathF.Ceiling(cx + rx);
        int y0 = (int)MathF.Floor(cy - ry), y1 = (int)MathF.Ceiling(cy + ry);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float nx = (x + 0.5f - cx) / rx, ny = (y + 0.5f - cy) / ry;
                float d2 = nx * nx + ny * ny;
                if (d2 > 1f) continue;
                float nz = MathF.Sqrt(1f - d2);
                float lit = nx * LightX + ny * LightY + nz * LightZ;
                // The middle of the ball has the normal (0, 0, 1), so lit is 0.64 and the tone 3;
                // at nx = ny = 0.6 lit is about -0.30, which gives the dark tone 1.
                int tone = lit < 0.12f ? 1 : lit < 0.62f ? 2 : lit < 0.9f ? 3 : 4;
                Mark(x, y, tone);
            }
        Commit(ramp, separate);
    }

    /// <summary>A limb, tail or horn: a quadratic curve from (x0, y0) through (x1, y1) to (x2, y2), radius r0 tapering to r2.</summary>
    public void Taper(float x0, float y0, float x1, float y1, float x2, float y2, float r0, float r2, Ramp ramp, bool separate = true)
    {
        Begin();
        float length = MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0)) + MathF.Sqrt((x2 - x1) * (x2 - x1) + (y2 - y1) * (y2 - y1));
        // The two control legs together are at least as long as the curve, so the discs lie on
        // average about a pixel apart or closer.
        int steps = Math.Max(2, (int)length);
        for (int i = 0; i <= steps; i++)
        {
            float t = (float)i / steps, u = 1 - t;
            float px = u * u * x0 + 2 * u * t * x1 + t * t * x2;
            float py = u * u * y0 + 2 * u * t * y1 + t * t * y2;
            MarkDisc(px, py, r0 + (r2 - r0) * t);
        }
        EdgeShade();
        Commit(ramp, separate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Triangle(float ax, float ay, float bx, float by, float cx, float cy, Ramp ramp, bool separate = true)
    {
        Begin();
        int x0 = (int)MathF.Floor(MathF.Min(ax, MathF.Min(bx, cx))), x1 = (int)MathF.Ceiling(MathF.Max(ax, MathF.Max(bx, cx)));
        int y0 = (int)MathF.Floor(MathF.Min(ay, MathF.Min(by, cy))), y1 = (int)MathF.Ceiling(MathF.Max(ay, MathF.Max(by, cy)));
        // Twice the signed area; dividing by it gives the same weights for either winding, and a
        // nearly flat triangle is dropped before that division.
        float area = (bx - ax) * (cy - ay) - (by - ay) * (cx - ax);
        if (MathF.Abs(area) < 0.01f) return;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float w0 = ((bx - px) * (cy - py) - (by - py) * (cx - px)) / area;
                float w1 = ((cx - px) * (ay - py) - (cy - py) * (ax - px)) / area;
                if (w0 >= 0 && w1 >= 0 && 1 - w0 - w1 >= 0) Mark(x, y, 2);
            }
        EdgeShade();
        Commit(ramp, separate);
    }

    /// <summary>A box with its corners cut, lit on the top and left faces.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Block(float x, float y, float w, float h, Ramp ramp, bool separate = true)
    {
        Begin();
        int x0 = (int)MathF.Round(x), y0 = (int)MathF.Round(y), x1 = (int)MathF.Round(x + w) - 1, y1 = (int)MathF.Round(y + h) - 1;
        // A 12 by 12 block has cut = 2, so each corner loses the three pixels where dx + dy is
        // below 2.
        int cut = Math.Max(1, (int)(MathF.Min(w, h) / 6));
        for (int py = y0; py <= y1; py++)
            for (int px = x0; px <= x1; px++)
            {
                int dx = Math.Min(px - x0, x1 - px), dy = Math.Min(py - y0, y1 - py);
                if (dx + dy < cut) continue;
                // Earlier tests win where faces meet: top and left beat bottom and right.
                int tone = py - y0 < 2 ? 3 : px - x0 < 2 ? 3 : y1 - py < 3 ? 1 : x1 - px < 2 ? 1 : 2;
                if (py - y0 < 1 && px - x0 < w / 2) tone = 4;
                Mark(px, py, tone);
            }
        Commit(ramp, separate);
    }

    private void Begin()
    {
        minX = canvas.Width;
        minY = canvas.Height;
        maxX = -1;
        maxY = -1;
    }

    private void Mark(int x, int y, int tone)
    {
        // Dropping outside pixels here keeps the bounds inside the canvas, so EdgeShade and Commit
        // can index the grid unchecked.
        if (!canvas.Inside(x, y)) return;
        tones[y * canvas.Width + x] = (sbyte)tone;
        if (x < minX) minX = x;
        if (x > maxX) maxX = x;
        if (y < minY) minY = y;
        if (y > maxY) maxY = y;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void MarkDisc(float cx, float cy, float r)
    {
        r = MathF.Max(r, 0.5f);
        int x0 = (int)MathF.Floor(cx - r), x1 = (int)MathF.Ceiling(cx + r);
        int y0 = (int)MathF.Floor(cy - r), y1 = (int)MathF.Ceiling(cy + r);
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                if (dx * dx + dy * dy <= r * r) Mark(x, y, 2);
            }
    }

    private bool Marked(int x, int y) => canvas.Inside(x, y) && tones[y * canvas.Width + x] >= 0;

    // Flat parts get their light from which side is open: the top and left faces catch it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void EdgeShade()
    {
        int w = canvas.Width;
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                // Rewriting in place does not disturb the neighbour tests: new tones are 1 or
                // more, and Marked only asks for 0 or more.
                if (tones[y * w + x] < 0) continue;
                bool top = !Marked(x, y - 1), left = !Marked(x - 1, y);
                // Looking two rows down makes the shaded underside two pixels deep.
                bool bottom = !Marked(x, y + 1) || !Marked(x, y + 2), right = !Marked(x + 1, y);
                int tone = 2;
                if (bottom || right) tone = 1;
                if (top || left) tone = top && left ? 4 : 3;
                tones[y * w + x] = (sbyte)tone;
            }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Commit(Ramp ramp, bool separate)
    {
        int w = canvas.Width;
        if (lastPart.Length != tones.Length) lastPart = new bool[tones.Length];
        else Array.Clear(lastPart);
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                int i = y * w + x;
                int tone = tones[i];
                if (tone < 0) continue;
                lastPart[i] = true;
                bool edge = !Marked(x - 1, y) || !Marked(x + 1, y) || !Marked(x, y - 1) || !Marked(x, y + 1);
                // Read before the pixel is overwritten: the outline tone goes only where earlier
                // paint lies beneath, so a part on bare canvas keeps its plain shading.
                bool overOther = Rgba.A(canvas.Pixels[i]) > 0;
                canvas.Pixels[i] = separate && edge && overOther ? ramp.Outline : ramp[tone];
            }
        // A separate pass, since the edge test above still reads the neighbours' tones.
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
                tones[y * w + x] = -1;
    }
}
