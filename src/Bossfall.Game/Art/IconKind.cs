namespace Bossfall.Game.Art;

/// <summary>Small pictures for buttons and labels.</summary>
public enum IconKind
{
    Sound,
    Mute,
    Pause,
    Play,
    Coin,
    Buy,
    Lock,
    Select,
    Selected,
    Home,
    Replay,
    Next,
    Levels,
    Back,
    Shop,
    Video,
    Close,
    Gift,
    Star,
}
