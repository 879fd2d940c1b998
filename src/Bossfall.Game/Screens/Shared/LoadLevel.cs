using Bossfall.Game.Bus;
using Bossfall.Game.Run;
using Bossfall.Game.Sound;
using Bossfall.Platform.Scene;

namespace Bossfall.Game.Screens.Shared;

/// <summary>
/// Navigation buttons: each one undoes a pause, clicks, and loads its scene. A screen that records a back target
/// does so on its first frame; back buttons load the latest one recorded in the run.
/// </summary>
public sealed class LoadLevel : Component
{
    public int sceneBack;
    public bool checkBackScene;

    public void NextAndReplay(int index) => Go(index);

    public void LoadScene(int index) => Go(index);

    public void btnBackScene() => Go(Util.sceneBack);

    private void Go(int index)
    {
        Clock.TimeScale = 1;
        EventManager.Trigger(EventID.PlayAudio, (int)Audios.ClickButton);
        Engine.LoadScene(index);
    }

    // Every screen starts with time running: a round can still end, and stop time, in the tick that leaves it.
    protected override void OnCreate() => Clock.TimeScale = 1;

    protected override void OnFirstFrame()
    {
        if (checkBackScene) Util.sceneBack = sceneBack;
    }
}
