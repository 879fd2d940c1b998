using System.Globalization;
using System.Numerics;
using Bossfall.Game.Art;
using Bossfall.Game.Screens.Shared;
using Bossfall.Platform.UI;
using static Bossfall.Game.Screens.Shared.Widgets;

namespace Bossfall.Game.Screens.Home;

/// <summary>Builds the replays dialog: the kept runs in two columns of ten, a line for what happened, and close.</summary>
public static class ReplaysDialog
{
    // Names the stand-in players and the tests look up.
    public const string Name = "ReplaysDialog";
    public const string CloseButton = "CloseReplays";
    public const string Message = "ReplaysMessage";

    /// <summary>The row of the run at that place, newest first, e.g. "Replay3"; its label child is <see cref="RowLabel"/>.</summary>
    public static string Row(int index) => "Replay" + (index + 1).ToString(CultureInfo.InvariantCulture);

    public const string RowLabel = "Run";

    /// <summary>As many as the desktop keeps.</summary>
    public const int Rows = 20;

    private static readonly Vector2 RowSize = new(640, 62);

    /// <summary>The dialog, unattached (its caller puts it above what it covers); its component opens it.</summary>
    public static ReplaysUI Build()
    {
        var (dialog, panel) = Widgets.TitledDialog(Name, "REPLAYS", new(1500, 960), closeOnTap: false);
        var replays = new ReplaysUI { rows = new Platform.Scene.SceneObject[Rows], rowTexts = new UiText[Rows] };
        for (int i = 0; i < Rows; i++)
        {
            var at = new Vector2(i < Rows / 2 ? -340 : 340, -310 + i % (Rows / 2) * 66);
            var button = PictureButton(panel, Row(i), at, RowSize, GameArt.ButtonFace(false, (int)RowSize.X, (int)RowSize.Y), clickBurst: false);
            button.Bind(replays.Watch, i);
            button.FocusFirst = i == 0;
            replays.rows[i] = button.Object;
            replays.rowTexts[i] = Label(button.Object, RowLabel, "", Vector2.Zero, RowSize.X - 16, 28);
        }

        replays.message = Label(panel, Message, "", new(0, 350), 1400, 30, Palette.Gold);
        Button(panel, CloseButton, new(0, 425), new(300, 90), "CLOSE", null, replays.Close, fontSize: 35);
        return dialog.AddComponent(replays);
    }
}
