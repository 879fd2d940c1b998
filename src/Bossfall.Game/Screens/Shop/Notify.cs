namespace Bossfall.Game.Screens.Shop;

/// <summary>Which warning the shop shows; the index into its warning texts.</summary>
public enum Notify
{
    NotEnoughGold = 0,
    ShouldUnlockPreCharacter = 1,
    NotOwnedCharacter = 2,
}
