/*
 * Drives GameManager the way the screens do, by triggering events on the bus, and checks the
 * answers it sends back and the numbers it leaves in the settings store. Start fills a store,
 * builds a scene holding only the run services and ticks once, after which the manager's handlers
 * are registered. Listen then records chosen events in heard, so the tests can compare both
 * payloads and order. Handlers run inside Trigger, which is why most checks follow it without
 * another tick.
 */
using Bossfall.Game.Bus;
using Bossfall.Game.Progress;
using Bossfall.Game.Run;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Settings;
using Bossfall.Tests.Support;
using Xunit;

namespace Bossfall.Tests.Game.Progress;

public class GameManagerTests
{
    /// <summary>
    /// Holds one text per event in order of arrival, such as "GetCoin 1200". xUnit makes a new
    /// instance for each case, so nothing carries over from another test.
    /// </summary>
    private readonly List<string> heard = [];
    /// <summary>
    /// Null until Start has run, so a test must call Start before it reads the store or the engine
    /// through this field.
    /// </summary>
    private Harness h = null!;

    /// <summary>
    /// The values go into the store before the harness exists, so the manager finds them as saved
    /// progress. The single tick is needed: in the first frame the manager registers its handlers
    /// and instance can be read.
    /// </summary>
    private GameManager Start(params (string Key, int Value)[] stored)
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in stored) store.SetInt(key, value);
        h = new Harness(new SceneTable().Add(0, RunServices.Build), startScene: 0, store: store).Tick();
        return GameManager.instance!;
    }

    /// <summary>
    /// Only events triggered after this call are recorded, so a test calls it once its own
    /// preparation is done.
    /// </summary>
    private void Listen(params EventID[] ids)
    {
        foreach (var id in ids) EventManager.Register(id, p => heard.Add($"{id} {p}"));
    }

    // Saved progress is held under these texts: a key renamed by mistake would lose every player's progress.
    [Fact]
    public void the_store_keys_keep_the_texts_saved_progress_is_held_under()
    {
        Assert.Equal(new[] { "Coin", "Level", "CharUnl", "CharCur", "NumberWatchDay", "DayNow" },
            new[] { StoreKeys.Coin, StoreKeys.Level, StoreKeys.CharUnl, StoreKeys.CharCur, StoreKeys.NumberWatchDay, StoreKeys.DayNow });
    }

    [Fact]
    public void the_shop_on_an_empty_store_gets_zeros_in_order_and_the_keys_are_created()
    {
        Start();
        Listen(EventID.GetCoin, EventID.GetCurrentCharacter, EventID.GetCharacterUnlocked);

        EventManager.Trigger(EventID.LoadShop);

        Assert.Equal(["GetCoin 0", "GetCurrentCharacter 0", "GetCharacterUnlocked 0"], heard);
        foreach (var key in new[] { StoreKeys.Coin, StoreKeys.CharCur, StoreKeys.CharUnl })
        {
            // HasKey is asked apart from the value, since a zero read back would not by itself
            // prove that the key was created.
            Assert.True(h.Store.HasKey(key), key);
            Assert.Equal(0, h.Store.GetInt(key));
        }
    }

    [Fact]
    public void the_shop_gets_the_stored_values()
    {
        Start((StoreKeys.Coin, 1200), (StoreKeys.CharCur, 2), (StoreKeys.CharUnl, 3));
        Listen(EventID.GetCoin, EventID.GetCurrentCharacter, EventID.GetCharacterUnlocked);

        EventManager.Trigger(EventID.LoadShop);

        Assert.Equal(["GetCoin 1200", "GetCurrentCharacter 2", "GetCharacterUnlocked 3"], heard);
    }

    /// <summary>
    /// The stored unlock becomes the larger of the old one and won + 1, and the current level
    /// becomes won + 1, except that level 94 is the last and leads back to 0. Unlocked 10 and won 2
    /// therefore keep 10 and move on to 3, while winning 94 stores 95 and selects 0.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 6, 6)]
    [InlineData(10, 2, 10, 3)]
    [InlineData(94, 94, 95, 0)]
    [InlineData(95, 94, 95, 0)]
    [InlineData(0, 0, 1, 1)]
    public void winning_a_level_raises_the_unlock_and_moves_the_current_level_on(int unlocked, int won, int stored, int current)
    {
        var game = Start((StoreKeys.Level, unlocked));
        EventManager.Trigger(EventID.SelectLevel, won);

        EventManager.Trigger(EventID.UpdateDataLevel);

        Assert.Equal(stored, h.Store.GetInt(StoreKeys.Level));
        Assert.Equal(current, game.currentLevel);
        // Both fields have to move together, or the next selection screen and the next fight could
        // disagree about the level.
        Assert.Equal(current, game.levelSelected);
    }

    [Fact]
    public void winning_level_94_twice_stores_95_once_and_starts_again_at_0()
    {
        var game = Start((StoreKeys.Level, 94));
        Listen(EventID.LoadLimitLevel, EventID.LoadCurrentLevel);

        for (int i = 0; i < 2; i++)
        {
            // The first win puts the selection back to 0, so 94 must be selected again or the
            // second round would win level 0 instead.
            EventManager.Trigger(EventID.SelectLevel, 94);
            EventManager.Trigger(EventID.UpdateDataLevel);
            EventManager.Trigger(EventID.LoadSelect);
        }

        Assert.Equal(["LoadLimitLevel 95", "LoadCurrentLevel 0", "LoadLimitLevel 95", "LoadCurrentLevel 0"], heard);
        Assert.Equal(0, game.levelSelected);
    }

    [Fact]
    public void selection_gets_both_levels_before_its_request_returns()
    {
        Start((StoreKeys.Level, 12));
        Listen(EventID.LoadLimitLevel, EventID.LoadCurrentLevel);
        EventManager.Trigger(EventID.SelectLevel, 7);

        EventManager.Trigger(EventID.LoadSelect);

        // No tick lies between the request and this check: both answers must have arrived by the
        // time Trigger returns, the limit first.
        Assert.Equal(["LoadLimitLevel 12", "LoadCurrentLevel 7"], heard);
    }

    [Fact]
    public void spending_300_of_1000_stores_700_and_shows_the_fight_coins_down_by_300()
    {
        Start((StoreKeys.Coin, 1000));
        Listen(EventID.UpdatePlayerCoinText);

        EventManager.Trigger(EventID.UpdateDataCoin, -300);

        Assert.Equal(700, h.Store.GetInt(StoreKeys.Coin));
        // The event carries the coins gained or lost in the fight so far, not the balance: 1000 -
        // 300 is stored as 700, but the text gets -300.
        Assert.Equal(["UpdatePlayerCoinText -300"], heard);
    }

    /// <summary>
    /// The sum is clamped to the int range. In the last row MaxValue - 5 plus 10 would wrap to a
    /// negative balance, and MaxValue is stored instead.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1000, int.MaxValue)]
    [InlineData(int.MinValue, -500, int.MinValue)]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    public void a_balance_at_the_end_of_the_number_range_stays_there_instead_of_wrapping(int balance, int change, int stored)
    {
        Start((StoreKeys.Coin, balance));

        EventManager.Trigger(EventID.UpdateDataCoin, change);

        Assert.Equal(stored, h.Store.GetInt(StoreKeys.Coin));
    }

    [Fact]
    public void a_fight_request_answers_hero_then_level_and_counts_the_fight_coins_from_zero()
    {
        Start((StoreKeys.Coin, 50), (StoreKeys.CharCur, 4));
        EventManager.Trigger(EventID.SelectLevel, 9);
        // These 30 coins raise the balance from 50 to 80 and count towards the fight total, which
        // LoadLevel must then clear. The 20 paid afterwards give a balance of 100 but a text of
        // 20, not 50.
        EventManager.Trigger(EventID.UpdateDataCoin, 30);
        // Listening starts after the 30 coins, so their text event does not appear in the exact
        // list checked below.
        Listen(EventID.OnPlayerLoad, EventID.OnLevelLoad, EventID.UpdatePlayerCoinText);

        EventManager.Trigger(EventID.LoadLevel);
        Assert.Equal(["OnPlayerLoad 4", "OnLevelLoad 9"], heard);

        EventManager.Trigger(EventID.UpdateDataCoin, 20);
        Assert.Equal("UpdatePlayerCoinText 20", heard[^1]);
        Assert.Equal(100, h.Store.GetInt(StoreKeys.Coin));
    }

    /// <summary>
    /// The larger number wins: buying 2 with 5 stored keeps 5, buying 7 stores 7.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 5)]
    [InlineData(5, 7, 7)]
    [InlineData(0, 0, 0)]
    public void a_hero_unlock_only_raises_the_stored_one(int stored, int bought, int expected)
    {
        Start((StoreKeys.CharUnl, stored));

        EventManager.Trigger(EventID.UpdateDataCharacterUnlock, bought);

        Assert.Equal(expected, h.Store.GetInt(StoreKeys.CharUnl));
    }

    [Fact]
    public void choosing_a_hero_stores_it()
    {
        Start((StoreKeys.CharCur, 1));

        EventManager.Trigger(EventID.UpdateDataCharacterCurrent, 3);

        Assert.Equal(3, h.Store.GetInt(StoreKeys.CharCur));
    }

    [Fact]
    public void switching_sound_twice_mutes_then_unmutes_the_master_volume()
    {
        var game = Start();
        Listen(EventID.SoundStatus);

        EventManager.Trigger(EventID.SwitchSound);
        Assert.True(game.mute);
        Assert.Equal(0f, h.Engine.Audio.MasterVolume);

        EventManager.Trigger(EventID.SwitchSound);
        Assert.False(game.mute);
        Assert.Equal(1f, h.Engine.Audio.MasterVolume);

        Assert.Equal(["SoundStatus True", "SoundStatus False"], heard);
    }

    [Fact]
    public void asking_for_the_sound_state_changes_nothing()
    {
        var game = Start();
        // 0.4 is neither of the two volumes SwitchSound sets (0 and 1), so any write to the master
        // volume would show.
        h.Engine.Audio.MasterVolume = 0.4f;
        Listen(EventID.SoundStatus);

        EventManager.Trigger(EventID.LoadSound);

        Assert.Equal(["SoundStatus False"], heard);
        Assert.False(game.mute);
        Assert.Equal(0.4f, h.Engine.Audio.MasterVolume);
    }

    /// <summary>
    /// Values out of range are neither clamped nor rejected. The cap of 95 does not pull the stored
    /// 9999 down either, even when a win is reported.
    /// </summary>
    [Fact]
    public void a_hand_edited_store_is_passed_on_as_it_stands()
    {
        Start((StoreKeys.Coin, -50), (StoreKeys.Level, 9999), (StoreKeys.CharCur, 50), (StoreKeys.CharUnl, -3));
        Listen(EventID.GetCoin, EventID.GetCurrentCharacter, EventID.GetCharacterUnlocked, EventID.LoadLimitLevel);

        EventManager.Trigger(EventID.LoadShop);
        EventManager.Trigger(EventID.LoadSelect);
        EventManager.Trigger(EventID.UpdateDataLevel);

        Assert.Equal(["GetCoin -50", "GetCurrentCharacter 50", "GetCharacterUnlocked -3", "LoadLimitLevel 9999"], heard);
        Assert.Equal(9999, h.Store.GetInt(StoreKeys.Level));
    }

    [Fact]
    public void its_first_frame_sets_time_running_and_registers_one_handler_per_event()
    {
        // The harness is built here and not by Start, because the clock has to be stopped before
        // the first tick. The local h hides the field of the same name.
        var h = new Harness(new SceneTable().Add(0, RunServices.Build), startScene: 0);
        h.Engine.Clock.TimeScale = 0;

        h.Tick();

        Assert.Equal(1f, h.Engine.Clock.TimeScale);
        EventID[] ids =
        [
            EventID.LoadShop, EventID.SwitchSound, EventID.LoadSound, EventID.LoadLevel, EventID.LoadSelect,
            EventID.SelectLevel, EventID.UpdateDataCoin, EventID.UpdateDataLevel, EventID.UpdateDataCharacterUnlock,
            EventID.UpdateDataCharacterCurrent,
        ];
        // A second handler for the same event would run its work twice, so one payment would count
        // as two.
        foreach (var id in ids) Assert.Equal(1, EventManager.HandlerCount(id));
    }
}
