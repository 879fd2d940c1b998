using System.Globalization;
using System.Numerics;
using Bossfall.Game.Ads;
using Bossfall.Game.Bus;
using Bossfall.Game.Run;
using Bossfall.Game.Screens.Shared;
using Bossfall.Game.Sound;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.LevelSelection;

/// <summary>
/// The level selection: one entry per level in a scrolling list, icons on the unlocked ones, a marker on the
/// current one; picking an unlocked level starts its battle half a second later.
/// </summary>
public sealed class Selection : Component
{
    /// <summary>The coins the free-coins offer pays on this screen.</summary>
    public const int Offer = 1000;

    /// <summary>Width of one page of the list; the list scrolls a page per band of levels.</summary>
    public const float PageWidth = 590f;

    /// <summary>The text on a level's entry that shows its number while the level is locked.</summary>
    public const string NumberName = "Number";

    /// <summary>The mark on a won level's entry, switched off until the level is won.</summary>
    public const string BeatenName = "Beaten";

    /// <summary>Floats the line that says which level opens the pressed one; none when unset.</summary>
    public Template? lockedMessage;

    /// <summary>The line a press of a locked level floats: the newest open level is the one to win.</summary>
    public static string LockedText(int newestOpen) => "beat level " + (newestOpen + 1).ToString(CultureInfo.InvariantCulture) + " first";

    private static Selection? live
    {
        get => GameRun.Current.selection;
        set => GameRun.Current.selection = value;
    }

    public static Selection? Instance => IsLive(live) ? live : null;

    public int levelUnlocked;
    public int currentLevel;
    public Sprite[] iconByLevel = [];
    public SceneObject? content;
    public SceneObject? selectIcon;
    public SceneObject? DialogQuestion;
    public SceneObject? Configuration;
    public UiText? txtCoin;
    private int coin;

    private Action<Payload>? loadLimitLevel;
    private Action<Payload>? loadCurrentLevel;

    protected override void OnCreate()
    {
        if (Instance is not null && Instance != this)
        {
            Engine.Destroy(Object);
            return;
        }
        live = this;
        loadLimitLevel = p => LoadLimitLevel(p.AsInt);
        loadCurrentLevel = p => LoadCurrentLevel(p.AsInt);
        EventManager.Register(this, EventID.LoadLimitLevel, loadLimitLevel);
        EventManager.Register(this, EventID.LoadCurrentLevel, loadCurrentLevel);
        EventManager.Trigger(EventID.LoadSelect);

        int entries = content?.ChildCount ?? 0;
        int last = Math.Min(Math.Min(OpenUpTo, entries - 1), iconByLevel.Length - 1);
        for (int i = 0; i <= last; i++)
        {
            var entry = content!.GetChild(i);
            if (entry.GetComponent<UiImage>() is { } image) image.Sprite = iconByLevel[i];
            entry.Find(NumberName)?.SetActive(false);
            // Every open level before the newest has been won.
            entry.Find(BeatenName)?.SetActive(i < OpenUpTo);
        }
        // A hand-edited store can name a level past the list: the marker then sits on the nearest entry.
        MoveMarker(Math.Clamp(currentLevel, 0, Math.Max(entries - 1, 0)));
    }

    protected override void OnActivate()
    {
        if (live == this) StartRoutine(nameof(delayLoadTfContene), delayLoadTfContene());
    }

    public void SelectLevel(int value)
    {
        MoveMarker(value);
        if (OpenUpTo >= value)
        {
            EventManager.Trigger(EventID.SelectLevel, value);
            StartRoutine(nameof(delayLoadScene), delayLoadScene());
        }
        else if (lockedMessage is not null) FloatingMessage.Show(Engine, lockedMessage, LockedText(OpenUpTo));
        EventManager.Trigger(EventID.PlayAudio, (int)Audios.ClickButton);
        // Over the click, a knock that says not yet.
        if (OpenUpTo < value) EventManager.Trigger(EventID.PlayAudio, (int)Audios.LevelLocked);
    }

    /// <summary>Turns the list to the page of the newest open level and puts the marker on it.</summary>
    public void btnNewestLevel()
    {
        Click();
        if (content is null || content.ChildCount == 0) return;
        int newest = Math.Min(OpenUpTo, content.ChildCount - 1);
        MoveMarker(newest);
        content.LocalPosition = new Vector3(getPosXConten(newest), content.LocalPosition.Y, 0);
    }

    public void LoadCurrentLevel(int value) => currentLevel = value;

    public void LoadLimitLevel(int value) => levelUnlocked = value;

    public void btnRewarsVideoClick() => MenuCoinOffer.Ask(DialogQuestion);

    public void btnViewVideoClick() => MenuCoinOffer.Watch(GameScenes.LevelSelection, MobileRewardVideoAd.instance, DialogQuestion);

    /// <summary>Pays the coins a video has earned and opens the reward dialog.</summary>
    public void showDialogConfiguration()
    {
        coin = MenuCoinOffer.Pay(Offer, txtCoin);
        Configuration?.SetActive(true);
    }

    public void btnYesReciver() => MenuCoinOffer.Collect(Configuration);

    /// <summary>The first level is always open, even if a hand-edited store says otherwise.</summary>
    private int OpenUpTo => Math.Max(levelUnlocked, 0);

    /// <summary>The list's x for a level's page. The third page holds seven levels, so later pages start one level early.</summary>
    private static float getPosXConten(int index)
    {
        if (index < 8) return 0;
        if (index < 16) return -PageWidth;
        int band = index < 23 ? 2 : Math.Min(3 + (index - 23) / 8, 11);
        return -PageWidth * band;
    }

    /// <summary>The page a level's entry sits on, matching the scroll positions.</summary>
    public static int PageOf(int level) => (int)MathF.Round(-getPosXConten(level) / PageWidth);

    private IEnumerator<Wait> delayLoadTfContene()
    {
        yield return Wait.Seconds(0.1f);
        if (content is null) yield break;
        content.LocalPosition = new Vector3(getPosXConten(currentLevel), content.LocalPosition.Y, 0);
    }

    private IEnumerator<Wait> delayLoadScene()
    {
        yield return Wait.Seconds(0.5f);
        Engine.LoadScene(GameScenes.Battle);
    }

    private void MoveMarker(int level)
    {
        if (content is null || selectIcon is null || (uint)level >= (uint)content.ChildCount) return;
        if (selectIcon.Parent?.GetComponent<UiButton>() is { } old) old.FocusFirst = false;
        // The marked level is where the keyboard's focus starts.
        if (content.GetChild(level).GetComponent<UiButton>() is { } entry) entry.FocusFirst = true;
        selectIcon.SetParent(content.GetChild(level), keepWorldPosition: false);
        selectIcon.LocalPosition = Vector3.Zero;
    }

    private static void Click() => EventManager.Trigger(EventID.PlayAudio, (int)Audios.ClickButton);
}
