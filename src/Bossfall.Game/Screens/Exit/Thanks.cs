using Bossfall.Game.Run;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;

namespace Bossfall.Game.Screens.Exit;

/// <summary>The exit screen: asks for a full-screen advert, then ends the program 3 seconds later.</summary>
public sealed class Thanks : Component
{
    protected override void OnFirstFrame()
    {
        Util.showQC();
        StartRoutine(nameof(DelayQuit), DelayQuit());
    }

    private IEnumerator<Wait> DelayQuit()
    {
        yield return Wait.Seconds(3);
        Engine.Quit();
    }
}
