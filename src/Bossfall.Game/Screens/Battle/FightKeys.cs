using Bossfall.Game.Controls;
using Bossfall.Game.Fight;
using Bossfall.Game.Options;
using Bossfall.Game.Screens.Shared;
using Bossfall.Platform.Device;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Battle;

/// <summary>
/// Shortcuts beside the battle screen's buttons: the five skills and pause on their keys and pad buttons, the
/// basic shot also on the mouse's second button; a held skill repeats (<see cref="HeldFire"/>), and so does a
/// held skill button. The back key closes what is on top: the round's dialog goes home, the pause dialog
/// resumes, the continue offer is refused once its "No thanks" shows; with nothing open it pauses. While the
/// how-to shows they all stand still.
/// </summary>
public sealed class FightKeys : Component
{
    public GamePlayUI screen = null!;
    public FocusPause focus = null!;

    /// <summary>Where the back key on the win and lose dialogs goes (home).</summary>
    public LoadLevel? navigation;

    /// <summary>The options dialog, opened from the pause dialog; while it is open the back key is its own.</summary>
    public OptionsUI? options;

    public FirstFightHint? hint;

    /// <summary>The skill buttons by mode: a press casts at once and holding one repeats it.</summary>
    public UiButton[] skillButtons = [];

    private readonly HeldFire heldFire = new();
    private readonly BossLane lane = new();
    private bool autoFire;
    private bool sawPause;

    // Skill buttons pressed since the previous tick, a bit per mode: a tap shorter than a tick still casts.
    private int buttonPresses;

    protected override void OnCreate() => autoFire = new GameOptions(Engine.Settings).AutoFire;

    /// <summary>A skill button went down: it casts in this tick, and again while it is held.</summary>
    public void SkillButtonPressed(int mode) => buttonPresses |= 1 << mode;

    protected override void OnTick()
    {
        var input = Engine.Input;
        int presses = buttonPresses;
        buttonPresses = 0;
        // The options dialog, opened from the pause, may have changed it while the fight stood still.
        if (screen.pause != sawPause)
        {
            sawPause = screen.pause;
            autoFire = new GameOptions(Engine.Settings).AutoFire;
        }
        bool back = input.WasActionPressed(GameAction.Back);
        focus.TrackFocus(input);
        if (IsLive(options) && options!.IsOpen)
        {
            if (back) options.Back();
            return;
        }
        if (screen.RoundOver)
        {
            if (back && IsLive(navigation)) navigation!.LoadScene(GameScenes.Home);
            return;
        }
        if (IsLive(hint) && hint!.IsShowing) return;
        focus.PauseIfAway(screen);
        bool pausePressed = back || input.WasActionPressed(GameAction.Pause);
        if (screen.pause)
        {
            if (pausePressed) screen.PauseGame();
            return;
        }
        focus.CountIfBack(screen);
        if (focus.IsCounting)
        {
            if (pausePressed) screen.PauseGame();
            else focus.CountDown();
            return;
        }
        if (screen.preLoseRoundDialog.ActiveSelf && back)
        {
            if (screen.btnNothank.ActiveSelf) screen.btnNothankClick();
            return;
        }
        if (pausePressed)
        {
            screen.PauseGame();
            return;
        }
        for (int mode = 0; mode <= (int)SkillMode.Chaos; mode++)
        {
            var action = GameAction.BasicSkill + mode;
            bool pressed = input.WasActionPressed(action) || (presses & (1 << mode)) != 0;
            bool held = input.IsActionDown(action) || (mode < skillButtons.Length && skillButtons[mode].IsPressed);
            if (mode == (int)SkillMode.Basic)
            {
                pressed |= input.WasFireButtonPressed;
                held |= input.FireButtonDown || (autoFire && lane.BossInLane(Engine));
            }
            if (heldFire.Fires(mode, pressed, held)) screen.CastSkill(mode);
        }
    }
}
