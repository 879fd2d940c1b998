using System.Text;

namespace Bossfall.Desktop;

/// <summary>
/// Standard error as the program writes it, with its last lines kept for a crash report. Writes from any thread.
/// </summary>
public sealed class LogTail(TextWriter inner, int lines = 40) : TextWriter
{
    private readonly Queue<string> last = new();
    private readonly StringBuilder line = new();
    private readonly object gate = new();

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
        if (last.Count > lines) last.Dequeue();
    }
}
