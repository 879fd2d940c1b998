using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Bossfall.Desktop.Window;
using Bossfall.Platform.UI;
using Bossfall.Platform.Drawing;
using Raylib_cs;

// The least a window like the game's can do, to measure the game against: the same window, the same number of
// 64 x 64 sprites drawn into a canvas texture of the game's size each frame, the canvas letterboxed into the window at
// 60 frames a second, and the game's stats lines.
const string Usage = "usage: baseline [--sprites N] [--seconds N] [--window WxH]";
const int CanvasWidth = CanvasSize.Width;
const int CanvasHeight = CanvasSize.Height;
const int SpriteSize = 64;
int sprites = 100;
double seconds = 10;
int width = 1280;
int height = 720;
bool strict = false;
for (int i = 0; i < args.Length; i += 2)
{
    if (args[i] == "--strict")
    {
        strict = true;
        i--;
        continue;
    }
    string value = i + 1 < args.Length ? args[i + 1] : "";
    bool ok = args[i] switch
    {
        "--sprites" => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out sprites),
        "--seconds" => double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds),
        "--window" => value.Split('x') is [var w, var h] && int.TryParse(w, out width) && int.TryParse(h, out height),
        _ => false,
    };
    if (!ok)
    {
        Console.Error.WriteLine($"baseline: cannot read '{args[i]} {value}'; {Usage}");
        return 2;
    }
}

var stats = new RunStats(Console.Error);
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(width, height, "Bossfall baseline");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("baseline: could not open a window (is the display reachable?)");
    return 1;
}

Raylib.SetTargetFPS(60);
// The strict window makes no canvas texture at all.
var canvas = strict ? default : Raylib.LoadRenderTexture(CanvasWidth, CanvasHeight);
if (!strict) Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Bilinear);
var image = Raylib.GenImageChecked(SpriteSize, SpriteSize, 8, 8, Color.Orange, Color.DarkPurple);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);

// The sprites sit in a grid over the canvas and drift a pixel a frame, so every frame is drawn anew.
int columns = CanvasWidth / SpriteSize;
var clock = Stopwatch.StartNew();
for (int frame = 0; clock.Elapsed.TotalSeconds < seconds && !Raylib.WindowShouldClose(); frame++)
{
    var letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), CanvasWidth, CanvasHeight);
    if (strict)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        for (int s = 0; s < sprites; s++)
        {
            var place = letterbox.ToWindow(new RectF(SpriteX(s, frame), SpriteY(s), SpriteSize, SpriteSize));
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, SpriteSize, SpriteSize),
                new Rectangle(place.X, place.Y, place.Width, place.Height), Vector2.Zero, 0f, Color.White);
        }
        Raylib.EndDrawing();
        stats.FramePresented(sprites, sprites * SpriteSize * SpriteSize);
        continue;
    }
    Raylib.BeginTextureMode(canvas);
    Raylib.ClearBackground(Color.DarkBlue);
    for (int s = 0; s < sprites; s++) Raylib.DrawTexture(texture, (int)SpriteX(s, frame), (int)SpriteY(s), Color.White);
    Raylib.EndTextureMode();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, CanvasWidth, -CanvasHeight),
        new Rectangle(letterbox.Offset, letterbox.Size), Vector2.Zero, 0f, Color.White);
    Raylib.EndDrawing();
    stats.FramePresented(sprites, sprites * SpriteSize * SpriteSize);
}

stats.Ended();
Raylib.UnloadTexture(texture);
if (!strict) Raylib.UnloadRenderTexture(canvas);
Raylib.CloseWindow();
return 0;

float SpriteX(int s, int frame) => (s % columns * SpriteSize + frame) % CanvasWidth;

float SpriteY(int s) => s / columns * SpriteSize % CanvasHeight;
