using System.Globalization;

namespace Bossfall.Game.Screens.Battle;

/// <summary>Decimal texts of the small numbers the HUD shows, each made once, so a fight formats nothing per tick.</summary>
public static class NumberText
{
    private const int Lowest = -200;
    private static readonly string?[] made = new string?[1200];

    public static string Of(int value)
    {
        int at = value - Lowest;
        if ((uint)at >= (uint)made.Length) return value.ToString(CultureInfo.InvariantCulture);
        return made[at] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
