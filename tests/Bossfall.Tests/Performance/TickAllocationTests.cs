/*
 * Measures the managed bytes that 60 ticks allocate, once in the artificial CrowdedFight and once
 * in the real battle scene, and demands zero. Each test first warms the fight up, so pools and
 * buffers have grown before measuring starts. Afterwards it checks that the fight was really busy,
 * since an idle one would pass for nothing.
 */
using System.Numerics;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Performance;

public class TickAllocationTests
{
    /// <summary>
    /// Counts only the calling thread's allocations, so other threads cannot disturb the result.
    /// The delegate is made by the caller before the first reading and is not counted.
    /// </summary>
    private static long AllocatedOver(int ticks, Action tick)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < ticks; i++) tick();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(16)]
    public void a_warm_crowded_fight_tick_allocates_nothing(int heroShotsPerTick)
    {
        var h = new Harness(CrowdedFight.Scenes(), store: CrowdedFight.Store());
        h.Engine.Audio = CrowdedFight.Mute;
        h.Engine.Start(0);
        var fight = new CrowdedFight(h.Engine, heroShotsPerTick);
        for (int i = 0; i < 3600; i++) fight.Tick();
        var camera = h.Engine.MainCamera!;
        // Gathered into an array beforehand, because the search and the LINQ query allocate, while
        // looping over an array does not.
        var numbers = h.FindAll<UiText>().Where(t => t.Object.Name.StartsWith("Damage Number", StringComparison.Ordinal)).ToArray();
        int shaken = 0, numbered = 0;
        void Watched()
        {
            fight.Tick();
            if (camera.ShakeOffset != Vector2.Zero) shaken++;
            foreach (var n in numbers)
                if (n.Text.Length > 0) numbered++;
        }
        // Converting the local function to a delegate allocates, so it is done once, outside the
        // measured span.
        Action tick = Watched;

        Assert.Equal(0, AllocatedOver(60, tick));
        Assert.True(shaken > 0, "the screen never shook");
        Assert.True(numbered > 0, "no damage number rose");
        Assert.True(fight.Shots >= 500, $"{fight.Shots} shots in flight");
        Assert.True(fight.Items >= 50, $"{fight.Items} items in flight");
    }

    [Fact]
    public void a_steady_tick_of_the_real_battle_with_its_hud_allocates_nothing()
    {
        var h = new Harness();
        h.Store.SetInt(StoreKeys.FightHintSeen, 1);
        h.Engine.Audio = CrowdedFight.Mute;
        BattleRandom.Seed(1);
        h.Engine.Start(GameScenes.Battle);
        GameManager.instance!.currentLevel = 10;
        GameManager.instance.levelSelected = 10;
        h.Tick(2);
        var hero = h.Find<PlayerController>();
        // Keeps the hero alive through the warm-up and the measured ticks.
        hero.currentHealth = int.MaxValue;
        // Above the item lanes, so no pick-up changes the coins shown; every item's pool is made up front.
        EventManager.Trigger(EventID.OnPlayerMove, new Vector3(-6, 3.2f, 0));
        foreach (var item in ItemTemplates.All) SmartPool.Preload(item, 3);
        h.Run(10);

        Assert.Equal(0, AllocatedOver(60, () => h.Tick()));
        Assert.NotNull(GamePlayUI.Instance);
        Assert.NotEmpty(h.FindAll<Skill>());
    }
}
