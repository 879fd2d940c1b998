namespace Bossfall.Players;

/// <summary>The home screen: closes what pops up, then goes to play or, when due, to the shop.</summary>
internal sealed class AutoPlayerHome(AutoPlayer player) : AutoPlayerScreen(player)
{
    public override void Act(ISessionControls session)
    {
        if (!Ready || TapInDialog("Configuration", "CollectButton") || TapInDialog("DialogQuestion", "NoThanksButton")
            || TapInDialog("QuitDialog", "CancelQuit")) return;
        Plan.GoingHome = false;
        if (Plan.Walking)
        {
            if (TapToLeave(Plan.WalkToShop ? "ShopButton" : "PlayButton")) Plan.WalkToShop = !Plan.WalkToShop;
            return;
        }
        TapToLeave(Plan.ShopDue ? "ShopButton" : "PlayButton");
    }
}
