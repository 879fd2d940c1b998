/*
 * Checks what a player sees when a blow lands: the shake of the camera and the damage numbers over
 * the boss. Most steps raise a bus event or spawn a shot in a headless level, advance it by ticks
 * or seconds, and read the camera offset or the labels back. The drawing test renders the same
 * moment twice into a recording renderer, so the two lists of pictures can be compared index by
 * index.
 */
using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Options;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Settings;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Fight;

public class FeedbackTests
{
    private sealed class RecordingRenderer : IRenderer
    {
        public List<(bool World, RectF Dest)> Sprites { get; } = [];
        public List<(string Text, Vector2 At)> Texts { get; } = [];

        public void Clear(Color color) { }

        /// <summary>
        /// A picture counts as part of the world by its sprite's PixelsPerUnit, since the draw call
        /// itself does not say which layer it belongs to.
        /// </summary>
        public void DrawSprite(Sprite sprite, RectF source, RectF dest, Color tint, bool flipX, Blend blend) =>
            Sprites.Add((sprite.PixelsPerUnit == GameArt.WorldPixelsPerUnit, dest));

        public void DrawText(string text, Vector2 topLeft, float size, Color color) => Texts.Add((text, topLeft));

        public Vector2 MeasureText(string text, float size) => new(text.Length * size / 2, size);

        public void PushClip(RectF rect) { }

        public void PopClip() { }
    }

    private static RecordingRenderer Draw(Harness h)
    {
        var renderer = new RecordingRenderer();
        new SceneRenderer().Draw(h.Engine, renderer);
        return renderer;
    }

    private static Vector2 Shake(Harness h) => h.Engine.MainCamera!.ShakeOffset;

    public static TheoryData<string, bool> Jolts() => new()
    {
        { "hero hit", true }, { "ultimate strike", true }, { "boss death", true },
        { "hero hit", false }, { "ultimate strike", false }, { "boss death", false },
    };

    [Theory]
    [MemberData(nameof(Jolts))]
    public void each_jolt_shakes_the_world_for_a_moment_unless_the_player_switched_it_off(string jolt, bool enabled)
    {
        var store = new MemorySettingsStore();
        // The switch is written to the store before the level is built on that store, so the fight
        // starts with the setting in place.
        new GameOptions(store).ScreenShake = enabled;
        var (h, _) = BattleFixture.Level(0, store: store);
        var boss = h.Find<BossController>();
        h.Tick(5);
        Assert.Equal(Vector2.Zero, Shake(h));
        switch (jolt)
        {
            case "hero hit": EventManager.Trigger(EventID.OnPlayerTakeDamage, 1); break;
            // The strike goes through a real shot placed on the boss, so its contact has to be
            // found within the six ticks sampled below; the other two cases raise the damage event
            // directly.
            case "ultimate strike": SmartPool.Spawn(SkillTemplates.HeroShot(0, ShotKind.Ultimate), boss.Object.Position); break;
            default: EventManager.Trigger(EventID.OnBossTakeDamage, boss.maxHealth); break;
        }
        var offsets = new List<Vector2>();
        for (int i = 0; i < 6; i++) offsets.Add(Shake(h.Tick()));
        Assert.Equal(enabled, offsets.Any(o => o != Vector2.Zero));
        // An offset of Pixels on both axes at once would be about 1.41 times Pixels long, which
        // still fits under 1.5. Zero is in range too, so the switched-off cases pass here.
        Assert.All(offsets, o => Assert.InRange(o.Length(), 0, ScreenShake.BossDeath.Pixels * 1.5f));
        h.Run(ScreenShake.BossDeath.Seconds + 0.1f);
        Assert.Equal(Vector2.Zero, Shake(h));
    }

    [Fact]
    public void a_shaken_frame_moves_every_world_picture_by_the_offset_and_leaves_the_hud_where_it_was()
    {
        var (h, _) = BattleFixture.Level(0);
        h.Run(1);
        var camera = h.Engine.MainCamera!;
        // No tick runs between the two draws, so the camera offset is the only thing that can
        // differ between them.
        var still = Draw(h);
        float most = ScreenShake.BossDeath.Pixels;
        // The axes get opposite signs, so a swapped or flipped axis in the renderer would fail the
        // comparison.
        camera.ShakeOffset = new Vector2(most, -most);
        var shaken = Draw(h);
        camera.ShakeOffset = Vector2.Zero;

        // The backdrop, drawn first, still covers the whole canvas, so no edge of it shows.
        var backdrop = shaken.Sprites[0].Dest;
        Assert.True(backdrop.X <= 0 && backdrop.Y <= 0 && backdrop.Right >= 1920 && backdrop.Bottom >= 1080, $"the backdrop leaves canvas bare: {backdrop}");

        Assert.Equal(still.Sprites.Count, shaken.Sprites.Count);
        // Both kinds of picture must be present, or the loop below would prove nothing about the
        // missing one.
        Assert.Contains(still.Sprites, s => s.World);
        Assert.Contains(still.Sprites, s => !s.World);
        for (int i = 0; i < still.Sprites.Count; i++)
        {
            var (world, dest) = still.Sprites[i];
            var expected = world ? new RectF(dest.X + most, dest.Y - most, dest.Width, dest.Height) : dest;
            Assert.Equal(expected, shaken.Sprites[i].Dest);
        }
        Assert.NotEmpty(still.Texts);
        Assert.Equal(still.Texts, shaken.Texts);
    }

