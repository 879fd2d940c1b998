/*
 * Checks how the player hands out a parsed script over time. A call to Due returns the commands up
 * to that tick that were not handed out before, sorted by tick and, within a tick, by their order
 * in the script. Scripts go through the real parser, so a click or key counts as two commands.
 */
using Bossfall.Desktop.Scripting;
using Xunit;

namespace Bossfall.Tests.Desktop.Scripting;

public sealed class ScriptPlayerTests
{
    private static ScriptPlayer Play(string text)
    {
        Assert.True(ScriptParser.TryParse("play.txt", text, out List<ScriptCommand>? commands, out string error), error);
        return new ScriptPlayer(commands);
    }

    /// <summary>
    /// Identifies commands by their script line, so both halves of a click show the same number.
    /// </summary>
    private static int[] Lines(ReadOnlySpan<ScriptCommand> due)
    {
        var lines = new int[due.Length];
        for (int i = 0; i < due.Length; i++)
        {
            lines[i] = due[i].Line;
        }

        return lines;
    }

    [Fact]
    public void commands_come_out_by_tick_keeping_script_order_within_a_tick()
    {
        var player = Play("""
            5 press 1 1
            2 move 2 2
            5 move 3 3
            4 click 4 4
            2 quit
            """);

        Assert.Empty(Lines(player.Due(0)));
        Assert.Equal([2, 5], Lines(player.Due(2)));
        Assert.Empty(Lines(player.Due(3)));
        Assert.Equal([4], Lines(player.Due(4)));
        Assert.Equal([1, 3, 4], Lines(player.Due(5))); // the click's release comes from a later line than the other two
        Assert.True(player.IsFinished);
        Assert.Empty(Lines(player.Due(6)));
    }

    [Fact]
    public void commands_of_ticks_that_were_not_asked_for_come_with_the_next_call()
    {
        var player = Play("1 key Space\n3 quit\n");

        Assert.Equal(
            [ScriptCommandKind.KeyDown, ScriptCommandKind.KeyUp, ScriptCommandKind.Quit],
            player.Due(10).ToArray().Select(command => command.Kind));
        Assert.Empty(Lines(player.Due(4)));
    }

    [Fact]
    public void asking_each_tick_allocates_nothing()
    {
        var player = Play("1 click 5 5\n100 key Z\n200 quit\n");
        // Calling once before measuring keeps one-time costs of the first call out of the count.
        player.Due(0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int handedOut = 0;
        for (long tick = 1; tick <= 300; tick++)
        {
            handedOut += player.Due(tick).Length;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Two for the click, two for the key and one for quit.
        Assert.Equal(5, handedOut);
    }
}
