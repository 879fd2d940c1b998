namespace Bossfall.Desktop.Scripting;

/// <summary>Hands a script's commands to the loop as their ticks come round.</summary>
public sealed class ScriptPlayer
{
    private readonly ScriptCommand[] commands;
    private int next;

    /// <summary>Orders the commands by tick; commands of the same tick keep their order in the script.</summary>
    public ScriptPlayer(IEnumerable<ScriptCommand> commands)
    {
        this.commands = commands.OrderBy(command => command.Tick).ToArray();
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
