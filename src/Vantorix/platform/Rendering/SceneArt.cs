namespace Vantorix.Platform.Rendering;

/// <summary>Which sprite sets each scene shows. Scenes declare their needs by name; when a scene loads, the
/// sets it needs are handed to the host's <see cref="IArtStore"/> and the sets no scene needs any more are
/// released. Sets are made before the scene's first frame (shown now) or in the background (wanted soon).</summary>
public sealed class SceneArt
{
    private readonly Game _game;
    private readonly Dictionary<string, Func<Game, ArtNeeds>> _scenes = new();
    private readonly Dictionary<string, ArtUse> _inUse = new();

    internal SceneArt(Game game)
    {
        _game = game;
        game.Scenes.SceneLoaded += _ => Refresh();
    }

    /// <summary>Sets every scene shows, whatever else it declares (overlays that live across scenes).</summary>
    public List<SpriteSet> Always { get; } = new();

    /// <summary>Declare what a scene shows; the function reads the game state as the scene loads.</summary>
    public void Declare(string scene, Func<Game, ArtNeeds> needs) => _scenes[scene] = needs;

    public bool IsDeclared(string scene) => _scenes.ContainsKey(scene);

    /// <summary>The registry section that collects what a scene's builder registers or asks for.</summary>
    public static string SceneSection(string scene) => "scene:" + scene;

    /// <summary>The needs of a scene for the game as it stands: what it declares, the sets every scene shows,
    /// and what its builder registered or asked for (none but that for an undeclared scene).</summary>
    public ArtNeeds NeedsOf(string scene)
    {
        var needs = _scenes.TryGetValue(scene, out var f) ? f(_game) : ArtNeeds.None;
        return needs with { Now = [.. Always, .. needs.Now, SpriteSet.Section(SceneSection(scene))] };
    }

    /// <summary>The sets in use now, with how soon they are wanted.</summary>
    public IReadOnlyDictionary<string, ArtUse> InUse => _inUse;

    /// <summary>Ask for a scene's sets before it loads (start-up: the host starts making the first scene's art
    /// while it opens its window).</summary>
    public void Prepare(string scene) => Apply(NeedsOf(scene));

    /// <summary>Hand the active scene's needs to the host again (after the state they read has changed).</summary>
    public void Refresh() => Apply(NeedsOf(_game.Scenes.activeScene));

    private void Apply(ArtNeeds needs)
    {
        var store = _game.Services.Art;
        var wanted = new Dictionary<string, (SpriteSet set, ArtUse use)>();
        foreach (var s in needs.Now) wanted[s.Name] = (s, ArtUse.Now);
        foreach (var s in needs.Soon) wanted.TryAdd(s.Name, (s, ArtUse.Soon));
        foreach (var s in needs.Later ?? []) wanted.TryAdd(s.Name, (s, ArtUse.Later));
        foreach (var name in _inUse.Keys.ToList())
        {
            if (wanted.ContainsKey(name)) continue;
            _inUse.Remove(name);
            store.Release(name);
        }
        // Sets shown now first, so a host that works in order makes what is on screen before the rest; the
        // scene's own section last, holding only what no declared set of the scene has.
        var declared = new HashSet<Sprite>();
        foreach (var (name, (set, use)) in wanted.OrderBy(w => w.Value.use).ThenBy(w => IsOwn(w.Key) ? 1 : 0))
        {
            var sprites = set.Resolve(_game);
            if (IsOwn(name)) sprites = sprites.Where(s => !declared.Contains(s)).ToList();
            else declared.UnionWith(sprites);
            if (!IsOwn(name) && _inUse.TryGetValue(name, out var was) && was == use) continue;
            if (sprites.Count == 0 && IsOwn(name)) { if (_inUse.Remove(name)) store.Release(name); continue; }
            _inUse[name] = use;
            store.Use(name, sprites, use);
        }
    }

    private static bool IsOwn(string set) => set.StartsWith("scene:", StringComparison.Ordinal);
}
