using System.Numerics;
using Bossfall.Platform;
using Bossfall.Platform.Device;

namespace Bossfall.Players;

/// <summary>What a stand-in player reaches of a run of the game: the screen, the advert over it, the pointer and the keys.</summary>
public interface ISessionControls
{
    Engine Engine { get; }

    /// <summary>The advert shown over the game, or null; while one is up the game's ticks stop and the input goes to it.</summary>
    IAdvert? Advert { get; }

    /// <summary>Where the pointer is on the canvas and whether it is held.</summary>
    void PointerInput(Vector2 position, bool down);

    void KeyInput(Key key, bool down);

    void WheelInput(float notches);
}
