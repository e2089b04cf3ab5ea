using System.Collections.Concurrent;
using System.Numerics;
using Vantorix.Platform.Input;
using Vantorix.Platform.Physics;
using Vantorix.Platform.Rendering;
using Vantorix.Platform.Services;
using Vantorix.Platform.Tweening;

namespace Vantorix.Platform;

/// <summary>The game context: clock, scheduler, scenes, objects, services and the game's singletons.
/// There is no global state: a test builds a fresh headless game and drives it step by step.</summary>
public sealed class Game
{
    private readonly List<GameObject> _objects = new(256);
    private readonly List<Component> _active = new(512);
    private readonly List<Component> _startQueue = new(64);
    private readonly List<Component> _awakeQueue = new(32);
    private readonly List<GameObject> _destroyQueue = new(32);
    private readonly List<Renderer> _renderers = new(512);
    private readonly ConcurrentQueue<Action> _posted = new();
    private readonly DrawList _drawList = new();
    private readonly DimmedRenderer _dimmed = new();
    private bool _activeHoles;
    private int _buildDepth;
    private int _nextId;

    public Game(GameServices services, int seed = 0)
    {
        Services = services;
        Random = new GameRandom(seed);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld(this);
        Input = new InputState(this);
        Gestures = new GestureService(this);
        Resources = new ResourceRegistry(this);
        Sprites = new SpriteRegistry();
        Art = new SceneArt(this);
    }

    /// <summary>A game with headless fakes for every service, for tests and the headless runner.</summary>
    public static Game CreateHeadless(int seed = 0) => new(GameServices.Headless(), seed);

    public GameTime Time { get; } = new();
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public TweenManager Tweens { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; }
    public GestureService Gestures { get; }
    public ResourceRegistry Resources { get; }
    public SpriteRegistry Sprites { get; }
    /// <summary>Which sprite sets each scene shows, handed to the host's art store as scenes load.</summary>
    public SceneArt Art { get; }
    public GameServices Services { get; }
    public GameRandom Random { get; }
    /// <summary>The class-level singletons of the game's components, one set per game.</summary>
    public Singletons Instances { get; } = new();
    public ILog Log => Services.Log;
    public Camera? MainCamera { get; internal set; }

    /// <summary>Set when the game asked to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    public int ObjectCount => _objects.Count;
    /// <summary>How many objects have been made so far (a frame that made none leaves it unchanged).</summary>
    public int ObjectsCreated => _nextId;
    public IReadOnlyList<GameObject> Objects => _objects;

    internal int NextObjectId() => ++_nextId;
    internal bool IsBuilding => _buildDepth > 0;

    // ---- objects ----

