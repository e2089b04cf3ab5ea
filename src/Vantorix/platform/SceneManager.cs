namespace Vantorix.Platform;

/// <summary>Scenes by name. A scene is a function that builds its objects. Loading happens at the end
/// of the frame: every object not marked to survive is destroyed, then the new scene is built.</summary>
public sealed class SceneManager
{
    private readonly Game _game;
    private readonly Dictionary<string, Action<Game>> _scenes = new();
    private string? _pending;

    internal SceneManager(Game game) => _game = game;

    /// <summary>Name of the scene that is loaded now ("" before the first load).</summary>
    public string activeScene { get; private set; } = "";

    /// <summary>How many scene loads have completed; tests use it to count loads.</summary>
    public int LoadCount { get; private set; }

    public string? PendingScene => _pending;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public IEnumerable<string> Names => _scenes.Keys;

    public void Register(string name, Action<Game> build) => _scenes[name] = build;

    public bool Exists(string name) => _scenes.ContainsKey(name);

    /// <summary>Load the named scene at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name))
        {
            _game.Log.Error($"Scene '{name}' couldn't be loaded: no such scene.");
            return;
        }
        _pending = name;
    }

    /// <summary>Load a scene now (start-up, tests).</summary>
    public void LoadImmediately(string name)
    {
        LoadScene(name);
        ProcessPendingLoad();
    }

    internal void ProcessPendingLoad()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        _game.DestroySceneObjects();
        activeScene = name;
        _game.BeginBuild();
        // What the builder registers or asks for is the scene's own set (see SceneArt).
        try { using (_game.Sprites.Section(SceneArt.SceneSection(name))) _scenes[name](_game); }
        finally { _game.EndBuild(); }
        LoadCount++;
        SceneLoaded?.Invoke(name);
    }
}
