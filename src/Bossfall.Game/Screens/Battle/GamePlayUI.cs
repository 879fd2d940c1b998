using System.Globalization;
using Bossfall.Game.Ads;
using Bossfall.Game.Bus;
using Bossfall.Game.Fight;
using Bossfall.Game.Run;
using Bossfall.Game.Sound;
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

    /// <summary>Message template kept with the screen's content; the floating messages come from the video controller.</summary>
    public SceneObject? objText;

    public UiImage[] skills = [];

    /// <summary>The first fight's how-to; while it shows, the fight's time stands still.</summary>
    public FirstFightHint? hint;

    /// <summary>The count before a paused fight runs again.</summary>
    public FocusPause? focusPause;

    private int countContinue = 3;
    private RoutineHandle? routineCountDown;
    private int countDown = 5;

    // Open from the offer's appearance until it is refused, lost or a revive starts; a second reward for the
    // same death, or a close that arrives after the revive, finds it shut and changes nothing.
    private bool offerOpen;

    // The win or lose dialog is up: the shortcuts stop, as the dialog covers the buttons.
    private bool roundOver;

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            Engine.Destroy(Object);
            return;
        }
        instance = this;

        EventManager.Register(this, EventID.OnWinRound, _ => WinRound());
        EventManager.Register(this, EventID.OnLoseRound, _ => LoseRound());
        EventManager.Register(this, EventID.OnPreLoseRound, _ => PreLoseRound());
        EventManager.Register(this, EventID.UpdateBossIcon, p => UpdateBossIcon(p.AsImage));
        EventManager.Register(this, EventID.UpdateUniqueIcon, p => UpdateIconUniqueSkill(p.AsImage));
        EventManager.Register(this, EventID.UpdateSkillActive, p => UpdateSkillActive(p.AsInt));
        EventManager.Register(this, EventID.UpdateSkillDeactive, p => UpdateSkillDeactive(p.AsInt));
        EventManager.Register(this, EventID.UpdateUltimateIcon, p => UpdateIconUltimateSkill(p.AsImage));
        EventManager.Register(this, EventID.UpdateBossHealthBar, p => UpdateBossHealthBar(p.AsFloat));
        EventManager.Register(this, EventID.UpdatePlayerManaBar, p => UpdatePlayerManaBar(p.AsInt));
        EventManager.Register(this, EventID.UpdatePlayerCoinText, p => UpdatePlayerCoinText(p.AsInt));
        EventManager.Register(this, EventID.UpdatePlayerHealthBar, p => UpdatePlayerHealthBar(p.AsInt));
        EventManager.Register(this, EventID.UpdatePlayerLevelText, p => UpdatePlayerLevelText(p.AsInt));

        UpdatePlayerCoinText(0);
    }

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
        focusPause?.EndCount();
        if (!pause) focusPause?.StartCount();
        pauseDialog.SetBool(Fade, pause);
    }

    /// <summary>
    /// The how-to or the count before resuming is up: the hero's and the bosses' slides, which otherwise go on
    /// behind a stopped clock (as behind the pause dialog), stand still too.
    /// </summary>
    public static bool FightHeld => Instance is { } screen && ((screen.focusPause?.IsCounting ?? false) || (IsLive(screen.hint) && screen.hint!.IsShowing));

    /// <summary>The win or lose dialog is up.</summary>
    public bool RoundOver => roundOver;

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
