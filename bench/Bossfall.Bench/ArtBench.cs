/*
 * Times the game's picture and sound generators by calling them through GameArt and GameSounds,
 * whose caches are shared static state. Forget empties both caches before each iteration, so a
 * benchmark pays for generating what it asks for and not for a lookup. The benchmarks range from
 * the first screen's few pictures to a broad sweep of the art, with sounds timed apart from
 * pictures. Each returns something from its work, so the calls can't be dropped as dead code.
 */
using BenchmarkDotNet.Attributes;
using Bossfall.Game.Art;
using Bossfall.Game.Sound;

namespace Bossfall.Bench;

/// <summary>How long the art and sound generators take from an empty cache.</summary>
[MemoryDiagnoser]
public class ArtBench
{
    /// <summary>
    /// An iteration setup makes BenchmarkDotNet default to one invocation per iteration; with more,
    /// later invocations would find the caches already filled.
    /// </summary>
    [IterationSetup]
    public void Forget()
    {
        GameArt.ClearCache();
        GameSounds.ClearCache();
    }

    /// <summary>What the first frame needs: the loading screen's backdrop, logo, bar and font.</summary>
    [Benchmark(Baseline = true)]
    public object LoadingScreen()
    {
        GameArt.Font();
        GameArt.MenuBackground(0);
        GameArt.Logo();
        GameArt.BarFrame();
        return GameArt.BarFill(1);
    }

    /// <summary>What entering a battle paints: every background and boss portrait (which paints every boss).</summary>
    [Benchmark]
    public object BattleScene()
    {
        for (int b = 0; b < GameArt.BossCount; b++)
        {
            GameArt.Background(b);
            GameArt.BossPortrait(b);
        }
        // Only hero 0 is painted, as a battle has the frames of one hero to show.
        return GameArt.HeroFrames(0);
    }

    [Benchmark]
    public int EveryPicture()
    {
        // Adds widths and array lengths together, so the total is no real pixel count, only a
        // result to return.
        int pixels = 0;
        for (int b = 0; b < GameArt.BossCount; b++)
        {
            pixels += GameArt.BossFrames(b).Length + GameArt.BossShot(b).Width + GameArt.Background(b).Width;
        }
        for (int h = 0; h < GameArt.HeroCount; h++)
        {
            pixels += GameArt.HeroFrames(h).Length + GameArt.HeroChaosFrames(h).Length + GameArt.HeroChaosAura(h).Length;
            pixels += GameArt.UniqueIcon(h).Width + GameArt.UltimateIcon(h).Width;
            // Enum.GetValues follows new kinds by itself; the small array it allocates counts in
            // the memory figures.
            foreach (var kind in Enum.GetValues<ShotKind>()) pixels += GameArt.HeroShot(h, kind).Width;
        }
        for (int w = 0; w < GameArt.WorldCount; w++) pixels += GameArt.BackgroundLayer(w).Length + GameArt.BossExplosion(w).Length;
        foreach (var kind in Enum.GetValues<EffectKind>()) pixels += GameArt.Effect(kind).Length + GameArt.Particle(kind).Width;
        foreach (var kind in Enum.GetValues<ItemKind>()) pixels += GameArt.Item(kind).Width;
        foreach (var kind in Enum.GetValues<IconKind>()) pixels += GameArt.Icon(kind).Width;
        for (int level = 0; level < GameArt.LevelCount; level++) pixels += GameArt.LevelBadge(level).Width;
        // These screens, and the modes and bars below, are literal numbers, so a new one must be
        // added by hand.
        foreach (int screen in new[] { 0, 1, 2, 3, 5 }) pixels += GameArt.MenuBackground(screen).Width;
        for (int mode = 0; mode < 5; mode++) pixels += GameArt.SkillButton(mode).Width + GameArt.SkillGlyph(mode).Width;
        pixels += GameArt.RandomUltimateShot().Width + GameArt.ShieldBubble().Width + GameArt.Logo().Width + GameArt.Panel().Width;
        pixels += GameArt.ButtonFace(false).Width + GameArt.ButtonFace(true).Width + GameArt.BarFrame().Width + GameArt.LevelLocked().Width;
        pixels += GameArt.SelectionMarker().Width + GameArt.Font().Atlas.Width;
        for (int bar = 0; bar < 3; bar++) pixels += GameArt.BarFill(bar).Width;
        return pixels;
    }

    [Benchmark]
    public int SoundEffects()
    {
        int samples = 0;
        // Music is skipped here because it has its own benchmark. The cast needs the Audios values
        // to run from 0 to Count - 1.
        for (int id = 0; id < GameSounds.Count; id++)
            if ((Audios)id != Audios.MusicBackground) samples += GameSounds.Clip((Audios)id).Samples.Length;
        return samples;
    }

    [Benchmark]
    public int Music() => GameSounds.Clip(Audios.MusicBackground).Samples.Length;
}
