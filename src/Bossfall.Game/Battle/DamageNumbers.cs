using System.Globalization;
using System.Numerics;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Battle;

/// <summary>
/// The damage of each hit, rising from the boss and fading. A fixed set of labels is reused, the oldest first,
/// and each number's text is made once, so a hit allocates nothing.
/// </summary>
public sealed class DamageNumbers : Component
{
    /// <summary>How long a number stays up, in scaled seconds.</summary>
    public const float Seconds = 0.8f;

    private const float Rise = 0.9f;

    // Warm, so it reads over a pale sky as well as over the dark worlds.
    private static readonly Color Tint = new(1f, 0.9f, 0.4f);
    private const float PopSeconds = 0.1f;

    public static DamageNumbers? instance;

    /// <summary>The labels on the numbers' canvas, empty while unused.</summary>
    public UiText[] labels = [];
    public float fontSize = 52;

    private Vector3[] anchors = [];
    private float[] ages = [];
    private int next;

    private static readonly string[] texts = new string[10_000];

    public static void Show(int damage, Vector3 at)
    {
        if (instance is { IsDestroyed: false } live) live.Add(damage, at);
    }

    /// <summary>The text of a number, made on first use and kept.</summary>
    public static string Text(int value) =>
        (uint)value < (uint)texts.Length
            ? texts[value] ??= value.ToString(CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);

    protected override void OnCreate()
    {
        instance = this;
        anchors = new Vector3[labels.Length];
        ages = new float[labels.Length];
        Array.Fill(ages, Seconds);
        foreach (var label in labels) label.Text = "";
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private void Add(int damage, Vector3 at)
    {
        if (labels.Length == 0) return;
        int i = next;
        next = (next + 1) % labels.Length;
        // Spread in a fan of five places, so quick hits do not print over each other.
        anchors[i] = at + new Vector3((i % 5 - 2) * 0.55f, 0.8f + (i % 2) * 0.35f, 0);
        ages[i] = 0;
        labels[i].Text = Text(damage);
        Place(i);
    }

    protected override void OnTick()
    {
        float dt = Clock.DeltaTime;
        for (int i = 0; i < labels.Length; i++)
        {
            if (ages[i] >= Seconds) continue;
            ages[i] += dt;
            if (ages[i] >= Seconds) labels[i].Text = "";
            else Place(i);
        }
    }

    // Rises quickly then settles, pops in a little larger, fades over its last 40%; it goes with the shaken world.
    private void Place(int i)
    {
        var camera = Engine.MainCamera;
        if (camera is null) return;
        float t = ages[i] / Seconds;
        float rise = Rise * (1 - (1 - t) * (1 - t));
        var at = camera.WorldToScreen(anchors[i] + new Vector3(0, rise, 0)) + camera.ShakeOffset;
        var label = labels[i];
        label.Object.LocalPosition = new Vector3(at.X, at.Y, 0);
        label.FontSize = ages[i] < PopSeconds ? fontSize * 1.3f : fontSize;
        label.Color = Tint.WithAlpha(t < 0.6f ? 1 : (1 - t) / 0.4f);
    }
}
