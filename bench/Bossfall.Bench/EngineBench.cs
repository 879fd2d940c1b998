/*
 * Measures a tick and a draw of an engine holding only a camera and many small moving, blinking
 * objects. Setup builds the scene and runs it for 120 ticks; Tick then keeps advancing that
 * engine, while Draw renders it without advancing it, so it repeats the state the setup left.
 * Drawing goes to a renderer that does nothing, which leaves the scene renderer's own work as the
 * cost.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Bossfall.Platform;
using Bossfall.Platform.Contacts;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Time;

namespace Bossfall.Bench;

/// <summary>A tick of the bare engine with many moving contact areas, each running a routine.</summary>
[MemoryDiagnoser]
public class EngineBench
{
    private sealed class Mover : Component
    {
        public float Speed;

        protected internal override void OnFirstFrame() => StartRoutine("Blink", Blink());

        protected internal override void OnTick()
        {
            var p = Object.LocalPosition;
            float x = p.X + Speed * Clock.DeltaTime;
            // Wraps at the edges of a strip 18 units wide, so the crowd stays as dense however
            // long the benchmark runs. An object at 9.05 goes to -9, which the next test leaves
            // alone because -9 is not below -9.
            if (x > 9) x = -9;
            if (x < -9) x = 9;
            Object.LocalPosition = new Vector3(x, p.Y, 0);
        }

        private IEnumerator<Wait> Blink()
        {
            while (true)
            {
                yield return Wait.Seconds(0.25f);
                // Needs a SpriteDrawer on the same object; Setup adds one to each object that gets
                // a Mover.
                var drawer = Object.GetComponent<SpriteDrawer>()!;
                drawer.Visible = !drawer.Visible;
            }
        }
    }

    private Engine engine = null!;
    private readonly SceneRenderer renderer = new();
    private readonly NullRenderer sink = new();

    [Params(100, 500, 2000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        var picture = Sprite.Solid("dot", Color.White);
        engine = new Engine(new SceneTable().Add(0, e =>
        {
            var cam = new SceneObject("Camera");
            cam.AddComponent(new Camera());
            e.Adopt(cam);
            // The fixed seed gives the same layout in each run, so figures can be compared.
            var rng = new Random(1);
            for (int i = 0; i < Objects; i++)
            {
                var o = new SceneObject($"o{i}") { Layer = i % 2, LocalPosition = new Vector3(rng.NextSingle() * 18 - 9, rng.NextSingle() * 10 - 5, 0) };
                o.AddComponent(new BoxArea { Size = new Vector2(0.4f, 0.4f) });
                o.AddComponent(new SpriteDrawer { Sprite = picture });
                o.AddComponent(new Mover { Speed = i % 2 == 0 ? 6 : -6 });
                e.Adopt(o);
            }
        }));
        // Even objects are on layer 0 and fly right, odd ones are on layer 1 and fly left. Only
        // pairs within layer 0 are ruled out here.
        engine.Contacts.SetNeverTouch(0, 0);
        engine.Start(0);
        // Gets first-frame calls and the start of the routines done before anything is measured.
        for (int i = 0; i < 120; i++) engine.Tick();
    }

    [Benchmark]
    public void Tick() => engine.Tick();

    [Benchmark]
    public void Draw() => renderer.Draw(engine, sink);

    private sealed class NullRenderer : IRenderer
    {
        public void Clear(Color color) { }
        public void DrawSprite(Sprite sprite, Bossfall.Platform.UI.RectF source, Bossfall.Platform.UI.RectF dest, Color tint, bool flipX, Blend blend) { }
        public void DrawText(string text, Vector2 topLeft, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) => default;
        public void PushClip(Bossfall.Platform.UI.RectF rect) { }
        public void PopClip() { }
    }
}
