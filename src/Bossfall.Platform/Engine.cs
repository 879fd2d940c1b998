using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;
using Bossfall.Platform.Audio;
using Bossfall.Platform.Contacts;
using Bossfall.Platform.Device;
using Bossfall.Platform.Drawing;
using Bossfall.Platform.Scene;
using Bossfall.Platform.Services;
using Bossfall.Platform.Settings;
using Bossfall.Platform.Time;
using Bossfall.Platform.UI;

namespace Bossfall.Platform;

/// <summary>
/// Hosts one run of the game: the scene and its objects, the clock and routines, contacts, input, and the
/// services the game reaches (store, audio, host application, rewarded videos). The lifecycle it follows
/// is written on <see cref="Component"/>.
/// </summary>
public sealed class Engine
{
    private readonly SceneTable scenes;
    private readonly List<SceneObject> roots = [];
    private readonly List<Component> ticking = [];
    private readonly List<Component> added = [];
    private List<Component> awaitingFirstFrame = [];
    private List<Component> firstFrameWork = [];
    private readonly List<(SceneObject Obj, double Due)> delayedDestroys = [];
    private List<SceneObject>? adopting;
    private int pendingScene = -1;
    private Camera? mainCamera;
    private readonly ConcurrentQueue<Action> posted = new();

    // Set when a component is destroyed, so the change point walks its lists only when they have gaps to close.
    private bool componentsDestroyed;

    public Engine(SceneTable scenes, ISettingsStore? settings = null, IAudioOutput? audio = null, Func<DateTime>? now = null)
    {
        this.scenes = scenes;
        Clock = new GameClock(now);
        Routines = new RoutineScheduler(Clock);
        Contacts = new ContactSystem();
        Input = new Input();
        Pointer = new PointerSystem(this);
        Focus = new FocusSystem(this);
        Settings = settings ?? new MemorySettingsStore();
        Audio = audio ?? new SilentAudio(Clock);
        current.Value = this;
    }

    // Found through the execution context, not the thread: two runs on two threads never see each other's
    // engine, and a test that awaits keeps its own across the threads it resumes on.
    private static readonly AsyncLocal<Engine?> current = new();

    /// <summary>
    /// The engine of the run this code belongs to: the last one made here, or by the code that started this thread
    /// or task. Class-level game services (the pool, the bus) reach it here.
    /// </summary>
    public static Engine Current => current.Value!;

    public GameClock Clock { get; }
    public RoutineScheduler Routines { get; }
    public ContactSystem Contacts { get; }
    public Input Input { get; }
    public PointerSystem Pointer { get; }
    public FocusSystem Focus { get; }
    public ISettingsStore Settings { get; set; }
    public IAudioOutput Audio { get; set; }
    public IHostApplication Host { get; set; } = new NoHostApplication();

    /// <summary>The program's shared rewarded-video object; null where no service exists.</summary>
    public IRewardedVideo? RewardedVideo { get; set; }

    /// <summary>The runs kept as replays; null where none are kept (headless, and in a replay).</summary>
    public IReplayLibrary? Replays { get; set; }

    /// <summary>Ad unit identifier under which rewarded videos load: a deployment setting.</summary>
    public string RewardedVideoAdUnit { get; set; } = "test-rewarded-video";

    /// <summary>The canvas the game is drawn on, in pixels: the landscape canvas unless a test says otherwise.</summary>
    public int ScreenWidth { get; set; } = CanvasSize.Width;
    public int ScreenHeight { get; set; } = CanvasSize.Height;

    public bool IsAndroid => false;
    public bool QuitRequested { get; private set; }
    public int AssetUnloads { get; private set; }

    public int ActiveSceneIndex { get; private set; } = -1;
    public bool SceneLoadPending => pendingScene >= 0;

    /// <summary>Raised after a loaded scene's creation steps, with its build index.</summary>
    public event Action<int>? SceneLoaded;

    public ListView<SceneObject> Roots => new(roots);

    /// <summary>The active camera marked as main in the current scene, if any.</summary>
    public Camera? MainCamera
    {
        get
        {
            if (mainCamera is not null && !mainCamera.IsDestroyed && mainCamera.Object.ActiveInHierarchy) return mainCamera;
            mainCamera = null;
            foreach (var root in roots)
            {
                var cam = FindMainCamera(root);
                if (cam is not null) return mainCamera = cam;
            }
            return null;
        }
    }