    /// <summary>Make a new empty game object at the scene root.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        _objects.Add(go);
        if (parent != null) go.transform.SetParent(parent);
        return go;
    }

    /// <summary>While building, added components wait with Awake and OnEnable until the outermost
    /// build ends, so a factory can add every component and child before any of them wakes.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild");
        if (--_buildDepth > 0) return;
        for (int i = 0; i < _awakeQueue.Count; i++)
        {
            var c = _awakeQueue[i];
            if (!c.destroyed) c.gameObject.RefreshEnableState(c);
        }
        _awakeQueue.Clear();
    }

    internal void QueueAwake(Component c) => _awakeQueue.Add(c);

    public void DontDestroyOnLoad(GameObject go)
    {
        if (go.transform.parent != null) go.transform.SetParent(null, true);
        go.dontDestroyOnLoad = true;
    }

    /// <summary>First object with the tag that is active, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (go.tag == tag && !go.destroyPending && go.activeInHierarchy) return go;
        return null;
    }

    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (go.name == name && !go.destroyPending && go.activeInHierarchy) return go;
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in _active)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    /// <summary>Every active component of a type, into a list the caller keeps (nothing is allocated).</summary>
    public void FindObjectsOfType<T>(List<T> into) where T : class
    {
        into.Clear();
        for (int i = 0; i < _active.Count; i++)
            if (_active[i] is T t && !_active[i].destroyed) into.Add(t);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Renderer r) _renderers.Add(r);
    }

    internal void OnComponentEnabled(Component c)
    {
        if (c.updateIndex < 0)
        {
            c.updateIndex = _active.Count;
            _active.Add(c);
        }
        if (!c.started) _startQueue.Add(c);
        if (c is Collider2D col) Physics.Register(col);
        if (c is Rigidbody2D rb) Physics.Register(rb);
    }

    internal void OnComponentDisabled(Component c)
    {
        if (c.updateIndex >= 0)
        {
            _active[c.updateIndex] = null!;
            c.updateIndex = -1;
            _activeHoles = true;
        }
        if (c is Collider2D col) Physics.Unregister(col);
        if (c is Rigidbody2D rb) Physics.Unregister(rb);
    }

    internal void QueueDestroy(GameObject go)
    {
        if (go.destroyPending || go.destroyed) return;
        go.destroyPending = true;
        _destroyQueue.Add(go);
    }

    internal void DestroyLater(GameObject go, float seconds) =>
        Scheduler.InvokeSystem(() => { if (!go.destroyed) go.Destroy(); }, seconds);

    private void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        for (int i = go.transform.childCount - 1; i >= 0; i--)
            DestroyNow(go.transform.GetChild(i).gameObject);
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.destroyed) continue;
            if (c.enableCalled)
            {
                c.enableCalled = false;
                OnComponentDisabled(c);
                c.OnDisable();
            }
            if (c.awoken) c.OnDestroy();
            c.destroyed = true;
            Scheduler.CancelOwner(c);
            if (c is Renderer r) _renderers.Remove(r);
        }
        Tweens.KillTarget(go);
        go.destroyed = true;
        go.transform.SetParentRaw(null);
        _objects.Remove(go);
        if (MainCamera != null && MainCamera.gameObject == go) MainCamera = null;
    }

    // ---- the frame ----

    /// <summary>Queue work for the main thread; it runs at the start of the next step.
    /// This is how network completions reach the game.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>For benchmarks chasing allocations: told after each phase of a step and after each
    /// component's start and update and each tween's advance, with what just ran (null in play).</summary>
    public Action<string, object?>? StepProbe;

    /// <summary>One fixed step of 1/60 s of logic.</summary>
    public void Step()
    {
        while (_posted.TryDequeue(out var a))
        {
            try { a(); }
            catch (Exception e) { Log.Error($"posted callback failed: {e}"); }
        }

        Time.Advance();
        Input.BeginStep();

        // Start: components created before this frame, after their creators set their fields.
        int n = _startQueue.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _startQueue[i];
            if (c.started || !c.isActiveAndEnabled) continue;
            c.started = true;
            c.Start();
            StepProbe?.Invoke("start", c);
        }
        _startQueue.RemoveRange(0, n);
        StepProbe?.Invoke("start", null);

        Gestures.Process();
        StepProbe?.Invoke("gestures", null);
        Physics.Step(Time.deltaTime);
        StepProbe?.Invoke("physics", null);

        n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _active[i];
            if (c != null && c.started)
            {
                c.Update();
                StepProbe?.Invoke("update", c);
            }
        }

        Scheduler.Tick();
        StepProbe?.Invoke("scheduler", null);
        Tweens.Tick(Time.deltaTime);
        StepProbe?.Invoke("tweens", null);

        n = _active.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _active[i];
            if (c != null && c.started)
            {
                c.LateUpdate();
                StepProbe?.Invoke("late update", c);
            }
        }

        EndOfFrame();
        Input.EndStep();
        StepProbe?.Invoke("end", null);
    }

    /// <summary>Run whole seconds of game at the fixed step (headless).</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f - 1e-4f);
        for (int i = 0; i < frames; i++) Step();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    private void EndOfFrame()
    {
        // Destruction may queue more destruction (OnDestroy handlers); drain it all.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();

        // A game on its way out does not build the next scene.
        if (!QuitRequested) Scenes.ProcessPendingLoad();

        if (_activeHoles)
        {
            int w = 0;
            for (int r = 0; r < _active.Count; r++)
            {
                var c = _active[r];
                if (c == null) continue;
                c.updateIndex = w;
                _active[w++] = c;
            }
            _active.RemoveRange(w, _active.Count - w);
            _activeHoles = false;
        }
    }

    /// <summary>Destroy every root object that does not survive scene loads (used by the scene manager).</summary>
    internal void DestroySceneObjects()
    {
        for (int i = _objects.Count - 1; i >= 0; i--)
        {
            if (i >= _objects.Count) continue;
            var go = _objects[i];
            if (go.transform.parent == null && !go.dontDestroyOnLoad) DestroyNow(go);
        }
        _destroyQueue.RemoveAll(g => g.destroyed);
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    // ---- application events from the host ----

    /// <summary>The application went to the background (true) or returned (false).</summary>
    public void SendApplicationPause(bool paused)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            if (c != null) c.OnApplicationPause(paused);
        }
    }

    /// <summary>The application is quitting: every live component hears it once.</summary>
    public void SendApplicationQuit()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            if (c != null) c.OnApplicationQuit();
        }
    }

    public void RequestQuit() => QuitRequested = true;

    // ---- drawing ----

    /// <summary>Submit this frame's drawing to a renderer: world objects through the camera,
    /// then screen objects, each sorted by layer, order and depth.</summary>
    public void Draw(IRenderer renderer)
    {
        var cam = MainCamera;
        var view = cam != null
            ? new CameraView(new Vector2(cam.transform.position.X, cam.transform.position.Y), cam.orthographicSize, cam.backgroundColor)
            : new CameraView(Vector2.Zero, 5f, Color.Black);
        _drawList.Clear();
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.isActiveAndEnabled && r.visible) _drawList.Add(r);
        }
        _drawList.Sort();
        var items = _drawList.Items;
        // What a full-strength cover hides is left out, and what a dim darkens is drawn dark; both span the view.
        int first = 0, dimAt = -1;
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            if (items[i].Space == RenderSpace.Screen || items[i].Renderer is not SpriteRenderer sr) continue;
            if (sr.standIn is Color c && sr.color.A >= 1f && sr.SpansView(view))
            {
                first = i;
                view = view with { Background = c };
                break;
            }
            if (sr.dimsBelow && dimAt < 0 && sr.blend == BlendMode.Alpha && sr.SpansView(view))
            {
                dimAt = i;
                _dimmed.Set(renderer, sr.color);
            }
        }
        renderer.BeginFrame(view);
        var space = RenderSpace.Inherit;
        for (int i = first; i < _drawList.Count; i++)
        {
            if (i == dimAt) continue;
            var r = items[i].Renderer;
            var s = items[i].Space;
            if (s != space) { renderer.SetSpace(s); space = s; }
            r.Submit(i < dimAt ? _dimmed : renderer);
        }
        renderer.EndFrame();
    }

    /// <summary>Screen point (screen units, centre 0, 0) to world point through the main camera.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var cam = MainCamera;
        if (cam == null) return screen;
        var p = cam.transform.position;
        return new Vector2(p.X + screen.X, p.Y + screen.Y);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var cam = MainCamera;
        if (cam == null) return world;
        var p = cam.transform.position;
        return new Vector2(world.X - p.X, world.Y - p.Y);
    }
}
