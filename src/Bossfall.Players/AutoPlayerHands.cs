using System.Numerics;
using Bossfall.Platform.Device;
using Bossfall.Platform.Drawing;

namespace Bossfall.Players;

/// <summary>
/// The autoplayer's finger and keys. A tap is a press on one step and a release on the next, then a short rest,
/// as a person's pace and so the screen can answer before the next tap. The pointer is sent every step, so in
/// the window the autoplayer keeps the pointer whatever the mouse does. A held key stays down for as long as it
/// is held again at every step, and goes up at the first step it is not.
/// </summary>
internal sealed class AutoPlayerHands
{
    /// <summary>Steps between the release of one tap and the next press.</summary>
    public const int RestSteps = 12;

    private readonly List<Key> keysDown = [];
    private readonly List<Key> held = [];
    private readonly List<Key> heldNow = [];
    private Vector2 position = CanvasSize.Centre;
    private bool down;
    private bool releaseNext;
    private int rest;

    /// <summary>A tap is under way or the hand is resting after one.</summary>
    public bool Busy => releaseNext || rest > 0;

    /// <summary>Lets go of what was pressed for one step only: last step's keys and a tap's press.</summary>
    public void BeginStep(ISessionControls session)
    {
        foreach (var key in keysDown) session.KeyInput(key, false);
        keysDown.Clear();
        if (releaseNext)
        {
            releaseNext = false;
            down = false;
            rest = RestSteps;
        }
        else if (rest > 0)
        {
            rest--;
        }
    }

    public void EndStep(ISessionControls session)
    {
        session.PointerInput(position, down);
        foreach (var key in held)
            if (!heldNow.Contains(key)) session.KeyInput(key, false);
        foreach (var key in heldNow)
            if (!held.Contains(key)) session.KeyInput(key, true);
        held.Clear();
        held.AddRange(heldNow);
        heldNow.Clear();
    }

    /// <summary>Whether the key was held down at the last step.</summary>
    public bool IsHeld(Key key) => held.Contains(key);

    /// <summary>Keeps the key down through this step, pressing it if it is up.</summary>
    public void HoldKey(Key key)
    {
        if (!heldNow.Contains(key)) heldNow.Add(key);
    }

    /// <summary>Presses at the point now, releases on the next step. A held drag is let go first.</summary>
    public void Tap(Vector2 at)
    {
        if (Busy) return;
        if (down)
        {
            down = false;
            return;
        }
        position = at;
        down = true;
        releaseNext = true;
    }

    /// <summary>Presses at the point, or drags there while held.</summary>
    public void Hold(Vector2 at)
    {
        if (Busy) return;
        position = at;
        down = true;
    }

    public void Release()
    {
        if (!releaseNext) down = false;
    }

    public void TapKey(ISessionControls session, Key key)
    {
        if (keysDown.Contains(key)) return;
        session.KeyInput(key, true);
        keysDown.Add(key);
    }
}
