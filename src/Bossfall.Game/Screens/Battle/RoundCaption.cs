using System.Globalization;
using Bossfall.Game.Fight;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Game.Screens.Battle;

/// <summary>
/// Shows which level is being played and which of its bosses is up ("LEVEL 12", "BOSS 2/3"), as the level manager
/// has them; the texts are made only when the numbers change.
/// </summary>
public sealed class RoundCaption : Component
{
    public UiText level = null!;
    public UiText boss = null!;

    private int shownLevel = -1;
    private int shownBoss = -1;
    private int shownTotal = -1;

    protected override void OnTick()
    {
        if (LevelManager.instance is not { } manager || !IsLive(manager)) return;
        int total = LevelManager.BossesIn(manager.currentLevel);
        // After the last boss the count of those left reaches 0; the caption stays on the last one.
        int current = Math.Clamp(total - manager.bossNumber + 1, 1, total);
        if (manager.currentLevel != shownLevel)
        {
            shownLevel = manager.currentLevel;
            level.Text = string.Create(CultureInfo.InvariantCulture, $"LEVEL {shownLevel + 1}");
        }
        if (current != shownBoss || total != shownTotal)
        {
            shownBoss = current;
            shownTotal = total;
            boss.Text = string.Create(CultureInfo.InvariantCulture, $"BOSS {current}/{total}");
        }
    }
}
