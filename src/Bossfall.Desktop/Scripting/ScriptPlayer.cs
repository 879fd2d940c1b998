namespace Bossfall.Desktop.Scripting;

/// <summary>Hands a script's commands to the loop as their ticks come round.</summary>
public sealed class ScriptPlayer
{
    private readonly ScriptCommand[] commands;
    private int next;

    /// <summary>Orders the commands by tick; commands of the same tick keep their order in the script.</summary>
    public ScriptPlayer(IEnumerable<ScriptCommand> commands)
    {
        this.commands = commands.ToArray();
        // Sorted in place by tick, then by place in the script, so a long script is never copied twice more.
        var order = new long[this.commands.Length];
        for (int i = 0; i < order.Length; i++) order[i] = ((long)this.commands[i].Tick << 32) | (uint)i;
        Array.Sort(order, this.commands);
    }

    public IReadOnlyList<ScriptCommand> Commands => commands;

    /// <summary>True once every command has been handed out.</summary>
    public bool IsFinished => next == commands.Length;

    /// <summary>
    /// The commands due by this tick that have not been handed out yet, in order; a tick the loop skipped
    /// delivers its commands on the next call. Valid until the next call; allocates nothing.
    /// </summary>
    public ReadOnlySpan<ScriptCommand> Due(long tick)
    {
        int start = next;
        while (next < commands.Length && commands[next].Tick <= tick)
        {
            next++;
        }

        return commands.AsSpan(start, next - start);
    }
}
