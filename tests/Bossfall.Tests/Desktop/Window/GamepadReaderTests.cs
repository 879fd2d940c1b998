/*
 * Drives a GamepadReader with a made-up pad and checks what reaches a headless GameSession. The
 * reader gets three delegates that look at the fields plugged, held and stick, so a test changes a
 * field, calls pad.Read and then looks at the session's input or at the running fight. A read only
 * updates the input; the fight answers when the session steps, so the order is change, read, step.
 * Each test has a session of its own, built in the constructor and shut down in Dispose.
 */
using System.Numerics;
using Bossfall.Desktop;
using Bossfall.Desktop.Options;
using Bossfall.Desktop.Window;
using Bossfall.Game.Controls;
using Bossfall.Game.Fight;
using Bossfall.Game.Progress;
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Battle;
using Bossfall.Platform.Device;
using Bossfall.Platform.Settings;
using Bossfall.Tests.Support;
using Raylib_cs;
using Xunit;

namespace Bossfall.Tests.Desktop.Window;

/// <summary>A pad read the way the window reads Raylib's, fed to a headless session of the game.</summary>
public sealed class GamepadReaderTests : IDisposable
{
    private readonly HashSet<GamepadButton> held = [];
    private Vector2 stick;
    private bool plugged = true;
    private readonly GamepadReader pad;
    private readonly GameSession session;

    public GamepadReaderTests()
    {
        Harness.EndLastRun();
        // The lambdas capture the fields and not their present values, so a later change to
        // plugged or stick shows at the next Read. Axes other than the left stick's two rest at 0.
        pad = new GamepadReader(() => plugged, held.Contains, a => a == GamepadAxis.LeftX ? stick.X : a == GamepadAxis.LeftY ? stick.Y : 0);
        // The first fight's how-to, which holds the fight until put away, has been seen.
        var store = new MemorySettingsStore();
        store.SetInt(StoreKeys.FightHintSeen, 1);
        session = new GameSession(GameScenes.Create(), store, new DesktopOptions { Headless = true },
            [], audio: null, screenshot: _ => { }, TextWriter.Null);
    }

    public void Dispose()
    {
        session.Dispose();
        session.Engine.Shutdown(); // the game's run-long objects must not outlive this test
    }

    [Theory]
    [InlineData(GamepadButton.LeftFaceUp, GameAction.SteerUp)]
    [InlineData(GamepadButton.LeftFaceDown, GameAction.SteerDown)]
    [InlineData(GamepadButton.LeftFaceLeft, GameAction.SteerLeft)]
    [InlineData(GamepadButton.LeftFaceRight, GameAction.SteerRight)]
    [InlineData(GamepadButton.RightFaceDown, GameAction.BasicSkill)]
    [InlineData(GamepadButton.RightFaceLeft, GameAction.ComboSkill)]
    [InlineData(GamepadButton.RightFaceUp, GameAction.UniqueSkill)]
    [InlineData(GamepadButton.RightTrigger1, GameAction.UltimateSkill)]
    [InlineData(GamepadButton.LeftTrigger1, GameAction.ChaosSkill)]
    [InlineData(GamepadButton.MiddleRight, GameAction.Pause)]
    [InlineData(GamepadButton.RightFaceRight, GameAction.Back)]
    [InlineData(GamepadButton.MiddleLeft, GameAction.Back)]
    public void each_raylib_button_reaches_the_game_as_its_action_and_unplugging_lets_go(GamepadButton button, GameAction action)
    {
        var input = session.Engine.Input;
        held.Add(button);
        pad.Read(session);
        // Goes through every action and not just the expected one: with LeftFaceUp held, SteerUp
        // must be down and all the rest up, so a button that set off a second action would fail
        // here.
        foreach (var other in Enum.GetValues<GameAction>())
            Assert.Equal(other == action, input.IsActionDown(other));

        // The button stays in held, so the action can only be let go because the pad is gone.
        plugged = false;
        pad.Read(session);
        Assert.False(input.IsActionDown(action));
    }

    [Fact]
    public void in_a_fight_start_pauses_the_stick_steers_and_over_a_video_b_asks_and_the_d_pad_and_a_close_it()
    {
        session.Engine.LoadScene(GameScenes.Battle);
        session.Steps(3);
        var screen = GamePlayUI.Instance!;
        var heroes = new List<PlayerController>();
        session.Engine.FindAll(heroes);
        float startX = heroes[0].Object.Position.X;

        stick = new Vector2(1, 0);
        pad.Read(session);
        session.Steps(2);
        Assert.True(heroes[0].Object.Position.X > startX);
        Assert.True(session.Engine.Input.CursorHidden);
        // Centres the stick and reads it again, so that the presses below come without steering.
        stick = Vector2.Zero;
        pad.Read(session);

        Press(GamepadButton.MiddleRight);
        Assert.True(screen.pause);
        Press(GamepadButton.RightFaceRight);
        Assert.False(screen.pause);

        session.StepUntil(() => session.Ads.IsLoaded());
        session.Ads.Show();
        Assert.True(session.Overlays.IsShowing);
        // B over the video must not close it, as the next assertion shows; it takes D-pad right
        // and then A to do that, and the fight is then not left paused.
        Press(GamepadButton.RightFaceRight);
        Assert.True(session.Overlays.IsShowing);
        Press(GamepadButton.LeftFaceRight);
        Press(GamepadButton.RightFaceDown);
        Assert.False(session.Overlays.IsShowing);
        Assert.False(screen.pause);
    }

    /// <summary>
    /// Reads and steps twice, so that one step sees the button down and the next sees it up.
    /// Without the second half, the button would still be held when the next one is pressed.
    /// </summary>
    private void Press(GamepadButton button)
    {
        held.Add(button);
        pad.Read(session);
        session.Step();
        held.Remove(button);
        pad.Read(session);
        session.Step();
    }
}
