using System.Globalization;
using System.Numerics;
using Bossfall.Game.Screens.Shared;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.UI;
using Raylib_cs;
using Color = Bossfall.Platform.Drawing.Color;

namespace Bossfall.Desktop.Window;

/// <summary>
/// F12 is Raylib's own screenshot key: it saves the window as screenshot000.png (counting from 0 each run)
/// into the folder that was current when the window opened. The window opens with the data folder current, and
/// each such picture moves from there into the data folder's screenshots folder under a name of its own, so
/// none lands in the folder the game was started from and none overwrites an earlier one. A short note on
/// screen says it is saved.
/// </summary>
public sealed class ScreenshotKey(string home, TextWriter errors)
{
    public const string FolderName = "screenshots";
    public const string SavedNote = "screenshot saved";

    private const int NoteFrames = 90;
    private static readonly Color NoteColour = new(0.95f, 0.95f, 0.92f);
    private static readonly Color NoteShade = new(0, 0, 0, 0.6f);

    private int taken;
    private int noteFramesLeft;
    private string note = "";

    /// <summary>
    /// Runs the window's opening with <paramref name="folder"/> current, where Raylib then saves F12's pictures,
    /// or the temporary folder when that cannot be entered (a data folder that could not be made); which one it was.
    /// </summary>
    public static string OpenIn(string folder, Action open)
    {
        string current = Directory.GetCurrentDirectory();
        try
        {
            Directory.SetCurrentDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            folder = Path.GetTempPath();
            Directory.SetCurrentDirectory(folder);
        }

        try
        {
            open();
        }
        finally
        {
            Directory.SetCurrentDirectory(current);
        }

        return folder;
    }

    /// <summary>Before the frame is shown: Raylib takes its picture as the frame ends.</summary>
    public static bool Pressed => Raylib.IsKeyPressed(KeyboardKey.F12);

    /// <summary>After a frame in which F12 was pressed: moves Raylib's picture into the screenshots folder.</summary>
    public void Keep()
    {
        string written = Path.Combine(home, $"screenshot{taken++:000}.png");
        string folder = Path.Combine(home, FolderName);
        try
        {
            if (!File.Exists(written)) throw new IOException("the picture was not written");
            Directory.CreateDirectory(folder);
            File.Move(written, FreeName(folder));
            Show(SavedNote);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"bossfall: could not save the screenshot into '{folder}': {e.Message.ReplaceLineEndings(" ")}");
            Show("screenshot not saved");
        }
    }

    /// <summary>Draws the note, while it shows, at the bottom of the canvas.</summary>
    public void DrawNote(IRenderer renderer)
    {
        if (noteFramesLeft == 0) return;
        noteFramesLeft--;
        const float size = 36;
        var extent = renderer.MeasureText(note, size);
        var at = new Vector2((CanvasSize.Width - extent.X) / 2, CanvasSize.Height - 90 - extent.Y);
        Widgets.PaintFill(renderer, new RectF(at.X - 24, at.Y - 16, extent.X + 48, extent.Y + 32), NoteShade);
        renderer.DrawText(note, at, size, NoteColour);
    }

    private void Show(string text)
    {
        note = text;
        noteFramesLeft = NoteFrames;
    }

    private static string FreeName(string folder)
    {
        string stamp = DateTime.Now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"bossfall-{stamp}.png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"bossfall-{stamp}-{n}.png");
        return path;
    }
}
