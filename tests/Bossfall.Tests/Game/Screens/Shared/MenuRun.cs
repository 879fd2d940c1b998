using Bossfall.Game.Bus;
using Bossfall.Game.Progress;
using Bossfall.Game.Screens;
using Bossfall.Game.Sound;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Settings;
using Bossfall.Platform.UI;
using Bossfall.Tests.Support;

namespace Bossfall.Tests.Game.Screens.Shared;

/// <summary>Opens a menu the way a run reaches it (through the home screen, so the progress owner is listening).</summary>
internal static class MenuRun
{
    public static Harness Open(int scene, MemorySettingsStore? store = null, Action? beforeLoad = null)
    {
        var h = new Harness(startScene: GameScenes.Home, store: store).Tick();
        if (scene == GameScenes.Home) return h;
        beforeLoad?.Invoke();
        h.Engine.LoadScene(scene);
        return h.Tick();
    }

    public static MemorySettingsStore Store(int coin = 0, int level = 0, int charUnl = 0, int charCur = 0)
    {
        var store = new MemorySettingsStore();
        store.SetInt(StoreKeys.Coin, coin);
        store.SetInt(StoreKeys.Level, level);
        store.SetInt(StoreKeys.CharUnl, charUnl);
        store.SetInt(StoreKeys.CharCur, charCur);
        return store;
    }

    /// <summary>Clicks the centre of this object's UI rectangle, through the pointer like a player.</summary>
    public static Harness ClickOn(this Harness h, SceneObject obj)
    {
        var rect = obj.GetRequired<UiElement>().ScreenRect;
        return h.Click(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }
}

/// <summary>Records what the screens publish on the bus: the event and its integer payload (0 for none).</summary>
internal sealed class Heard
{
    public Heard(params EventID[] ids)
    {
        foreach (var id in ids)
            EventManager.Register(id, p => Events.Add((id, p.Kind == PayloadKind.Integer ? p.AsInt : 0)));
    }

    public List<(EventID Id, int Value)> Events { get; } = [];

    public int Clicks => Events.Count(e => e.Id == EventID.PlayAudio && e.Value == (int)Audios.ClickButton);

    public List<(EventID Id, int Value)> Except(EventID id) => Events.Where(e => e.Id != id).ToList();
}
