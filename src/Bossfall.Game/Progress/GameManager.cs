using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Options;
using Bossfall.Game.Run;
using Bossfall.Game.Sound;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Progress;

/// <summary>
/// Owns the player's progress in the settings store and the run's game state. Screens reach it only through the
/// bus: request events are answered inside the same trigger, data-change events are written to the store at once.
/// </summary>
public sealed class GameManager : Component
{
    public static GameManager? instance
    {
        get => GameRun.Current.gameManager;
        set => GameRun.Current.gameManager = value;
    }

    private const int LastLevel = GameArt.LevelCount - 1;

    public bool mute;
    public int currentCoin;
    public int currentLevel;
    public int levelSelected;

    private Action<Payload>? loadShop, loadSound, switchSound, loadLevel, loadSelect, updateCoin, updateLevel, selectLevel,
        updateCharacterUnlock, updateCharacterCurrent;

    public int DataCoin
    {
        get => Read(StoreKeys.Coin);
        set => Engine.Settings.SetInt(StoreKeys.Coin, value);
    }

    /// <summary>Highest unlocked level, 0 to the level count (that once the last level is won).</summary>
    public int DataLevel
    {
        get => Read(StoreKeys.Level);
        set => Engine.Settings.SetInt(StoreKeys.Level, value);
    }

    public int DataCharUnl
    {
        get => Read(StoreKeys.CharUnl);
        set => Engine.Settings.SetInt(StoreKeys.CharUnl, value);
    }

    public int DataCharCur
    {
        get => Read(StoreKeys.CharCur);
        set => Engine.Settings.SetInt(StoreKeys.CharCur, value);
    }

    // A key the store lacks reads 0 and is created with 0.
    private int Read(string key)
    {
        var store = Engine.Settings;
        if (!store.HasKey(key)) store.SetInt(key, 0);
        return store.GetInt(key);
    }

    public void ReiceveCoinAndCharacter()
    {
        EventManager.Trigger(EventID.GetCoin, DataCoin);
        EventManager.Trigger(EventID.GetCurrentCharacter, DataCharCur);
        EventManager.Trigger(EventID.GetCharacterUnlocked, DataCharUnl);
    }

    public void SwitchSound()
    {
        bool wasMuted = mute;
        mute = !mute;
        Engine.Audio.MasterVolume = wasMuted ? 1f : 0f;
        LoadSound();
    }

    public void LoadSound() => EventManager.Trigger(EventID.SoundStatus, mute);

    public void OnLevelLoad()
    {
        currentCoin = 0;
        EventManager.Trigger(EventID.OnPlayerLoad, DataCharCur);
        EventManager.Trigger(EventID.OnLevelLoad, currentLevel);
    }

    public void OnSelectLoad()
    {
        EventManager.Trigger(EventID.LoadLimitLevel, DataLevel);
        EventManager.Trigger(EventID.LoadCurrentLevel, currentLevel);
    }

    public void SelectLevel(int value)
    {
        currentLevel = value;
        levelSelected = value;
    }

    /// <summary>
    /// A signed change; no bound, the shop checks the balance before it spends. A balance at the end of the
    /// number range (a hand-edited store) stays there rather than wrapping round to the other end.
    /// </summary>
    public void UpdateCoin(int value)
    {
        currentCoin += value;
        EventManager.Trigger(EventID.UpdatePlayerCoinText, currentCoin);
        DataCoin = (int)Math.Clamp((long)DataCoin + value, int.MinValue, int.MaxValue);
    }

    /// <summary>The selected level was won: unlock the next one (at most the level count) and make it current; after the last comes 0.</summary>
    public void UpdateLevelUnlock()
    {
        int next = levelSelected + 1;
        int unlocked = DataLevel;
        if (unlocked < next && unlocked <= LastLevel)
        {
            DataLevel = next;
            EventManager.Trigger(EventID.PlayAudio, (int)Audios.LevelUnlock);
        }
        if (next > LastLevel)
        {
            currentLevel = 0;
            levelSelected = 0;
        }
        else
        {
            levelSelected = next;
            currentLevel += 1;
        }
    }

    public void UpdateCharacterUnlock(int value)
    {
        if (DataCharUnl < value) DataCharUnl = value;
    }

    public void UpdateCharacterCurrent(int value)
    {
        if (value != DataCharCur) DataCharCur = value;
    }

    protected override void OnCreate()
    {
        if (IsLive(instance) && instance != this)
            Engine.Destroy(Object);
        else
        {
            instance = this;
            Engine.KeepAcrossLoads(Object);
            new GameOptions(Engine.Settings).LoadAndMendBindings(Engine.Input.Bindings);
        }
        currentCoin = 0;
    }

    protected override void OnFirstFrame()
    {
        Clock.TimeScale = 1;
        loadShop = _ => ReiceveCoinAndCharacter();
        switchSound = _ => SwitchSound();
        loadSound = _ => LoadSound();
        loadLevel = _ => OnLevelLoad();
        loadSelect = _ => OnSelectLoad();
        selectLevel = p => SelectLevel(p.AsInt);
        updateCoin = p => UpdateCoin(p.AsInt);
        updateLevel = _ => UpdateLevelUnlock();
        updateCharacterUnlock = p => UpdateCharacterUnlock(p.AsInt);
        updateCharacterCurrent = p => UpdateCharacterCurrent(p.AsInt);
        EventManager.Register(EventID.LoadShop, loadShop);
        EventManager.Register(EventID.SwitchSound, switchSound);
        EventManager.Register(EventID.LoadSound, loadSound);
        EventManager.Register(EventID.LoadLevel, loadLevel);
        EventManager.Register(EventID.LoadSelect, loadSelect);
        EventManager.Register(EventID.SelectLevel, selectLevel);
        EventManager.Register(EventID.UpdateDataCoin, updateCoin);
        EventManager.Register(EventID.UpdateDataLevel, updateLevel);
        EventManager.Register(EventID.UpdateDataCharacterUnlock, updateCharacterUnlock);
        EventManager.Register(EventID.UpdateDataCharacterCurrent, updateCharacterCurrent);
    }
}
