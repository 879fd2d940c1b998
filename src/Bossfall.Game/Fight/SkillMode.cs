namespace Bossfall.Game.Fight;

/// <summary>The hero's skill kinds; the value is also the HUD button index and the hero's skill slot.</summary>
public enum SkillMode
{
    Basic = 0,
    Combo = 1,
    Unique = 2,
    Ultimate = 3,
    Chaos = 4,
}
