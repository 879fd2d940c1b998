using Raylib_cs;

namespace Bossfall.DrawBench;

/// <summary>One Raylib call of a recorded frame: a textured quad, or a change of the clip rectangle.</summary>
public readonly record struct RawCall(RawCallKind Kind, Texture2D Texture, Rectangle Source, Rectangle Dest, Color Tint, bool Additive)
{
    public static RawCall Quad(Texture2D texture, Rectangle source, Rectangle dest, Color tint, bool additive) =>
        new(RawCallKind.Quad, texture, source, dest, tint, additive);

    /// <summary>Clips to <paramref name="rect"/>, in whole pixels.</summary>
    public static RawCall Clip(Rectangle rect) => new(RawCallKind.Clip, default, default, rect, default, false);

    public static RawCall Unclip() => new(RawCallKind.Unclip, default, default, default, default, false);
}

public enum RawCallKind
{
    Quad,
    Clip,
    Unclip,
}
