/*
 * Holds compile-time constants, among them the base of the shop's free-coin offer.
 */
namespace Bossfall.Game.Tunables;

/// <summary>The hero's fixed tuning numbers.</summary>
public static class Config
{
    public const int maxMana = 100;
    public const int manaRegen = 5;
    public const int comboTurn = 3;
    public const int startLevel = 1;
    public const int maxHealth = 100;
    public const int shieldTime = 12;
    public const float movementSpeed = 0.8f;
    public const float timeBetweenManaRegen = 1.5f;
    /// <summary>
    /// ShopManager.Offer multiplies it: characterUnlocked 3 gives 1500, 0 or 1 gives 500.
    /// </summary>
    public const int coinRewar = 500;
}
