namespace Bossfall.Game.Controls;

/// <summary>
/// What the player asks of the game, whichever key or pad button asked it. The five skills follow the order
/// of the battle screen's skill buttons, so <c>BasicSkill + index</c> is the skill of button index.
/// </summary>
public enum GameAction
{
    SteerUp,
    SteerDown,
    SteerLeft,
    SteerRight,
    BasicSkill,
    ComboSkill,
    UniqueSkill,
    UltimateSkill,
    ChaosSkill,
    Pause,
    Back,
}