    private static Camera? FindMainCamera(SceneObject obj)
    {
        if (!obj.ActiveSelf) return null;
        var cam = obj.GetComponent<Camera>();
        if (cam is not null && cam.IsMain) return cam;
        foreach (var child in obj.Children)
        {
            var found = FindMainCamera(child);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Loads the first scene at once (the program's start).</summary>
    public void Start(int buildIndex = 0) => LoadNow(buildIndex);

    /// <summary>Replaces the current scene at the end of this tick.</summary>
    public void LoadScene(int buildIndex)
    {
        scenes.Get(buildIndex);
        pendingScene = buildIndex;
    }

    /// <summary>Keeps a root object (and everything under it) alive through scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Parent is not null) obj.SetParent(null);
        obj.SurvivesLoads = true;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Ends the run: every object, survivors included, is destroyed with its destruction steps.</summary>
    public void Shutdown()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
            if (i < roots.Count) Destroy(roots[i]);
        pendingScene = -1;
        delayedDestroys.Clear();
    }

    /// <summary>
    /// Lets the renderer drop the textures of pictures that nothing refers to any more. No collection is forced:
    /// a full one on every scene load took the load longer and left the run's peak memory as it was.
    /// </summary>
    public void UnloadUnusedAssets() => AssetUnloads++;

    /// <summary>Makes a living copy of a template as a root object at a position; its components are created inside this call.</summary>
    public SceneObject Instantiate(Template template, Vector3 position)
    {
        var obj = template.Build();
        obj.LocalPosition = position;
        Adopt(obj);
        return obj;
    }

    /// <summary>A new, empty, living root object.</summary>
    public SceneObject CreateObject(string name)
    {
        var obj = new SceneObject(name);
        Adopt(obj);
        return obj;
    }

    /// <summary>
    /// Makes a dormant tree a root object of the current scene and brings it to life. While a scene's content
    /// function runs, bringing to life waits until the whole scene is built.
    /// </summary>
    public SceneObject Adopt(SceneObject root)
    {
        if (root.IsLiving) throw new InvalidOperationException($"{root.Name} is already in the scene");
        if (root.Parent is not null) throw new InvalidOperationException($"{root.Name} is not a root object");
        root.Engine = this;
        roots.Add(root);
        if (adopting is not null) adopting.Add(root);
        else BringToLife(root);
        return root;
    }

    /// <summary>Destroys an object and everything under it now, running their deactivation and destruction steps.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (!obj.IsLiving)
        {
            MarkDestroyed(obj);
            obj.DetachForDestroy();
            return;
        }
        bool active = obj.ActiveInHierarchy;
        EndLife(obj, active);
        if (obj.Parent is null) roots.Remove(obj);
        obj.DetachForDestroy();
    }

    /// <summary>Destroys one component now; its object and the object's other components stay.</summary>
    public void Destroy(Component component)
    {
        if (component.destroyed) return;
        if (component.Object.IsLiving) DeactivateComponent(component);
        component.StopAllRoutines();
        bool wasCreated = component.created;
        component.destroyed = true;
        componentsDestroyed = true;
        if (wasCreated) component.Destroyed();
        component.Object.RemoveComponent(component);
    }

    /// <summary>Destroys the object once <paramref name="delay"/> scaled seconds have passed.</summary>
    public void Destroy(SceneObject obj, float delay)
    {
        if (delay <= 0) Destroy(obj);
        else delayedDestroys.Add((obj, Clock.Time + delay));
    }

    /// <summary>Every component of the type on active objects of the scene, depth first from the roots.</summary>
    public void FindAll<T>(List<T> into) where T : class
    {
        into.Clear();
        foreach (var root in roots) Collect(root, into);
    }

    private static void Collect<T>(SceneObject obj, List<T> into) where T : class
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        foreach (var c in obj.Components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in obj.Children) Collect(child, into);
    }

    /// <summary>
    /// Hands work from another thread to the game thread: it runs at the start of the next tick, before anything
    /// else of that tick. Safe to call from any thread.
    /// </summary>
    public void Post(Action action) => posted.Enqueue(action);

    /// <summary>One fixed logic tick of 1/60 s; the order of its phases is written on <see cref="Component"/>.</summary>
    public void Tick()
    {
        while (posted.TryDequeue(out var action)) action();
        Clock.Advance();
        TakeInAdded();
        Routines.TakeInAdded();
        Input.BeginTick();
        Pointer.Process();
        Focus.Process();
        RunFirstFrames();
        int count = ticking.Count;
        for (int i = 0; i < count; i++)
        {
            var c = ticking[i];
            if (c.activated && c.firstFrameDone && !c.destroyed) c.OnTick();
        }
        Routines.ResumeTimed();
        Contacts.Step();
        Routines.ResumeEndOfTick();
        ApplyChanges();
        Input.EndTick();
    }

