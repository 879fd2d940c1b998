using Bossfall.Game.Screens.Home;
using Bossfall.Game.Screens.Shared;
namespace Bossfall.Players;

/// <summary>The home screen: closes what pops up, then goes to play or, when due, to the shop.</summary>
internal sealed class AutoPlayerHome(AutoPlayer player) : AutoPlayerScreen(player)
{
    public override void Act(ISessionControls session)
    {
        if (!Ready || TapInDialog(MenuParts.Configuration, MenuParts.CollectButton) || TapInDialog(MenuParts.DialogQuestion, MenuParts.NoThanksButton)
            || TapInDialog(HomeScene.QuitDialog, HomeScene.CancelQuit)) return;
        Plan.GoingHome = false;
        if (Plan.Walking)
        {
            if (TapToLeave(Plan.WalkToShop ? HomeScene.ShopButton : HomeScene.PlayButton)) Plan.WalkToShop = !Plan.WalkToShop;
            return;
        }
        TapToLeave(Plan.ShopDue ? HomeScene.ShopButton : HomeScene.PlayButton);
    }
}
