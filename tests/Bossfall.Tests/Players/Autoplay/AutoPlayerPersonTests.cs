using System.Numerics;
using Bossfall.Game.Content;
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
    public void as_a_person_it_wins_the_first_level_firing_steadily_and_pressing_no_more_than_six_other_keys_a_second()
    {
        var person = new AutoPlayer { AsPerson = true, Seed = 3 };
        var hands = new WatchedHands(person);
        using var run = new AutoplayRun(new MemorySettingsStore(), person);
        run.Session.Player = hands;

        bool won = run.PlayUntil(() => person.Stats.LevelsWon >= 1, gameMinutes: 5);

        Assert.True(won, person.Stats.Summary());
        Assert.True(hands.FireSteps > 0);
        float firePerSecond = hands.FirePresses * 60f / hands.FireSteps;
        Assert.InRange(firePerSecond, 4f, 6f);
        Assert.True(hands.MostPressesInASecond <= 6, $"{hands.MostPressesInASecond} presses in a second");
        // The finger moves at the steering speed: no jump between steps while the hero is steered.
        Assert.True(hands.LongestFingerStride <= AutoPlayerPersonSpeedInPixels + 1, $"stride {hands.LongestFingerStride}");
    }

    /// <summary>7.5 world units a second at 108 canvas pixels a unit, per step.</summary>
    private const float AutoPlayerPersonSpeedInPixels = 7.5f * 108f / 60f;

    /// <summary>Passes the autoplayer's input on to the session, counting what a person's hands would have done.</summary>
    private sealed class WatchedHands(AutoPlayer player) : IStandInPlayer, ISessionControls
    {
        private readonly Queue<long> presses = new();
        private ISessionControls? session;
        private long step;
        private Vector2? lastHeld;

        public int FirePresses { get; private set; }
        public long FireSteps { get; private set; }
        public int MostPressesInASecond { get; private set; }
        public float LongestFingerStride { get; private set; }

        public bool Finished => player.Finished;

        public Engine Engine => session!.Engine;

        public IAdvert? Advert => session!.Advert;

        public void Act(ISessionControls real)
        {
            session = real;
            step++;
            bool fighting = real.Engine.ActiveSceneIndex == GameScenes.Battle && real.Advert is null;
            if (fighting) FireSteps++;
            player.Act(this);
        }

        public void KeyInput(Key key, bool down)
        {
            if (down && key == Key.One) FirePresses++;
            else if (down)
            {
                presses.Enqueue(step);
                while (presses.Peek() <= step - 60) presses.Dequeue();
                MostPressesInASecond = Math.Max(MostPressesInASecond, presses.Count);
            }
            session!.KeyInput(key, down);
        }

        public void PointerInput(Vector2 position, bool down)
        {
            bool steering = down && session!.Engine.ActiveSceneIndex == GameScenes.Battle && session.Advert is null;
            if (steering && lastHeld is { } before) LongestFingerStride = Math.Max(LongestFingerStride, MathF.Abs(position.Y - before.Y));
            lastHeld = steering ? position : null;
            session!.PointerInput(position, down);
        }

        public void WheelInput(float notches) => session!.WheelInput(notches);
    }
}
