using System.Globalization;
using Bossfall.Game.Ads;
using Bossfall.Game.Bus;
using Bossfall.Game.Controls;
using Bossfall.Game.Fight;
using Bossfall.Game.Options;
using Bossfall.Game.Run;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Sound;
using Bossfall.Platform.Device;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Battle;

/// <summary>
/// The battle screen: writes every HUD value it is sent into its widget, asks the hero to cast, and runs the
/// pause, win and lose dialogs and the continue offer after the hero's death.
/// </summary>
public sealed class GamePlayUI : Component
{
    /// <summary>How faint a skill button is while its skill cannot be cast.</summary>
    public const float DimmedAlpha = 80f / 255f;

    /// <summary>The dialogs' animator parameter: a boolean on the pause dialog, a trigger on the round dialogs.</summary>
    public const string Fade = "Fade";

    private static GamePlayUI? instance
    {
        get => GameRun.Current.gamePlayUI;
        set => GameRun.Current.gamePlayUI = value;
    }

    /// <summary>The live battle screen, or null once its scene has gone.</summary>
    public static GamePlayUI? Instance => IsLive(instance) ? instance : null;

    public bool pause;
    public UiText[] texts = [];
    public UiText txtContdown = null!;
    public UiImage[] images = [];
    public Animator pauseDialog = null!;
    public Animator winRoundDialog = null!;
    public Animator loseRoundDialog = null!;
    public SceneObject preLoseRoundDialog = null!;
    public SceneObject btnNothank = null!;

    /// <summary>Where the back key on the win and lose dialogs goes (home).</summary>
    public LoadLevel? navigation;

    /// <summary>The options dialog, opened from the pause dialog; while it is open the back key is its own.</summary>
    public OptionsUI? options;

    /// <summary>Message template kept with the screen's content; the floating messages come from the video controller.</summary>
    public SceneObject? objText;

    public UiImage[] skills = [];

    /// <summary>The first fight's how-to; while it shows, the fight's time and shortcuts stand still.</summary>
    public FirstFightHint? hint;

    /// <summary>The "3, 2, 1" over the field before a paused fight runs again.</summary>
    public UiText? resumeCount;

    /// <summary>Real-time ticks of the count before a fight resumes: each digit shows for a third of them.</summary>
    public const int ResumeCountTicks = 90;

    /// <summary>The skill buttons by mode: a press casts at once and holding one repeats it.</summary>
    public UiButton[] skillButtons = [];

    private Action<Payload>? onWinRound;
    private Action<Payload>? onPreLoseRound;
    private Action<Payload>? onLoseRound;
    private Action<Payload>? updateBossIcon;
    private Action<Payload>? updateUniqueIcon;
    private Action<Payload>? updateUltimateIcon;
    private Action<Payload>? updateSkillActive;
    private Action<Payload>? updateSkillDeactive;
    private Action<Payload>? updateBossHealthBar;
    private Action<Payload>? updatePlayerManaBar;
    private Action<Payload>? updatePlayerCoinText;
    private Action<Payload>? updatePlayerHealthBar;
    private Action<Payload>? updatePlayerLevelText;

    private int countContinue = 3;
    private RoutineHandle? routineCountDown;
    private int countDown = 5;

    // Open from the offer's appearance until it is refused, lost or a revive starts; a second reward for the
    // same death, or a close that arrives after the revive, finds it shut and changes nothing.
    private bool offerOpen;

    // The win or lose dialog is up: the shortcuts stop, as the dialog covers the buttons.
    private bool roundOver;

    private bool wasFocused = true;

    private readonly HeldFire heldFire = new();
    private int countTicks;
    private int shownDigit;
    private readonly BossLane lane = new();
    private bool autoFire;

