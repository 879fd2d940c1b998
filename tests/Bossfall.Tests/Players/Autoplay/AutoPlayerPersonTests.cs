/*
 * Lets the autoplayer play a whole run as a person would and measures the input it produces.
 * WatchedHands stands between the session and the AutoPlayer: the session calls its Act, it passes
 * itself to the player as the controls, and each input is counted before going on to the real
 * session. Steps are the clock for these counts, 60 of them making a second.
 */
using System.Numerics;
using Bossfall.Game.Screens;
using Bossfall.Platform;
using Bossfall.Platform.Device;
using Bossfall.Platform.Settings;
using Bossfall.Players;
using Xunit;

namespace Bossfall.Tests.Players.Autoplay;

/// <summary>The autoplayer fighting within a person's limits.</summary>
public sealed class AutoPlayerPersonTests
{
    [Fact]
    public void as_a_person_it_wins_the_first_level_holding_fire_steering_by_keys_and_pressing_no_more_than_six_keys_a_second()
    {
        var person = new AutoPlayer { AsPerson = true, Seed = 3 };
        var hands = new WatchedHands(person);
        using var run = new AutoplayRun(new MemorySettingsStore(), person);
        // Replaces the player the run was built with, so that input passes through the counter.
        // The statistics are still read from person, which does the playing.
        run.Session.Player = hands;

        bool won = run.PlayUntil(() => person.Stats.LevelsWon >= 1, gameMinutes: 5);

        Assert.True(won, person.Stats.Summary());
        Assert.True(hands.MostPressesInASecond <= 6, $"{hands.MostPressesInASecond} presses in a second");
        Assert.True(hands.FireHeldSteps > hands.FightSteps / 2, $"fire held {hands.FireHeldSteps} of {hands.FightSteps} steps");
        // Fewer than one fire press for every 60 fight steps: over 3600 steps, at most 59 presses.
        // Together with the check above, this tells holding from tapping.
        Assert.True(hands.FirePresses * 60 < hands.FightSteps, $"fire pressed {hands.FirePresses} times in {hands.FightSteps} steps");
        Assert.True(hands.SteerPresses > 0, "the hero is steered by the arrows");
        Assert.Equal(0, hands.FingerDownSteps);
    }

    /// <summary>Passes the autoplayer's input on to the session, counting what a person's hands would have done.</summary>
    private sealed class WatchedHands(AutoPlayer player) : IStandInPlayer, ISessionControls
    {
        /// <summary>
        /// The steps of recent key presses, oldest first.
        /// </summary>
        private readonly Queue<long> presses = new();
        private ISessionControls? session;
        private long step;
        private bool fireDown;

        public long FightSteps { get; private set; }
        public long FireHeldSteps { get; private set; }
        public int FirePresses { get; private set; }
        public int SteerPresses { get; private set; }
        public long FingerDownSteps { get; private set; }
        public int MostPressesInASecond { get; private set; }

        public bool Finished => player.Finished;

        public Engine Engine => session!.Engine;

        public IAdvert? Advert => session!.Advert;

        public void Act(ISessionControls real)
        {
            // Must be set before the player acts, since the inputs it gives during Act are
            // forwarded through this field.
            session = real;
            step++;
            player.Act(this);
            // Steps in other scenes or under an advert do not count as fighting, which would water
            // down the share of time fire is held.
            if (real.Engine.ActiveSceneIndex != GameScenes.Battle || real.Advert is not null) return;
            FightSteps++;
            if (fireDown) FireHeldSteps++;
        }

        public void KeyInput(Key key, bool down)
        {
            if (key == Key.One) fireDown = down;
            if (down)
            {
                if (key == Key.One) FirePresses++;
                if (key is Key.Up or Key.Down) SteerPresses++;
                // The press just added keeps the queue from running empty in the loop below. At
                // step 100 the loop drops presses up to step 40 and keeps 41 to 100, a window of
                // 60 steps.
                presses.Enqueue(step);
                while (presses.Peek() <= step - 60) presses.Dequeue();
                MostPressesInASecond = Math.Max(MostPressesInASecond, presses.Count);
            }
            session!.KeyInput(key, down);
        }

        public void PointerInput(Vector2 position, bool down)
        {
            // Touches count only during the fight and until the first win, so taps in menus or on
            // adverts are not taken for steering.
            bool fighting = session!.Engine.ActiveSceneIndex == GameScenes.Battle && session.Advert is null;
            if (down && fighting && player.Stats.LevelsWon == 0) FingerDownSteps++;
            session.PointerInput(position, down);
        }

        public void WheelInput(float notches) => session!.WheelInput(notches);
    }
}
