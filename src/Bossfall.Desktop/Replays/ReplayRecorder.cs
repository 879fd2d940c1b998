using System.Globalization;
using System.Numerics;
using Bossfall.Desktop.Window;
using Bossfall.Platform;
using Bossfall.Platform.Device;
using Bossfall.Platform.Time;

namespace Bossfall.Desktop.Replays;

/// <summary>
/// Writes a run as a replay: its header, then every input as the session was given it, on the tick it came
/// before, in the script's words; a check of the run's state each second; and at the end the final tick and
/// state (or the error it stopped on). The file is flushed with every check, so a killed run loses at most its
/// last second. Ticks count every logic step of the run, across the runs of the game a monkey makes. A file
/// that cannot be written (a full disk) stops the recording with one line; the run itself goes on.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    /// <summary>A check each second of game time.</summary>
    public const int CheckTicks = GameClock.TicksPerSecond;

    private readonly TextWriter writer;
    private readonly char[] line = new char[160];
    private int length;
    private DateOnly day;
    private bool begun;
    private bool ended;
    private bool broken;
    private ReplayState? last;

    public ReplayRecorder(TextWriter writer) => this.writer = writer;

    /// <summary>Logic steps recorded so far: the tick the next input comes before.</summary>
    public long Tick { get; private set; }

    /// <summary>Writes the header, once: before the first run of the game starts, with the store it starts from.</summary>
    public void Begin(ReplayHeader header)
    {
        if (begun) return;
        begun = true;
        day = header.Day;
        try
        {
            header.Write(writer);
            writer.Flush();
        }
        catch (IOException e)
        {
            Broke(e);
        }
    }

    public void Pointer(Vector2 position, bool down)
    {
        Command("pointer");
        Number(position.X);
        Number(position.Y);
        Word(down ? "down" : "up");
        EndLine();
    }

    public void Key(Key key, bool down)
    {
        Command(down ? "keydown" : "keyup");
        Word(KeyMap.ToRaylib(key).ToString());
        EndLine();
    }

    public void Pad(PadButton button, bool down)
    {
        Command("pad");
        Word(button.ToString());
        Word(down ? "down" : "up");
        EndLine();
    }

    public void Stick(Vector2 stick)
    {
        Command("stick");
        Number(stick.X);
        Number(stick.Y);
        EndLine();
    }

    public void Wheel(float notches)
    {
        Command("wheel");
        Number(notches);
        EndLine();
    }

    public void Fire(bool down)
    {
        Command("fire");
        Word(down ? "down" : "up");
        EndLine();
    }

    public void Focus(bool focused)
    {
        Command("focus");
        Word(focused ? "on" : "off");
        EndLine();
    }

    /// <summary>The game read the calendar; a new day is recorded on the tick it was first seen.</summary>
    public void Calendar(DateTime now)
    {
        var today = DateOnly.FromDateTime(now);
        if (today == day || !begun) return;
        day = today;
        Command("day");
        Append(today, "yyyy-MM-dd");
        EndLine();
    }

    /// <summary>A logic step has run; each second the state is checked, and the file flushed.</summary>
    public void Stepped(Engine engine)
    {
        Tick++;
        if (Tick % CheckTicks != 0) return;
        WriteFlushed(string.Create(CultureInfo.InvariantCulture, $"# check {Tick} {ReplayState.Of(engine).Format()}"));
    }

    /// <summary>A run of the game is about to close: the last one's state is the run's end.</summary>
    public void Closing(Engine engine) => last = ReplayState.Of(engine);

    /// <summary>The run ended as it should: its final tick and state.</summary>
    public void End()
    {
        if (ended || last is not { } state) return;
        ended = true;
        WriteFlushed(string.Create(CultureInfo.InvariantCulture, $"# end {Tick} {state.Format()}"));
    }

    /// <summary>The run stopped on an error: the tick, and the error as its one line says it.</summary>
    public void Crashed(string error)
    {
        if (ended) return;
        ended = true;
        WriteFlushed(string.Create(CultureInfo.InvariantCulture, $"# crash {Tick} {error.ReplaceLineEndings(" ")}"));
    }

    public void Dispose()
    {
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // What the writer still held could not be written, which Broke has said.
        }
    }

    private void Command(string name)
    {
        length = 0;
        Append(Tick);
        Word(name);
    }

    private void Word(string text)
    {
        line[length++] = ' ';
        text.CopyTo(line.AsSpan(length));
        length += text.Length;
    }

    /// <summary>The shortest text that reads back as the same float.</summary>
    private void Number(float value)
    {
        line[length++] = ' ';
        value.TryFormat(line.AsSpan(length), out int written, "R", CultureInfo.InvariantCulture);
        length += written;
    }

    private void Append<T>(T value, string? format = null) where T : ISpanFormattable
    {
        if (length > 0) line[length++] = ' ';
        value.TryFormat(line.AsSpan(length), out int written, format, CultureInfo.InvariantCulture);
        length += written;
    }

    private void EndLine()
    {
        if (broken) return;
        try
        {
            writer.Write(line.AsSpan(0, length));
            writer.WriteLine();
        }
        catch (IOException e)
        {
            Broke(e);
        }
    }

    /// <summary>A check, the end or the crash, flushed with the lines before it.</summary>
    private void WriteFlushed(string text)
    {
        if (broken) return;
        try
        {
            writer.WriteLine(text);
            writer.Flush();
        }
        catch (IOException e)
        {
            Broke(e);
        }
    }

    private void Broke(IOException e)
    {
        broken = true;
        Console.Error.WriteLine($"bossfall: the replay stopped being recorded at tick {Tick}: {e.Message.ReplaceLineEndings(" ")}; the run goes on");
    }
}