    /// <summary>
    /// The change point: due delayed destroys, a requested scene load, and the lists walked during the tick
    /// (ticking components, routines, contact areas) taking in what was added and dropping what ended.
    /// </summary>
    public void ApplyChanges()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due > Clock.Time + 1e-9) continue;
            var obj = delayedDestroys[i].Obj;
            delayedDestroys.RemoveAt(i);
            Destroy(obj);
        }
        if (pendingScene >= 0)
        {
            int index = pendingScene;
            pendingScene = -1;
            LoadNow(index);
        }
        bool destroyed = componentsDestroyed;
        componentsDestroyed = false;
        if (destroyed)
        {
            int w = 0;
            for (int i = 0; i < ticking.Count; i++)
                if (!ticking[i].destroyed) ticking[w++] = ticking[i];
            ticking.RemoveRange(w, ticking.Count - w);
        }
        TakeInAdded();
        Routines.ApplyChanges();
        Contacts.ApplyChanges(destroyed);
    }

    // Components created between ticks (at start-up, or by a test) join the walk at the next tick's start.
    private void TakeInAdded()
    {
        foreach (var c in added)
            if (!c.destroyed) ticking.Add(c);
        added.Clear();
    }

    private void LoadNow(int buildIndex)
    {
        var content = scenes.Get(buildIndex);
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            if (!root.SurvivesLoads) Destroy(root);
        }
        delayedDestroys.Clear();
        mainCamera = null;
        ActiveSceneIndex = buildIndex;
        adopting = [];
        try
        {
            content(this);
        }
        finally
        {
            var built = adopting;
            adopting = null;
            foreach (var root in built) BringToLife(root);
        }
        SceneLoaded?.Invoke(buildIndex);
    }

    private void RunFirstFrames()
    {
        (firstFrameWork, awaitingFirstFrame) = (awaitingFirstFrame, firstFrameWork);
        foreach (var c in firstFrameWork)
        {
            if (c.destroyed) continue;
            if (!c.activated)
            {
                awaitingFirstFrame.Add(c);
                continue;
            }
            c.firstFrameDone = true;
            c.OnFirstFrame();
        }
        firstFrameWork.Clear();
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void BringToLife(SceneObject obj)
    {
        MarkLiving(obj);
        if (obj.ActiveInHierarchy) Activate(obj);
    }

    private void MarkLiving(SceneObject obj)
    {
        obj.Engine = this;
        obj.IsLiving = true;
        foreach (var child in obj.Children) MarkLiving(child);
    }

    internal void BringComponentToLife(Component c, bool active)
    {
        if (active) CreateAndActivate(c);
    }

    internal void OnActiveChanged(SceneObject obj, bool nowActive)
    {
        if (nowActive) Activate(obj);
        else Deactivate(obj);
    }

    private void Activate(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
            CreateAndActivate(components[i]);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
            if (children[i].ActiveSelf) Activate(children[i]);
        }
    }

    private void CreateAndActivate(Component c)
    {
        if (c.destroyed) return;
        if (!c.created)
        {
            c.created = true;
            c.steps = StepsOf(c.GetType());
            if ((c.steps & LifecycleSteps.Tick) != 0) added.Add(c);
            awaitingFirstFrame.Add(c);
            c.OnCreate();
            if (c.destroyed || !c.Object.ActiveInHierarchy) return;
        }
        if (c.activated) return;
        c.activated = true;
        if ((c.steps & LifecycleSteps.Activate) != 0) c.OnActivate();
    }

    // Most components (areas, widgets, markers) have no frame tick, and many do nothing on activation or
    // deactivation; skipping the steps a type leaves empty spares a tick a visit to each of them, and a pooled
    // copy's switch on and off a call to each.
    private static readonly ConcurrentDictionary<Type, LifecycleSteps> stepsByType = new();

    private static LifecycleSteps StepsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        if (stepsByType.TryGetValue(type, out var steps)) return steps;
        steps = (Overrides(type, nameof(Component.OnTick)) ? LifecycleSteps.Tick : 0)
            | (Overrides(type, nameof(Component.OnActivate)) ? LifecycleSteps.Activate : 0)
            | (Overrides(type, nameof(Component.OnDeactivate)) ? LifecycleSteps.Deactivate : 0);
        return stepsByType.GetOrAdd(type, steps);
    }

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string step) =>
        type.GetMethod(step, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component);

    private void Deactivate(SceneObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) DeactivateComponent(components[i]);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveSelf) Deactivate(children[i]);
    }

    private static void DeactivateComponent(Component c)
    {
        if (!c.activated) return;
        c.activated = false;
        c.StopAllRoutines();
        if ((c.steps & LifecycleSteps.Deactivate) != 0) c.OnDeactivate();
        c.Deactivated();
    }

    private void EndLife(SceneObject obj, bool active)
    {
        bool selfActive = active && obj.ActiveSelf;
        obj.IsDestroyed = true;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (selfActive) DeactivateComponent(c);
            c.StopAllRoutines();
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            bool wasCreated = c.created;
            c.destroyed = true;
            componentsDestroyed = true;
            if (wasCreated) c.Destroyed();
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) EndLife(children[i], selfActive);
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.Components) c.destroyed = true;
        foreach (var child in obj.Children) MarkDestroyed(child);
    }
}
