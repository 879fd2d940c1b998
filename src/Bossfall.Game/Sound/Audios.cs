/*
 * Each value is both the number carried by a PlayAudio event and the index into AudioManager's
 * sources, so those sources must be in this order.
 */
using Bossfall.Game.Bus;namespace Bossfall.Game.Sound;

/// <summary>The game's sounds; <see cref="EventID.PlayAudio"/> carries one of these.</summary>
public enum Audios
{
    BasicSkill = 0,
    ComboSkill = 1,
    UniqueSkill = 2,
    PowerUpSkill = 3,
    UltimateSkill = 4,
    Explosion = 5,
    CoinPickup = 6,
    ItemPickup = 7,
    ClickButton = 8,
    MusicBackground = 9,
    HitPlayer = 10,
    HitBoss = 11,
    WinRound = 12,
    LoseRound = 13,
    Purchase = 14,
    LevelUnlock = 15,
    LevelLocked = 16,
}
