using Bossfall.Game.Art;
using Bossfall.Game.Bus;
using Bossfall.Game.Progress;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Shop;
using Bossfall.Platform;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Settings;

namespace Bossfall.Players;

/// <summary>
/// What must hold after every logic step whatever the player does: coins are only spent on a hero, at its
/// price, and never below zero; the unlocked level and the heroes stay in range; no screen but the fight
/// stands still; and the event bus holds no handler of a component that is gone.
/// </summary>
public sealed class MonkeyInvariants
{
    private readonly ISettingsStore store;
    private int coin;
    private int heroesUnlocked;

    public MonkeyInvariants(ISettingsStore store)
    {
        this.store = store;
        coin = Read(StoreKeys.Coin);
        heroesUnlocked = Read(StoreKeys.CharUnl);
    }

    /// <summary>The first broken rule, or null when all hold.</summary>
    public string? Check(Engine engine)
    {
        int newCoin = Read(StoreKeys.Coin);
        int newUnlocked = Read(StoreKeys.CharUnl);
        string? problem = Progress(newCoin, newUnlocked) ?? Frozen(engine) ?? Bus();
        coin = newCoin;
        heroesUnlocked = newUnlocked;
        return problem;
    }

    private string? Progress(int newCoin, int newUnlocked)
    {
        if (newCoin < 0) return $"the coin balance is {newCoin}";
        bool bought = newUnlocked == heroesUnlocked + 1;
        if (newCoin < coin && !(bought && coin - newCoin == ShopScene.Prices[newUnlocked]))
            return $"coins fell from {coin} to {newCoin} with no hero bought at that price (CharUnl {heroesUnlocked} -> {newUnlocked})";
        if (newUnlocked > heroesUnlocked && !(bought && coin - newCoin == ShopScene.Prices[newUnlocked]))
            return $"CharUnl rose from {heroesUnlocked} to {newUnlocked} while coins went from {coin} to {newCoin}";

        int level = Read(StoreKeys.Level);
        if (level is < 0 or > GameArt.LevelCount) return $"Level is {level}, outside 0..{GameArt.LevelCount}";
        // CharUnl is the index of the last hero owned (heroes are bought in order); CharCur one of those owned.
        if (newUnlocked is < 0 or >= GameArt.HeroCount) return $"CharUnl is {newUnlocked}, not a hero (0..{GameArt.HeroCount - 1})";
        int current = Read(StoreKeys.CharCur);
        if (current < 0 || current > newUnlocked) return $"CharCur is {current}, not an owned hero (0..{newUnlocked})";
        return null;
    }

    // Only the fight pauses or slows time; a menu left frozen would never run its timed steps.
    private static string? Frozen(Engine engine)
    {
        int scene = engine.ActiveSceneIndex;
        if (scene < 0 || scene == GameScenes.Battle || engine.Clock.TimeScale == 1) return null;
        return $"time stands at {engine.Clock.TimeScale} on scene {scene}";
    }

    private string? Bus()
    {
        foreach (var (id, handler) in EventManager.AllHandlers())
        {
            if (StaleHandlers.GoneComponent(handler) is { } gone)
                return $"the bus still holds a {id} handler of the destroyed {gone.GetType().Name} on '{gone.Object.Name}'";
        }
        return null;
    }

    private int Read(string key) => store.HasKey(key) ? store.GetInt(key) : 0;
}
