using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Performance;

public class TickAllocationTests
{
    [Fact]
    public void A_warm_crowded_fight_tick_allocates_nothing()
    {
        var h = new Harness(CrowdedFight.Scenes());
        h.Engine.Audio = CrowdedFight.Mute;
        h.Engine.Start(0);
        var fight = new CrowdedFight(h.Engine);
        for (int i = 0; i < 3600; i++) fight.Tick();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) fight.Tick();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(fight.Shots >= 500, $"{fight.Shots} shots in flight");
        Assert.True(fight.Items >= 50, $"{fight.Items} items in flight");
    }
}