    // Skill buttons pressed since the previous tick, a bit per mode: a tap shorter than a tick still casts.
    private int buttonPresses;

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            Engine.Destroy(Object);
            return;
        }
        instance = this;

        onWinRound = _ => WinRound();
        onLoseRound = _ => LoseRound();
        onPreLoseRound = _ => PreLoseRound();
        updateBossIcon = p => UpdateBossIcon(p.AsImage);
        updateUniqueIcon = p => UpdateIconUniqueSkill(p.AsImage);
        updateSkillActive = p => UpdateSkillActive(p.AsInt);
        updateSkillDeactive = p => UpdateSkillDeactive(p.AsInt);
        updateUltimateIcon = p => UpdateIconUltimateSkill(p.AsImage);
        updateBossHealthBar = p => UpdateBossHealthBar(p.AsFloat);
        updatePlayerManaBar = p => UpdatePlayerManaBar(p.AsInt);
        updatePlayerCoinText = p => UpdatePlayerCoinText(p.AsInt);
        updatePlayerHealthBar = p => UpdatePlayerHealthBar(p.AsInt);
        updatePlayerLevelText = p => UpdatePlayerLevelText(p.AsInt);

        EventManager.Register(EventID.OnWinRound, onWinRound);
        EventManager.Register(EventID.OnLoseRound, onLoseRound);
        EventManager.Register(EventID.OnPreLoseRound, onPreLoseRound);
        EventManager.Register(EventID.UpdateBossIcon, updateBossIcon);
        EventManager.Register(EventID.UpdateUniqueIcon, updateUniqueIcon);
        EventManager.Register(EventID.UpdateSkillActive, updateSkillActive);
        EventManager.Register(EventID.UpdateSkillDeactive, updateSkillDeactive);
        EventManager.Register(EventID.UpdateUltimateIcon, updateUltimateIcon);
        EventManager.Register(EventID.UpdateBossHealthBar, updateBossHealthBar);
        EventManager.Register(EventID.UpdatePlayerManaBar, updatePlayerManaBar);
        EventManager.Register(EventID.UpdatePlayerCoinText, updatePlayerCoinText);
        EventManager.Register(EventID.UpdatePlayerHealthBar, updatePlayerHealthBar);
        EventManager.Register(EventID.UpdatePlayerLevelText, updatePlayerLevelText);

        updatePlayerCoinText(Payload.Of(0));
        autoFire = new GameOptions(Engine.Settings).AutoFire;
    }

    protected override void OnDestroyed()
    {
        // A newcomer that removed itself registered nothing.
        if (onWinRound is null) return;
        if (IsLive(AudioManager.instance)) AudioManager.instance!.SetPausedAway(false);
        EventManager.Remove(EventID.OnWinRound, onWinRound);
        EventManager.Remove(EventID.OnLoseRound, onLoseRound!);
        EventManager.Remove(EventID.OnPreLoseRound, onPreLoseRound!);
        EventManager.Remove(EventID.UpdateBossIcon, updateBossIcon!);
        EventManager.Remove(EventID.UpdateUniqueIcon, updateUniqueIcon!);
        EventManager.Remove(EventID.UpdateSkillActive, updateSkillActive!);
        EventManager.Remove(EventID.UpdateSkillDeactive, updateSkillDeactive!);
        EventManager.Remove(EventID.UpdateUltimateIcon, updateUltimateIcon!);
        EventManager.Remove(EventID.UpdateBossHealthBar, updateBossHealthBar!);
        EventManager.Remove(EventID.UpdatePlayerManaBar, updatePlayerManaBar!);
        EventManager.Remove(EventID.UpdatePlayerCoinText, updatePlayerCoinText!);
        EventManager.Remove(EventID.UpdatePlayerHealthBar, updatePlayerHealthBar!);
        EventManager.Remove(EventID.UpdatePlayerLevelText, updatePlayerLevelText!);
    }

    /// <summary>
    /// Shortcuts beside the buttons: the five skills and pause on their keys and pad buttons, the basic shot also
    /// on the mouse's second button; a held skill repeats (<see cref="HeldFire"/>). The back key
    /// closes what is on top: the round's dialog goes home, the pause dialog resumes, the continue offer is
    /// refused once its "No thanks" shows; with nothing open it pauses. A window that loses the focus pauses
    /// the fight (when the player wants that); only the player resumes it.
    /// </summary>
    protected override void OnTick()
    {
        var input = Engine.Input;
        int presses = buttonPresses;
        buttonPresses = 0;
        bool back = input.WasActionPressed(GameAction.Back);
        bool focusLost = wasFocused && !input.WindowFocused;
        bool focusBack = !wasFocused && input.WindowFocused;
        wasFocused = input.WindowFocused;
        if (IsLive(options) && options!.IsOpen)
        {
            if (back) options.Back();
            return;
        }
        if (roundOver)
        {
            if (back && IsLive(navigation)) navigation!.LoadScene(GameScenes.Home);
            return;
        }
        if (IsLive(hint) && hint!.IsShowing) return;
        if (focusLost && !pause && new GameOptions(Engine.Settings).PauseOnFocusLoss)
        {
            PauseGame();
            if (IsLive(AudioManager.instance)) AudioManager.instance!.SetPausedAway(true);
        }
        bool pausePressed = back || input.WasActionPressed(GameAction.Pause);
        if (pause)
        {
            if (pausePressed) PauseGame();
            return;
        }
        // A fight that ran on (or stood still, minimised) behind another window gives the player the count too.
        if (focusBack && countTicks == 0 && Clock.TimeScale > 0 && !preLoseRoundDialog.ActiveSelf) StartResumeCount();
        if (countTicks > 0)
        {
            if (pausePressed) PauseGame();
            else CountDownToResume();
            return;
        }
        if (preLoseRoundDialog.ActiveSelf && back)
        {
            if (btnNothank.ActiveSelf) btnNothankClick();
            return;
        }
        if (pausePressed)
        {
            PauseGame();
            return;
        }
        for (int mode = 0; mode <= (int)SkillMode.Chaos; mode++)
        {
            var action = GameAction.BasicSkill + mode;
            bool pressed = input.WasActionPressed(action) || (presses & (1 << mode)) != 0;
            bool held = input.IsActionDown(action) || (mode < skillButtons.Length && skillButtons[mode].IsPressed);
            if (mode == (int)SkillMode.Basic)
            {
                pressed |= input.WasFireButtonPressed;
                held |= input.FireButtonDown || (autoFire && lane.BossInLane(Engine));
            }
            if (heldFire.Fires(mode, pressed, held)) CastSkill(mode);
        }
    }

    /// <summary>A skill button went down: it casts in this tick, and again while it is held.</summary>
    public void SkillButtonPressed(int mode) => buttonPresses |= 1 << mode;

    private void UpdateSkillActive(int index) => SetSkillAlpha(index, 1f);

    private void UpdateSkillDeactive(int index) => SetSkillAlpha(index, DimmedAlpha);

    private void SetSkillAlpha(int index, float alpha) => skills[index].Color = skills[index].Color.WithAlpha(alpha);

    public void UpdateBossIcon(Sprite? sprite) => images[(int)Images.bossIcon].Sprite = sprite;

    public void UpdateIconUniqueSkill(Sprite? sprite) => images[(int)Images.uniqueSkill].Sprite = sprite;

    public void UpdateIconUltimateSkill(Sprite? sprite) => images[(int)Images.ultimateSkill].Sprite = sprite;

    public void UpdateBossHealthBar(float value) => images[(int)Images.BossHealthBar].FillAmount = value;

    public void UpdatePlayerManaBar(int value) => images[(int)Images.PlayerManaBar].FillAmount = value / 100f;

    public void UpdatePlayerHealthBar(int value) => images[(int)Images.PlayerHealthBar].FillAmount = value / 100f;

    public void UpdatePlayerLevelText(int value) => texts[(int)Texts.LevelText].Text = Decimal(value);

    public void UpdatePlayerCoinText(int value)
    {
        string shown = Decimal(value);
        texts[(int)Texts.CoinTextInGame].Text = shown;
        texts[(int)Texts.CoinTextWinGame].Text = shown;
        texts[(int)Texts.CoinTextLoseGame].Text = shown;
    }

    public void UpdatePlayerCoinTextInGame(int value) => texts[(int)Texts.CoinTextInGame].Text = Decimal(value);

    /// <summary>Asks the hero to cast; a dimmed button asks too, the hero decides.</summary>
    public void CastSkill(int value) => EventManager.Trigger(EventID.OnPlayerCastSkill, value);

    /// <summary>Pauses, or leaves the pause for the count after which the fight runs again.</summary>
    public void PauseGame()
    {
        ClickSound();
        pause = !pause;
        Clock.TimeScale = 0;
        EndResumeCount();
        if (!pause) StartResumeCount();
        // The options dialog may have changed it while the fight stood still.
        autoFire = new GameOptions(Engine.Settings).AutoFire;
        pauseDialog.SetBool(Fade, pause);
    }

    /// <summary>
    /// The how-to or the count before resuming is up: the hero's and the bosses' slides, which otherwise go on
    /// behind a stopped clock (as behind the pause dialog), stand still too.
    /// </summary>
    public static bool FightHeld => Instance is { } screen && (screen.countTicks > 0 || (IsLive(screen.hint) && screen.hint!.IsShowing));

    private void StartResumeCount()
    {
        // The sound comes back with the count.
        if (IsLive(AudioManager.instance)) AudioManager.instance!.SetPausedAway(false);
        Clock.TimeScale = 0;
        countTicks = ResumeCountTicks;
        shownDigit = 0;
        resumeCount?.Object.SetActive(true);
        ShowDigit();
    }

    private void CountDownToResume()
    {
        countTicks--;
        if (countTicks > 0)
        {
            ShowDigit();
            return;
        }
        EndResumeCount();
        Clock.TimeScale = 1;
    }

    private void ShowDigit()
    {
        int digit = (countTicks * 3 + ResumeCountTicks - 1) / ResumeCountTicks;
        if (digit == shownDigit || resumeCount is null) return;
        shownDigit = digit;
        resumeCount.Text = Decimal(digit);
    }

    private void EndResumeCount()
    {
        countTicks = 0;
        resumeCount?.Object.SetActive(false);
    }

    /// <summary>
    /// The round is decided once: a win closes a continue offer still open (the boss was beaten first), and a
    /// round already lost is not won after all.
    /// </summary>
    public void WinRound()
    {
        if (roundOver) return;
        preLoseRoundDialog.SetActive(false);
        EndCountDown();
        offerOpen = false;
        roundOver = true;
        Clock.TimeScale = 0;
        winRoundDialog.SetTrigger(Fade);
        EventManager.Trigger(EventID.PlayAudio, (int)Audios.WinRound);
        EventManager.Trigger(EventID.UpdateDataLevel);
    }

    public void PreLoseRound()
    {
        if (roundOver)
        {
            Clock.TimeScale = 0; // the hero's death sequence ends by setting time going again
            return;
        }
        if (countContinue <= 0)
        {
            EventManager.Trigger(EventID.OnLoseRound);
            return;
        }
        Clock.TimeScale = 1;
        countDown = 5;
        Util.viewVideoContinue = false;
        preLoseRoundDialog.SetActive(true);
        btnNothank.SetActive(false);
        offerOpen = true;
        routineCountDown = StartRoutine(nameof(delayCountDown), delayCountDown());
    }

    public void LoseRound()
    {
        if (roundOver) return;
        roundOver = true;
        Clock.TimeScale = 0;
        loseRoundDialog.SetTrigger(Fade);
        EventManager.Trigger(EventID.PlayAudio, (int)Audios.LoseRound);
    }

    public void btnViewVideoClick()
    {
        ClickSound();
        btnNothank.SetActive(true);
        Util.indexScene = GameScenes.Battle;
        var ads = MobileRewardVideoAd.instance;
        if (IsLive(ads)) ads!.ButtonGift();
    }

    public void btnNothankClick()
    {
        ClickSound();
        Util.viewVideoContinue = false;
        preLoseRoundDialog.SetActive(false);
        EndCountDown();
        offerOpen = false;
        StartRoutine(nameof(delayOver), delayOver());
    }

    /// <summary>Revives the hero after a granted continue video; only while the offer for this death is open.</summary>
    public void GameContinue()
    {
        if (!offerOpen) return;
        offerOpen = false;
        Clock.TimeScale = 1;
        StartRoutine(nameof(delayInstanceNhanvat), delayInstanceNhanvat());
    }

    /// <summary>The video was closed without its reward: the offer ends as lost.</summary>
    public void closeAdVideo()
    {
        if (!offerOpen) return;
        offerOpen = false;
        preLoseRoundDialog.SetActive(false);
        EventManager.Trigger(EventID.OnLoseRound);
    }

    private IEnumerator<Wait> delayCountDown()
    {
        txtContdown.Text = Decimal(countDown);
        yield return Wait.Seconds(1);
        if (Util.viewVideoContinue) yield break;
        countDown--;
        if (countDown < 0)
        {
            // A player who already refused while the last digit showed is not refused a second time.
            if (routineCountDown.HasValue) btnNothankClick();
            yield break;
        }
        if (routineCountDown.HasValue)
        {
            StartRoutine(nameof(delayCountDown), delayCountDown());
            if (countDown == 3) btnNothank.SetActive(true);
        }
    }

    private IEnumerator<Wait> delayInstanceNhanvat()
    {
        countContinue--;
        preLoseRoundDialog.SetActive(false);
        EndCountDown();
        UpdatePlayerHealthBar(100);
        UpdatePlayerManaBar(100);
        UpdateSkillActive(1);
        UpdateSkillActive(2);
        UpdateSkillActive(4);
        yield return Wait.Seconds(0.3f);
        var level = LevelManager.instance;
        if (IsLive(level)) level!.playerContinue();
    }

    private IEnumerator<Wait> delayOver()
    {
        preLoseRoundDialog.SetActive(false);
        yield return Wait.Seconds(0.5f);
        EventManager.Trigger(EventID.OnLoseRound);
    }

    private void EndCountDown()
    {
        if (routineCountDown is not RoutineHandle handle) return;
        StopRoutine(handle);
        routineCountDown = null;
    }

    private static void ClickSound() => EventManager.Trigger(EventID.PlayAudio, (int)Audios.ClickButton);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
