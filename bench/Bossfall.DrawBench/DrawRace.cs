using System.Diagnostics;
using System.Numerics;
using Bossfall.Desktop.Rendering;
using Bossfall.Desktop.Window;
using Bossfall.Game.Art;
using Bossfall.Platform.Drawing;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Bossfall.DrawBench;

/// <summary>
/// Draws one frozen frame of the crowded fight over and over in a 1920 x 1080 window with no frame cap, in
/// turns: through the game's scene renderer and Raylib renderer, and as the recorded plain Raylib calls of that
/// same frame. Both draw straight into the window, as the game's window does; a canvas texture is drawn into only
/// to compare the two frames' pixels.
/// </summary>
public sealed class DrawRace : IDisposable
{
    public const int Width = 1920;
    public const int Height = 1080;

    private readonly CrowdedFight fight;
    private readonly SceneRenderer sceneRenderer = new();
    private readonly RaylibRenderer renderer;
    private readonly RenderTexture2D canvas;
    private readonly RawCall[] calls;
    private readonly Color background;
    private readonly Action issueGame;
    private readonly Action issueRaw;

    public DrawRace(CrowdedFight fight)
    {
        this.fight = fight;
        issueGame = IssueGame;
        issueRaw = IssueRaw;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Bossfall draw bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("could not open a window (is the display reachable?)");
        Raylib.SetTargetFPS(0);
        canvas = Raylib.LoadRenderTexture(Width, Height);
        var font = GameArt.Font();
        renderer = new RaylibRenderer(font);
        var recorder = new FrameRecorder(renderer, font);
        sceneRenderer.Draw(fight.Engine, recorder);
        calls = [.. recorder.Calls];
        background = recorder.Background;
        Sprites = recorder.Sprites;
        Glyphs = recorder.Glyphs;
    }

    public int Sprites { get; }
    public int Glyphs { get; }

    /// <summary>The game's renderer over <paramref name="frames"/> frames.</summary>
    public FrameTimes Game(int frames) => Time(frames, issueGame);

    /// <summary>The plain Raylib loop over <paramref name="frames"/> frames.</summary>
    public FrameTimes Raw(int frames) => Time(frames, issueRaw);

    /// <summary>Managed bytes the game's way allocates per frame, on average over <paramref name="frames"/> frames.</summary>
    public long GameBytesPerFrame(int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) Frame(issueGame, null);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    /// <summary>Saves the canvas as each way draws it; returns how many pixels differ between the two.</summary>
    public int Compare(string gamePng, string rawPng)
    {
        var game = Capture(issueGame, gamePng);
        var raw = Capture(issueRaw, rawPng);
        int differ = 0;
        for (int i = 0; i < game.Length; i += 4)
            if (game[i] != raw[i] || game[i + 1] != raw[i + 1] || game[i + 2] != raw[i + 2]) differ++;
        return differ;
    }

    public void Dispose()
    {
        renderer.Dispose();
        Raylib.UnloadRenderTexture(canvas);
        Raylib.CloseWindow();
    }

    private FrameTimes Time(int frames, Action issue)
    {
        var issuing = new Stopwatch();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame(issue, issuing);
        return new FrameTimes(frames / clock.Elapsed.TotalSeconds, issuing.Elapsed.TotalMilliseconds / frames);
    }

    /// <summary>Draws the frame and presents it; <paramref name="issuing"/> times the drawing calls alone.</summary>
    private static void Frame(Action issue, Stopwatch? issuing)
    {
        Raylib.BeginDrawing();
        issuing?.Start();
        issue();
        issuing?.Stop();
        Raylib.EndDrawing();
    }

    private void IssueGame()
    {
        renderer.BeginFrame(Letterbox.None);
        sceneRenderer.Draw(fight.Engine, renderer);
        renderer.EndFrame();
    }

    private void IssueRaw()
    {
        Raylib.ClearBackground(background);
        bool additive = false;
        foreach (ref readonly var call in calls.AsSpan())
        {
            switch (call.Kind)
            {
                case RawCallKind.Quad:
                    if (call.Additive != additive)
                    {
                        additive = call.Additive;
                        if (additive) Raylib.BeginBlendMode(BlendMode.Additive);
                        else Raylib.EndBlendMode();
                    }
                    Raylib.DrawTexturePro(call.Texture, call.Source, call.Dest, Vector2.Zero, 0f, call.Tint);
                    break;
                case RawCallKind.Clip:
                    Raylib.BeginScissorMode((int)call.Dest.X, (int)call.Dest.Y, (int)call.Dest.Width, (int)call.Dest.Height);
                    break;
                case RawCallKind.Unclip:
                    Raylib.EndScissorMode();
                    break;
            }
        }
        if (additive) Raylib.EndBlendMode();
    }

    private unsafe byte[] Capture(Action issue, string path)
    {
        Raylib.BeginTextureMode(canvas);
        issue();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image); // Render textures are stored bottom row first.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null) Directory.CreateDirectory(folder);
            Raylib.ExportImage(image, path);
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
