using System.Globalization;
using Bossfall.Game.Options;
using Bossfall.Game.Sound;
using Bossfall.Platform.Device;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Battle;

/// <summary>
/// A window that loses the focus pauses the fight (when the player wants that), the sound ducked; only the
/// player resumes it. A fight about to run again, out of the pause or with the focus back over a running fight,
/// first counts "3, 2, 1" over the field on real time.
/// </summary>
public sealed class FocusPause : Component
{
    /// <summary>Real-time ticks of the count before a fight resumes: each digit shows for a third of them.</summary>
    public const int ResumeCountTicks = 90;

    /// <summary>The "3, 2, 1" over the field.</summary>
    public UiText? resumeCount;

    private bool wasFocused = true;
    private int countTicks;
    private int shownDigit;

    /// <summary>The focus went or came back since the previous tick (set by <see cref="TrackFocus"/>).</summary>
    public bool FocusLost { get; private set; }

    public bool FocusBack { get; private set; }

    public bool IsCounting => countTicks > 0;

    public void TrackFocus(Input input)
    {
        FocusLost = wasFocused && !input.WindowFocused;
        FocusBack = !wasFocused && input.WindowFocused;
        wasFocused = input.WindowFocused;
    }

    /// <summary>The focus has just gone from a fight not paused: it pauses, the sound ducked until the count.</summary>
    public void PauseIfAway(GamePlayUI screen)
    {
        if (!FocusLost || screen.pause || !new GameOptions(Engine.Settings).PauseOnFocusLoss) return;
        screen.PauseGame();
        if (IsLive(AudioManager.instance)) AudioManager.instance!.SetPausedAway(true);
    }

    /// <summary>A fight that ran on (or stood still, minimised) behind another window gives the player the count too.</summary>
    public void CountIfBack(GamePlayUI screen)
    {
        if (FocusBack && countTicks == 0 && Clock.TimeScale > 0 && !screen.preLoseRoundDialog.ActiveSelf) StartCount();
    }

    public void StartCount()
    {
        // The sound comes back with the count.
        if (IsLive(AudioManager.instance)) AudioManager.instance!.SetPausedAway(false);
        Clock.TimeScale = 0;
        countTicks = ResumeCountTicks;
        shownDigit = 0;
        resumeCount?.Object.SetActive(true);
        ShowDigit();
    }

    /// <summary>One tick of the count; time runs again when it ends.</summary>
    public void CountDown()
    {
        countTicks--;
        if (countTicks > 0)
        {
            ShowDigit();
            return;
        }
        EndCount();
        Clock.TimeScale = 1;
    }

    public void EndCount()
    {
        countTicks = 0;
        resumeCount?.Object.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (IsLive(AudioManager.instance)) AudioManager.instance!.SetPausedAway(false);
    }

    private void ShowDigit()
    {
        int digit = (countTicks * 3 + ResumeCountTicks - 1) / ResumeCountTicks;
        if (digit == shownDigit || resumeCount is null) return;
        shownDigit = digit;
        resumeCount.Text = digit.ToString(CultureInfo.InvariantCulture);
    }
}
