namespace Bossfall.Game.Art;

/// <summary>Animated effects; each also has a small particle picture.</summary>
public enum EffectKind
{
    Explosion,
    HitSpark,
    HealSparkle,
    ManaSparkle,
    ItemSparkle,
    PowerUp,
    Transform,
    HeroDeath,
    ClickBurst,
}
