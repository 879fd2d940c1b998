namespace Bossfall.Game.Fight;

/// <summary>Contact layers of the fight. The two sides' shots sit on different layers so that they can cancel.</summary>
public static class BattleLayers
{
    public const int Hero = 8;
    public const int Boss = 9;
    public const int HeroShot = 10;
    public const int BossShot = 11;
    public const int Item = 12;
}
