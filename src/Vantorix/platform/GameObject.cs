/*
 * Keeps a scene object's components in step with its place in the transform tree, running their
 * Awake, OnEnable and OnDisable as its effective active state changes. That state is computed on
 * demand by walking up the parents, so a change of it has to be pushed down: SetActive compares
 * the state before and after, and PropagateActive carries a real change to the components and then
 * the children. Attaching a component and toggling the object both end in RefreshEnableState,
 * which decides from per-component flags which callbacks are due. While the game is building,
 * those callbacks are held back and new components are queued instead.
 */
namespace Vantorix.Platform;

/// <summary>A named object in the scene: tag, active flag, transform and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;

    internal GameObject(Game game, string name)
    {
        Game = game;
        this.name = name;
        transform = new Transform(this);
        id = game.NextObjectId();
    }

    public Game Game { get; }
    public string name;
    public string tag = "Untagged";
    public Transform transform { get; }
    public IReadOnlyList<Component> components => _components;
    internal readonly int id;

    /// <summary>Screen-space objects (menus, HUD) are laid out in the screen's units, centred at (0, 0);
    /// world objects are seen through the camera. Children inherit the space of their root.</summary>
    public RenderSpace space
    {
        get
        {
            // The nearest setting wins, starting with the object itself: a World child under a
            // Screen root reports World, while an Inherit child there reports Screen.
            for (var t = transform; t != null; t = t.parent)
                if (t.gameObject._space != RenderSpace.Inherit) return t.gameObject._space;
            return RenderSpace.World;
        }
        set => _space = value;
    }
    private RenderSpace _space = RenderSpace.Inherit;

    internal bool dontDestroyOnLoad;
    internal bool destroyPending;
    public bool destroyed { get; internal set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            if (destroyed) return false;
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        // Must be read before the flag changes, as the comparison needs the old state. Under an
        // inactive parent it is false both before and after, so no callback runs.
        bool was = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        bool now = activeInHierarchy;
        if (now == wasActive) return;
        PropagateActive(now);
    }

    private void PropagateActive(bool now)
    {
        // Only children that are themselves active change with their parent.
        if (!_activeSelf && now) return;
        foreach (var c in _components) RefreshEnableState(c);
        // Index loops: a foreach over the read-only view would box its enumerator on every toggle.
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (child._activeSelf) child.PropagateActive(now);
        }
    }

    /// <summary>
    /// Can be called repeatedly: awoken limits Awake to one run, and enableCalled makes OnEnable
    /// and OnDisable alternate.
    /// </summary>
    internal void RefreshEnableState(Component c)
    {
        if (c.destroyed) return;
        bool shouldRun = c.enabled && activeInHierarchy;
        if (shouldRun)
        {
            if (Game.IsBuilding) return; // the build's end runs Awake / OnEnable
            // The flag is set before the call so that a nested refresh from inside Awake cannot
            // run it again. Awake may also destroy or switch off its own component, hence the
            // second check before OnEnable.
            if (!c.awoken) { c.awoken = true; c.Awake(); if (c.destroyed || !c.isActiveAndEnabled) return; }
            if (!c.enableCalled)
            {
                c.enableCalled = true;
                Game.OnComponentEnabled(c);
                c.OnEnable();
            }
        }
        else if (c.enableCalled)
        {
            // Cleared before the callbacks, so a refresh triggered from within them does not run
            // OnDisable twice.
            c.enableCalled = false;
            Game.OnComponentDisabled(c);
            c.OnDisable();
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>
    /// Takes a ready-made instance, so its fields can be set before Awake, which may run before
    /// this returns.
    /// </summary>
    public T AddComponent<T>(T c) where T : Component
    {
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        if (destroyed) throw new InvalidOperationException($"'{name}' is destroyed");
        // The owner is set first because the refresh below can run Awake and OnEnable at once.
        c.gameObject = this;
        _components.Add(c);
        Game.OnComponentAdded(c);
        if (Game.IsBuilding) Game.QueueAwake(c);
        else RefreshEnableState(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to the list without clearing it, parents before their children.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.destroyed) into.Add(t);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.GetComponentsInChildren(into, includeInactive);
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Destroy at the end of the frame, with every child.</summary>
    public void Destroy() => Game.QueueDestroy(this);

    public void Destroy(float seconds) => Game.DestroyLater(this, seconds);

    internal void RemoveComponentEntry(Component c) => _components.Remove(c);

    public override string ToString() => $"GameObject({name})";
}

public enum RenderSpace { Inherit, World, Screen }
