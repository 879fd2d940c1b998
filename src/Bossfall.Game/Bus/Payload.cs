using System.Numerics;
using Bossfall.Platform.Drawing;

namespace Bossfall.Game.Bus;

public enum PayloadKind : byte
{
    None,
    Integer,
    Float,
    Boolean,
    Position,
    Image,
}

/// <summary>The one value an event carries, tagged with its kind; a value type, so sending it never boxes.</summary>
public readonly struct Payload
{
    private readonly int integer;
    private readonly float number;
    private readonly Vector3 position;
    private readonly Sprite? image;

    private Payload(PayloadKind kind, int integer = 0, float number = 0, Vector3 position = default, Sprite? image = null, bool placed = false)
    {
        Kind = kind;
        this.integer = integer;
        this.number = number;
        this.position = position;
        this.image = image;
        IsPlaced = placed;
    }

    public static readonly Payload None;

    public PayloadKind Kind { get; }

    public static Payload Of(int value) => new(PayloadKind.Integer, integer: value);

    /// <summary>An integer with the place on the field's x axis it comes from (a sound of the fight, say).</summary>
    public static Payload Of(int value, float x) => new(PayloadKind.Integer, integer: value, number: x, placed: true);
    public static Payload Of(float value) => new(PayloadKind.Float, number: value);
    public static Payload Of(bool value) => new(PayloadKind.Boolean, integer: value ? 1 : 0);
    public static Payload Of(Vector3 value) => new(PayloadKind.Position, position: value);

    /// <summary>An image payload; the image may be empty.</summary>
    public static Payload Of(Sprite? value) => new(PayloadKind.Image, image: value);

    public int AsInt => Expect(PayloadKind.Integer).integer;
    public float AsFloat => Expect(PayloadKind.Float).number;
    public bool AsBool => Expect(PayloadKind.Boolean).integer != 0;
    public Vector3 AsPosition => Expect(PayloadKind.Position).position;
    public Sprite? AsImage => Expect(PayloadKind.Image).image;

    /// <summary>The integer came with a place: <see cref="X"/>.</summary>
    public bool IsPlaced { get; }

    public float X => IsPlaced ? number : 0;

    private Payload Expect(PayloadKind kind) =>
        Kind == kind ? this : throw new InvalidOperationException($"payload is {Kind}, read as {kind}");

    public override string ToString() => Kind switch
    {
        PayloadKind.Integer => integer.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PayloadKind.Float => number.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PayloadKind.Boolean => (integer != 0).ToString(),
        PayloadKind.Position => position.ToString(),
        PayloadKind.Image => image?.Name ?? "(no image)",
        _ => "(none)",
    };
}
