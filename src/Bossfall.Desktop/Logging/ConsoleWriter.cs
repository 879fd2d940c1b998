using System.Text;

namespace Bossfall.Desktop.Logging;

/// <summary>
/// Standard output or error as the program writes it: a write that fails (a closed pipe, a full disk such as
/// <c>/dev/full</c>) is dropped rather than thrown, as nothing the game does depends on being heard; and while
/// the log is open every line goes there too. Writes from any thread.
/// </summary>
public sealed class ConsoleWriter(TextWriter console) : TextWriter
{
    private readonly object gate = new();

    /// <summary>The log the lines are copied into, or null.</summary>
    public GameLog? Log { get; set; }

    public override Encoding Encoding => console.Encoding;

    public override void Write(char value)
    {
        lock (gate)
        {
            try
            {
                console.Write(value);
            }
            catch (IOException)
            {
            }

            Log?.Write([value]);
        }
    }

    public override void Write(string? value)
    {
        if (value is null) return;
        lock (gate)
        {
            try
            {
                console.Write(value);
            }
            catch (IOException)
            {
            }

            Log?.Write(value);
        }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        lock (gate)
        {
            try
            {
                console.Write(buffer, index, count);
            }
            catch (IOException)
            {
            }

            Log?.Write(buffer.AsSpan(index, count));
        }
    }

    public override void Flush()
    {
        lock (gate)
        {
            try
            {
                console.Flush();
            }
            catch (IOException)
            {
            }
        }
    }
}
