/*
 * Gives scene objects box and circle shapes whose overlaps ContactSystem looks for in its Step. An
 * area registers itself on creation; the system then reads GetBounds to discard distant pairs and
 * calls Overlaps on those that remain. Both work from the object's current position and scale, so
 * a moved or resized object needs no update call. Each shape picks the test by the other's type,
 * with touching edges counted as overlap.
 */
using System.Numerics;
using Bossfall.Platform.Scene;

namespace Bossfall.Platform.Contacts;

/// <summary>
/// A trigger-style contact area. When two areas start to overlap, every component of both objects hears
/// <see cref="Component.OnContact"/> once; an area that stops overlapping, or is switched off, may enter again.
/// </summary>
public abstract class ContactArea : Component
{
    private static int nextId;

    /// <summary>
    /// Must be unique, since ContactSystem builds a pair's key from two ids; the atomic increment
    /// keeps them so across threads.
    /// </summary>
    internal readonly int id = Interlocked.Increment(ref nextId);
    /// <summary>
    /// Set by ContactSystem.Register so a second call adds nothing, and cleared when the destroyed
    /// area is dropped.
    /// </summary>
    internal bool registered;

    /// <summary>Switched-off areas touch nothing.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Centre of the area relative to the object, in the object's units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>World-space axis-aligned bounds, used by the broad phase.</summary>
    internal abstract void GetBounds(out float minX, out float minY, out float maxX, out float maxY);

    /// <summary>
    /// Has to be symmetric: the system asks just one area of a pair, whichever sorts first by MinX.
    /// </summary>
    internal abstract bool Overlaps(ContactArea other);

    public Vector2 WorldCentre
    {
        get
        {
            var p = Object.Position;
            var s = Object.WorldScale;
            // The scale keeps its sign, so mirroring the object mirrors the offset: position 10,
            // offset 2 and scale -1 give 8.
            return new Vector2(p.X + Offset.X * s.X, p.Y + Offset.Y * s.Y);
        }
    }

    protected internal override void OnCreate() => Engine.Contacts.Register(this);
}

/// <summary>A box-shaped contact area.</summary>
public sealed class BoxArea : ContactArea
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 WorldHalfSize
    {
        get
        {
            var s = Object.WorldScale;
            // Without Abs a negative scale would put the minimum bound above the maximum.
            return new Vector2(MathF.Abs(Size.X * s.X) / 2, MathF.Abs(Size.Y * s.Y) / 2);
        }
    }

    internal override void GetBounds(out float minX, out float minY, out float maxX, out float maxY)
    {
        var c = WorldCentre;
        var h = WorldHalfSize;
        minX = c.X - h.X;
        maxX = c.X + h.X;
        minY = c.Y - h.Y;
        maxY = c.Y + h.Y;
    }

    internal override bool Overlaps(ContactArea other) => other switch
    {
        BoxArea box => ContactMath.BoxBox(WorldCentre, WorldHalfSize, box.WorldCentre, box.WorldHalfSize),
        CircleArea circle => ContactMath.BoxCircle(WorldCentre, WorldHalfSize, circle.WorldCentre, circle.WorldRadius),
        _ => false,
    };
}

/// <summary>A circle-shaped contact area.</summary>
public sealed class CircleArea : ContactArea
{
    public float Radius { get; set; } = 0.5f;

    internal float WorldRadius
    {
        get
        {
            var s = Object.WorldScale;
            // The larger axis scale keeps the shape round: radius 0.5 at scale (2, -4) gives 2.
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override void GetBounds(out float minX, out float minY, out float maxX, out float maxY)
    {
        var c = WorldCentre;
        float r = WorldRadius;
        minX = c.X - r;
        maxX = c.X + r;
        minY = c.Y - r;
        maxY = c.Y + r;
    }

    internal override bool Overlaps(ContactArea other) => other switch
    {
        CircleArea circle => Vector2.DistanceSquared(WorldCentre, circle.WorldCentre) <= MathF.Pow(WorldRadius + circle.WorldRadius, 2),
        BoxArea box => ContactMath.BoxCircle(box.WorldCentre, box.WorldHalfSize, WorldCentre, WorldRadius),
        _ => false,
    };
}

internal static class ContactMath
{
    public static bool BoxBox(Vector2 ca, Vector2 ha, Vector2 cb, Vector2 hb) =>
        MathF.Abs(ca.X - cb.X) <= ha.X + hb.X && MathF.Abs(ca.Y - cb.Y) <= ha.Y + hb.Y;

    public static bool BoxCircle(Vector2 box, Vector2 half, Vector2 centre, float radius)
    {
        // Distance past the box's side, zero within it. With half size (1, 1) and a centre (4, 5)
        // away, dx is 3 and dy is 4, so radius 5 just touches.
        float dx = MathF.Max(MathF.Abs(centre.X - box.X) - half.X, 0);
        float dy = MathF.Max(MathF.Abs(centre.Y - box.Y) - half.Y, 0);
        return dx * dx + dy * dy <= radius * radius;
    }
}
