namespace Vantorix.Platform;

/// <summary>Behaviour attached to a game object. Lifecycle: <see cref="Awake"/> when created (after the
/// whole object is built), <see cref="OnEnable"/>, <see cref="Start"/> on the first frame after creation
/// (so the creator has set its fields), then <see cref="Update"/> and <see cref="LateUpdate"/> every frame,
/// <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end of the frame it is destroyed in.</summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public Game Game => gameObject.Game;
    public string tag => gameObject.tag;
    public string name => gameObject.name;

    internal bool awoken, started, enableCalled, destroyed;
    internal int updateIndex = -1;

    /// <summary>A disabled component gets no Start, Update or LateUpdate.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            gameObject.RefreshEnableState(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && gameObject.activeInHierarchy && !destroyed;

    // Lifecycle hooks. Empty by default; a subclass overrides what it needs.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>A trigger collider of this object began touching <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter2D(Physics.Collider2D other) { }
    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    internal virtual bool HasUpdate => true;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    // Scheduling on game time, owned by this component: cancelled when it is destroyed.

    /// <summary>Call <paramref name="action"/> after <paramref name="seconds"/> of game time under
    /// <paramref name="name"/>. Several pending calls of one name may coexist.</summary>
    public void Invoke(string name, Action action, float seconds) => Game.Scheduler.Invoke(this, name, action, seconds);

    /// <summary>Cancel every pending call of that name made by this component.</summary>
    public void CancelInvoke(string name) => Game.Scheduler.CancelInvoke(this, name);

    public void CancelInvoke() => Game.Scheduler.CancelInvoke(this, null);

    public bool IsInvoking(string name) => Game.Scheduler.IsInvoking(this, name);

    /// <summary>Run a sequence: the iterator yields the seconds of game time to wait (0 = next frame).
    /// It runs at once up to its first wait, and resumes on the first frame after each wait.</summary>
    public Coroutine StartCoroutine(IEnumerator<float> routine) => Game.Scheduler.StartCoroutine(this, routine);

    public void StopCoroutine(Coroutine? c) { if (c != null) Game.Scheduler.StopCoroutine(c); }

    public void StopAllCoroutines() => Game.Scheduler.StopAll(this);

    /// <summary>Destroy an object at the end of the frame.</summary>
    public static void Destroy(GameObject? go) => go?.Destroy();

    public static void Destroy(GameObject? go, float seconds) => go?.Destroy(seconds);
}
