using System.Numerics;

namespace Vantorix.Platform;

/// <summary>Named resources. A prefab is a factory that builds a game object with its components and
/// visuals; an asset (skeleton data, audio clip, ...) is made once on first load and then shared.</summary>
public sealed class ResourceRegistry
{
    private readonly Game _game;
    private readonly Dictionary<string, Func<Game, GameObject>> _prefabs = new();
    private readonly Dictionary<string, Func<object>> _assetFactories = new();
    private readonly Dictionary<string, object> _assets = new();

    internal ResourceRegistry(Game game) => _game = game;

    public IEnumerable<string> PrefabNames => _prefabs.Keys;

    public void RegisterPrefab(string name, Func<Game, GameObject> factory) => _prefabs[name] = factory;

    public bool HasPrefab(string name) => _prefabs.ContainsKey(name);

    public void RegisterAsset<T>(string name, Func<T> factory) where T : class => _assetFactories[name] = factory;

    public bool HasAsset(string name) => _assets.ContainsKey(name) || _assetFactories.ContainsKey(name);

    /// <summary>The named asset, made on first use; null when there is none of that name and type.</summary>
    public T? Load<T>(string name) where T : class
    {
        if (_assets.TryGetValue(name, out var a)) return a as T;
        if (!_assetFactories.TryGetValue(name, out var f)) return null;
        var made = f();
        _assets[name] = made;
        return made as T;
    }

    /// <summary>Build the named prefab at a world position (rotation about z in degrees). Null and a log line
    /// when there is no such prefab.</summary>
    public GameObject? Instantiate(string name, Vector3 position, float rotationZ = 0f, Transform? parent = null)
    {
        var go = Build(name, parent);
        if (go == null) return null;
        go.transform.position = position;
        if (rotationZ != 0) go.transform.localEulerAngles = new Vector3(0, 0, rotationZ) + go.transform.localEulerAngles;
        return Finish(go);
    }

    /// <summary>Build the named prefab under a parent at local (0, 0, 0).</summary>
    public GameObject? InstantiateUnder(string name, Transform parent)
    {
        var go = Build(name, parent);
        if (go == null) return null;
        go.transform.localPosition = Vector3.Zero;
        return Finish(go);
    }

    private GameObject? Build(string name, Transform? parent)
    {
        if (!_prefabs.TryGetValue(name, out var factory))
        {
            _game.Log.Error($"no resource named '{name}'");
            return null;
        }
        _game.BeginBuild();
        try
        {
            var go = factory(_game);
            if (parent != null) go.transform.SetParent(parent);
            return go;
        }
        catch
        {
            _game.EndBuild();
            throw;
        }
    }

    private GameObject Finish(GameObject go)
    {
        _game.EndBuild();
        return go;
    }
}
