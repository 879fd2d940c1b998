/*
 * Checks two small behaviours shared by the menus: the burst of particles on a clicked button, and
 * the veil that closes the dialog it lies behind.
 */
using Bossfall.Game.Screens;
using Bossfall.Game.Screens.Home;
using Bossfall.Game.Screens.Shared;
using Bossfall.Platform.Drawing;
using Xunit;

namespace Bossfall.Tests.Game.Screens.Shared;

public class SmallUiTests
{
    [Fact]
    public void a_menu_button_bursts_when_clicked()
    {
        var h = MenuRun.Open(GameScenes.Home);
        var burst = h.Object(HomeScene.SoundButton).Find(Widgets.ClickBurst)!.GetRequired<ParticleEffect>();
        // Checked before the click, so that a burst already playing at the start cannot pass for
        // the answer to it.
        Assert.False(burst.IsPlaying);

        h.ClickOn(h.Object(HomeScene.SoundButton));

        Assert.True(burst.IsPlaying);
        Assert.True(burst.AliveCount > 0);
    }

    [Fact]
    public void tapping_the_veil_closes_its_dialog_and_a_closed_dialog_stays_closed()
    {
        var h = MenuRun.Open(GameScenes.Home);
        var dialog = h.Object(HomeScene.QuitDialog);
        var closer = dialog.Find(Widgets.DialogVeil)!.GetRequired<OnPointerClickCloseDialog>();
        dialog.SetActive(true);

        closer.OnPointerClick(default);
        Assert.False(dialog.ActiveSelf);
        // The second tap must leave the dialog closed, which a handler that toggled it would not.
        closer.OnPointerClick(default);
        Assert.False(dialog.ActiveSelf);
    }
}