    /// <summary>
    /// A label with empty text counts as not shown, so a number is gone once its text is cleared,
    /// even if its object stays in the scene.
    /// </summary>
    private static List<UiText> Numbers(Harness h) =>
        h.FindAll<UiText>().Where(t => t.Object.Name.StartsWith("Damage Number", StringComparison.Ordinal) && t.Text.Length > 0).ToList();

    [Fact]
    public void each_hit_raises_its_damage_over_the_boss_and_the_number_fades_away()
    {
        var (h, _) = BattleFixture.Level(0);
        h.Run(1);
        var boss = h.Find<BossController>();
        var bossOnCanvas = h.Engine.MainCamera!.WorldToScreen(boss.Object.Position);
        EventManager.Trigger(EventID.OnBossTakeDamage, 37);

        // No tick has run since the trigger, so the label must be put up while the event is being
        // handled.
        var number = Assert.Single(Numbers(h));
        Assert.Equal("37", number.Text);
        float startY = number.Object.Position.Y;
        Assert.InRange(number.Object.Position.X, bossOnCanvas.X - 150, bossOnCanvas.X + 150);
        // Canvas Y grows downwards, so a smaller Y is higher on the screen.
        Assert.True(startY < bossOnCanvas.Y, "the number starts over the boss");
        h.Run(DamageNumbers.Seconds / 2);
        Assert.True(number.Object.Position.Y < startY - 40, "the number rises");
        Assert.Equal(1, number.Color.A);
        // This brings the number to 0.9 of its lifetime: it was still opaque at 0.5 and must now
        // be mostly faded. The 0.1 of the next run is in seconds, not a share of the lifetime.
        h.Run(DamageNumbers.Seconds * 0.4f);
        Assert.InRange(number.Color.A, 0.01f, 0.5f);
        h.Run(0.1f);
        Assert.Empty(Numbers(h));
    }

    [Fact]
    public void hits_within_a_few_ticks_add_up_into_one_number_later_ones_stack_over_it_and_a_dead_boss_shows_none()
    {
        var (h, _) = BattleFixture.Level(94);
        var boss = h.Find<BossController>();
        // The five hits make 1+2+3+4+5 = 15, and the 10 that follows two ticks later still joins
        // them for 25. The 7 comes after six more ticks and gets its own label.
        for (int i = 1; i <= 5; i++) EventManager.Trigger(EventID.OnBossTakeDamage, i);
        h.Tick(2);
        EventManager.Trigger(EventID.OnBossTakeDamage, 10);
        Assert.Equal(["25"], Numbers(h).Select(t => t.Text));

        h.Tick(6);
        EventManager.Trigger(EventID.OnBossTakeDamage, 7);
        var shown = Numbers(h);
        // The texts sort as strings, so "25" comes before "7".
        Assert.Equal(["25", "7"], shown.Select(t => t.Text).Order());
        var first = shown.Single(t => t.Text == "25");
        var second = shown.Single(t => t.Text == "7");
        Assert.True(first.Object.Position.Y <= second.Object.Position.Y - DamageNumbers.Spacing(first.FontSize, second.FontSize),
            "the later number pushes the earlier one a line up");

        // The earlier numbers must run out first, or they would show up beside the killing blow's
        // number.
        h.Run(DamageNumbers.Seconds + 0.1f);
        EventManager.Trigger(EventID.OnBossTakeDamage, boss.maxHealth);
        // The blow that kills still shows its full amount; only hits on the boss once it is dead
        // show nothing.
        Assert.Equal([boss.maxHealth.ToString()], Numbers(h).Select(t => t.Text));
        h.Run(DamageNumbers.Seconds + 0.1f);
        EventManager.Trigger(EventID.OnBossTakeDamage, 5);
        Assert.Empty(Numbers(h));
    }
}
