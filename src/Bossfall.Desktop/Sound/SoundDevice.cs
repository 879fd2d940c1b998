using System.Diagnostics;
using Bossfall.Platform.Audio;

namespace Bossfall.Desktop.Sound;

/// <summary>
/// The sound device as the window's game sees it. It opens on a worker, and the game runs silent until it is
/// open, so the window never waits on it: a sound server that accepts and never answers (a wedged or stopped
/// one) holds the sound libraries for a minute. The game takes the device once it is open, or gives up on it
/// after <see cref="OpenDeadline"/>. Looping sources (the music) asked to play before then start on the device
/// when it comes; one-shot sounds before then are not heard.
/// </summary>
public sealed class SoundDevice : IAudioOutput
{
    public static readonly TimeSpan OpenDeadline = TimeSpan.FromSeconds(2);

    /// <summary>How long closing may take; a device whose server died mid-run never closes.</summary>
    public static readonly TimeSpan CloseDeadline = TimeSpan.FromSeconds(0.3);

    private readonly Task<RaylibAudio?> opening;
    private readonly StringWriter openingLines;
    private readonly Stopwatch sinceStart = Stopwatch.StartNew();
    private readonly HashSet<AudioSource> waitingLoops = [];
    private RaylibAudio? device;
    private bool settled;
    private float masterVolume = 1f;

    private SoundDevice(Task<RaylibAudio?> opening, StringWriter openingLines)
    {
        this.opening = opening;
        this.openingLines = openingLines;
    }

    /// <summary>Starts opening the device on a worker.</summary>
    /// <param name="nativeLines">Lets the sound libraries say why they failed too, for a run that asks for figures.</param>
    public static SoundDevice Open(bool nativeLines)
    {
        var lines = new StringWriter();
        return new SoundDevice(Task.Run(() => RaylibAudio.TryOpen(lines, nativeLines)), lines);
    }

    /// <summary>The game has the device and plays on it.</summary>
    public bool IsOpen => device is not null;

    /// <summary>What reports name the device by.</summary>
    public const string DefaultDevice = "the system's default device, opened through Raylib";

    /// <summary>The device as it stands now, for the log's start line.</summary>
    public string Describe() =>
        IsOpen || opening is { IsCompletedSuccessfully: true, Result: not null } ? DefaultDevice
        : opening.IsCompleted || settled ? "none" : "still opening (a line follows if it fails)";

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (device is not null) device.MasterVolume = masterVolume;
        }
    }

    public void Play(AudioSource source)
    {
        if (device is not null) device.Play(source);
        else if (source.Loop && !settled) waitingLoops.Add(source);
    }

    public void Stop(AudioSource source)
    {
        if (device is not null) device.Stop(source);
        else waitingLoops.Remove(source);
    }

    public bool IsPlaying(AudioSource source) => device?.IsPlaying(source) ?? waitingLoops.Contains(source);

    /// <summary>
    /// Once a frame: feeds the device, or takes it once it is open and says what the opening said, or gives up on
    /// it when the deadline has passed. An error the opening threw is thrown here, as the game's failure.
    /// </summary>
    public void Update(TextWriter errors)
    {
        if (device is not null)
        {
            device.Update();
            return;
        }

        if (settled) return;
        if (opening.IsCompleted)
        {
            settled = true;
            device = opening.GetAwaiter().GetResult();
            errors.Write(openingLines);
            if (device is not null)
            {
                device.MasterVolume = masterVolume;
                foreach (var source in waitingLoops) device.Play(source);
            }
        }
        else if (sinceStart.Elapsed > OpenDeadline)
        {
            settled = true;
            errors.WriteLine($"bossfall: the sound device did not answer within {OpenDeadline.TotalSeconds:0} s; the game runs silent");
        }

        waitingLoops.Clear();
    }

    /// <summary>
    /// Closes the device on a worker once it is open; false when that is not done within
    /// <see cref="CloseDeadline"/>, the worker then left inside the sound libraries.
    /// </summary>
    public bool Close()
    {
        var closing = opening.ContinueWith(open =>
        {
            if (open.IsCompletedSuccessfully) open.Result?.Dispose();
        }, TaskScheduler.Default);
        return closing.Wait(CloseDeadline);
    }
}
