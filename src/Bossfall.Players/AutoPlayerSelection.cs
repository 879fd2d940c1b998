using Bossfall.Game.Art;
using Bossfall.Game.Screens.LevelSelection;
using Bossfall.Game.Screens.Shared;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;

namespace Bossfall.Players;

/// <summary>The level selection: picks the highest unlocked level, turning the list's pages to it.</summary>
internal sealed class AutoPlayerSelection(AutoPlayer player) : AutoPlayerScreen(player)
{
    private float lastListX = float.NaN;

    public override void Act(ISessionControls session)
    {
        if (!Ready || TapInDialog(MenuParts.Configuration, MenuParts.CollectButton) || TapInDialog(MenuParts.DialogQuestion, MenuParts.NoThanksButton)) return;
        if (Plan.Walking || Plan.GoingHome)
        {
            TapToLeave(MenuParts.BackButton);
            return;
        }
        if (Eyes.Find(SelectionScene.LevelListContent) is not { } content || Eyes.Find(SelectionScene.LevelList)?.GetComponent<ScrollList>() is not { } list) return;

        // Turned pages glide to rest; a tap waits for them.
        float x = content.LocalPosition.X;
        if (x != lastListX)
        {
            lastListX = x;
            return;
        }

        var entry = content.GetChild(LevelToPlay(content));
        if (entry.GetComponent<UiElement>() is not { } element) return;
        var rect = element.ScreenRect;
        var view = list.ScreenRect;
        if (rect.X >= view.X && rect.Right <= view.Right)
        {
            if (Eyes.CanTap(entry, element, out var centre)) TapToLeave(centre);
        }
        else if (Eyes.CanTap(rect.X < view.X ? SelectionScene.PreviousPage : SelectionScene.NextPage, out var arrow))
        {
            Hands.Tap(arrow);
        }
    }

    /// <summary>The highest level whose entry shows its badge; once all do, the marked one, where the game goes on.</summary>
    private int LevelToPlay(SceneObject content)
    {
        var locked = GameArt.LevelLocked();
        int highest = 0;
        for (int i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).GetComponent<UiImage>() is { } image && image.Sprite != locked) highest = i;
        if (highest < content.ChildCount - 1) return highest;
        return Eyes.Find(SelectionScene.SelectIcon)?.Parent is { } marked && marked.Parent == content ? marked.SiblingIndex : highest;
    }
}
