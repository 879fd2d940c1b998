using System.Text;

namespace Bossfall.Desktop;

/// <summary>
/// An output as the program writes it (standard error, and beside it standard output), its last lines kept for a
/// crash report: the lines this run put in the log. Writes from any thread.
/// </summary>
public sealed class LogTail : TextWriter
{
    private const int Kept = 40;

    private readonly TextWriter inner;
    private readonly Queue<string> last;
    private readonly StringBuilder line = new();

    // The outputs that share their lines share this lock too.
    private readonly object gate;

    public LogTail(TextWriter inner)
        : this(inner, new Queue<string>())
    {
    }

    private LogTail(TextWriter inner, Queue<string> last)
    {
        this.inner = inner;
        this.last = last;
        gate = last;
    }

    /// <summary>Another output whose lines are kept with this one's, in the order they were written.</summary>
    public LogTail Beside(TextWriter other) => new(other, last);

    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value)
    {
        lock (gate)
        {
            inner.Write(value);
            Track(value);
        }
    }

    public override void Write(string? value)
    {
        if (value is null) return;
        lock (gate)
        {
            inner.Write(value);
            foreach (char c in value) Track(c);
        }
    }

    public override void Write(char[] buffer, int index, int count)
    {
        lock (gate)
        {
            inner.Write(buffer, index, count);
            for (int i = index; i < index + count; i++) Track(buffer[i]);
        }
    }

    /// <summary>A line and its end in one go, so lines from two threads do not run into each other.</summary>
    public override void WriteLine(string? value)
    {
        lock (gate)
        {
            Write(value);
            Write(CoreNewLine, 0, CoreNewLine.Length);
        }
    }

    public override void Flush()
    {
        lock (gate) inner.Flush();
    }

    /// <summary>The last lines written, oldest first.</summary>
    public string[] Lines()
    {
        lock (gate) return [.. last];
    }

    private void Track(char c)
    {
        if (c == '\n') Keep();
        else if (c != '\r') line.Append(c);
    }

    private void Keep()
    {
        last.Enqueue(line.ToString());
        line.Clear();
        if (last.Count > Kept) last.Dequeue();
    }
}
