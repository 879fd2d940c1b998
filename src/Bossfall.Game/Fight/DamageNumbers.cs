using System.Globalization;
using System.Numerics;
using Bossfall.Game.Run;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Fight;

/// <summary>
/// The damage of each hit, rising from the boss and fading. Hits landing within a few ticks of each other add up
/// into one number; a later one rises under those still up and pushes them a line higher, so no two ever print over
/// each other.
/// A fixed set of labels is reused, the oldest first, and each number's text is made once, so a hit allocates
/// nothing.
/// </summary>
public sealed class DamageNumbers : Component
{
    /// <summary>How long a number stays up, in scaled seconds.</summary>
    public const float Seconds = 0.8f;

    /// <summary>A hit this soon after the newest number adds to it.</summary>
    public const float MergeSeconds = 4 * GameClock.TickSeconds;

    private const float Rise = 0.9f;

    // Warm, so it reads over a pale sky as well as over the dark worlds.
    private static readonly Color Tint = new(1f, 0.9f, 0.4f);
    private const float PopSeconds = 0.1f;
    private const float Pop = 1.3f;

    /// <summary>The highest a number may be pushed (canvas pixels from the top), under the HUD's bars.</summary>
    public const float Ceiling = 170;

    public static DamageNumbers? instance
    {
        get => GameRun.Current.damageNumbers;
        set => GameRun.Current.damageNumbers = value;
    }

    /// <summary>The labels on the numbers' canvas, empty while unused.</summary>
    public UiText[] labels = [];
    public float fontSize = 52;

    private Vector3[] anchors = [];
    private float[] ages = [];
    private int[] values = [];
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

    /// <summary>
    /// The least distance between the centres of two numbers one above the other: half of each one's letters
    /// (the font draws at whole-number scales, up to a tenth taller) and a gap.
    /// </summary>
    public static float Spacing(float size, float otherSize) => (size + otherSize) / 2 * 1.1f + 6;

    protected override void OnCreate()
    {
        instance = this;
        anchors = new Vector3[labels.Length];
        ages = new float[labels.Length];
        values = new int[labels.Length];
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
        int newest = (next + labels.Length - 1) % labels.Length;
        int i;
        if (ages[newest] < MergeSeconds && values[newest] <= int.MaxValue - damage)
        {
            i = newest;
            values[i] += damage;
        }
        else
        {
            i = next;
            next = (next + 1) % labels.Length;
            anchors[i] = at + new Vector3(0, 0.8f, 0);
            ages[i] = 0;
            values[i] = damage;
        }
        labels[i].Text = Text(values[i]);
        Layout();
    }

    protected override void OnTick()
    {
        float dt = Clock.DeltaTime;
        if (dt <= 0) return;
        for (int i = 0; i < labels.Length; i++)
        {
            if (ages[i] >= Seconds) continue;
            ages[i] += dt;
            if (ages[i] >= Seconds) labels[i].Text = "";
        }
        Layout();
    }

    // From the newest number, just over the boss, up: each rises quickly then settles, pops in a little larger and
    // fades over its last 40%, and is kept a line above the newer one; one pushed up to the HUD is put away. It goes
    // with the shaken world.
    private void Layout()
    {
        var camera = Engine.MainCamera;
        if (camera is null) return;
        bool any = false;
        float belowY = 0, belowSize = 0;
        for (int k = labels.Length - 1; k >= 0; k--)
        {
            int i = (next + k) % labels.Length;
            if (ages[i] >= Seconds) continue;
            float t = ages[i] / Seconds;
            float rise = Rise * (1 - (1 - t) * (1 - t));
            var at = camera.WorldToScreen(anchors[i] + new Vector3(0, rise, 0)) + camera.ShakeOffset;
            var label = labels[i];
            float size = ages[i] < PopSeconds ? fontSize * Pop : fontSize;
            if (any) at.Y = MathF.Min(at.Y, belowY - Spacing(size, belowSize));
            if (at.Y < Ceiling)
            {
                ages[i] = Seconds;
                label.Text = "";
                continue;
            }
            label.Object.LocalPosition = new Vector3(at.X, at.Y, 0);
            label.FontSize = size;
            label.Color = Tint.WithAlpha(t < 0.6f ? 1 : (1 - t) / 0.4f);
            any = true;
            belowY = at.Y;
            belowSize = size;
        }
    }
}
