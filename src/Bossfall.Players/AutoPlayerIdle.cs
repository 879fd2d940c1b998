namespace Bossfall.Players;

/// <summary>A screen with nothing to tap (loading, exit): the autoplayer keeps its hands off.</summary>
internal sealed class AutoPlayerIdle(AutoPlayer player) : AutoPlayerScreen(player)
{
    public override void Act(ISessionControls session) => Hands.Release();
}
