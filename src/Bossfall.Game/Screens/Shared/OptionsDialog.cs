/*
 * Lays out the options dialog in code and wires it to one OptionsUI component. Build creates that
 * component first, so that its methods can be handed to the buttons as click handlers, then stores
 * in its fields the texts it will rewrite. Those texts start empty and are filled by the
 * component's Redraw when the dialog is activated. Positions are relative to the panel's centre,
 * with y growing downwards.
 */
using System.Numerics;
using Bossfall.Game.Controls;
using Bossfall.Platform.Device;
using Bossfall.Platform.Scene;
using Bossfall.Platform.UI;
using static Bossfall.Game.Screens.Shared.Widgets;

namespace Bossfall.Game.Screens.Shared;

/// <summary>
/// Builds the options dialog: the sound and window settings down the left, the keys of every action (two slots
/// each) down the right, a line for what happened, and reset and close along the bottom.
/// </summary>
public static class OptionsDialog
{
    // Names the stand-in players and the tests look up.
    public const string Name = "OptionsDialog";
    public const string CloseButton = "CloseOptions";
    public const string ResetButton = "ResetKeys";
    public const string Message = "OptionsMessage";
    public const string Music = "Music", Effects = "Effects";
    public const string Fullscreen = "Fullscreen", PauseOnFocusLoss = "PauseOnFocusLoss", ScreenShake = "ScreenShake";
    public const string AutoFire = "AutoFire";
    /// <summary>
    /// Appended to a setting's name to form its parts' names, so the music row holds "MusicDown",
    /// "MusicValue" and "MusicUp".
    /// </summary>
    public const string DownSuffix = "Down", UpSuffix = "Up", ValueSuffix = "Value", SwitchSuffix = "Switch";

    /// <summary>The button of one key slot of an action, e.g. "PauseKey2"; its label child is <see cref="SlotLabel"/>.</summary>
    public static string SlotButton(GameAction action, int slot) => action.ToString() + "Key" + (slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public const string SlotLabel = "Key";

    /// <summary>
    /// Leaves 4 pixels between the 54-pixel slot buttons of neighbouring rows.
    /// </summary>
    private const float RowHeight = 58;
    private static readonly Vector2 StepSize = new(90, 76);
    private static readonly Vector2 SwitchSize = new(300, 76);
    private static readonly Vector2 SlotSize = new(200, 54);

    /// <summary>The dialog, unattached (its caller puts it above what it covers); its component opens it.</summary>
    public static OptionsUI Build()
    {
        // The dialog comes back hidden. Its veil does not close it, so a tap that gives up waiting
        // for a key leaves the dialog open.
        var (dialog, panel) = Widgets.TitledDialog(Name, "OPTIONS", new(1500, 960), closeOnTap: false);
        var options = new OptionsUI();

        Label(panel, "SettingsTitle", "SOUND AND WINDOW", new(-380, -345), 660, 35, Palette.Lilac);
        options.musicText = Volume(panel, Music, "MUSIC", -250, options.MusicDown, options.MusicUp);
        options.effectsText = Volume(panel, Effects, "EFFECTS", -150, options.EffectsDown, options.EffectsUp);
        options.fullscreenText = Switch(panel, Fullscreen, "FULL SCREEN", -50, options.SwitchFullscreen);
        options.pauseOnFocusLossText = Switch(panel, PauseOnFocusLoss, "PAUSE IN BACKGROUND", 50, options.SwitchPauseOnFocusLoss);
        options.screenShakeText = Switch(panel, ScreenShake, "SCREEN SHAKE", 150, options.SwitchScreenShake);
        options.autoFireText = Switch(panel, AutoFire, "AUTO-FIRE BASIC SHOT", 250, options.SwitchAutoFire);

        Label(panel, "KeysTitle", "KEYS", new(370, -345), 660, 35, Palette.Lilac);
        var actions = Enum.GetValues<GameAction>();
        // One entry per slot; the indexing below needs the action values to run from 0 without
        // gaps.
        options.keyTexts = new UiText[actions.Length * KeyBindings.SlotsPerAction];
        foreach (var action in actions)
        {
            // The value of the action picks its row: 0 lies at -290 and 5 at 0.
            float y = -290 + (int)action * RowHeight;
            Label(panel, $"{action}Label", KeyNames.Of(action), new(125, y), 230, 28, align: TextAlign.Left);
            for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
            {
                // OptionsUI divides by the slot count to get the action back and takes the
                // remainder for the slot. With two slots, action 3 and slot 1 give 7, and 7 / 2 =
                // 3, remainder 1. Change both sides together.
                int index = (int)action * KeyBindings.SlotsPerAction + slot;
                var button = PictureButton(panel, SlotButton(action, slot), new(380 + slot * 220, y), SlotSize,
                    Art.GameArt.ButtonFace(false, (int)SlotSize.X, (int)SlotSize.Y), clickBurst: false);
                // The index is bound with the handler, so one method serves every slot.
                button.Bind(options.ListenForKey, index);
                options.keyTexts[index] = Label(button.Object, SlotLabel, "", Vector2.Zero, SlotSize.X - 12, 26);
            }
        }

        options.message = Label(panel, Message, "", new(0, 350), 1400, 30, Palette.Gold);
        Button(panel, ResetButton, new(-300, 425), new(460, 90), "RESET TO DEFAULTS", null, options.ResetToDefaults, fontSize: 35);
        Button(panel, CloseButton, new(300, 425), new(300, 90), "CLOSE", null, options.Close, fontSize: 35);

        // Attached last, when every text field is set.
        return dialog.AddComponent(options);
    }

    private static UiText Volume(SceneObject panel, string name, string caption, float y, Action down, Action up)
    {
        Label(panel, name + "Label", caption, new(-555, y), 350, 28, align: TextAlign.Left);
        // Only the music row's minus button gets FocusFirst; the effects row passes a different
        // name.
        Button(panel, name + DownSuffix, new(-310, y), StepSize, "-", null, down, clickBurst: false).FocusFirst = name == Music;
        var value = Label(panel, name + ValueSuffix, "", new(-200, y), 110, 35, Palette.Gold);
        Button(panel, name + UpSuffix, new(-90, y), StepSize, "+", null, up, clickBurst: false);
        return value;
    }

    private static UiText Switch(SceneObject panel, string name, string caption, float y, Action flip)
    {
        Label(panel, name + "Label", caption, new(-555, y), 350, 28, align: TextAlign.Left);
        // The empty caption makes Button add no label of its own, leaving room for the ON or OFF
        // text returned below.
        var button = Button(panel, name + SwitchSuffix, new(-200, y), SwitchSize, "", null, flip, clickBurst: false);
        return Label(button.Object, "State", "", Vector2.Zero, SwitchSize.X - 24, 35);
    }
}
