namespace Vantorix.Platform.Services.Headless;

/// <summary>An art store that makes nothing and holds no pixels: it only remembers which sets are in use and
/// counts the calls, for tests and for hosts that draw nothing.</summary>
public sealed class FakeArtStore : IArtStore
{
    private readonly Dictionary<string, ArtUse> _inUse = new();
    private readonly Dictionary<string, IReadOnlyList<Sprite>> _members = new();

    /// <summary>Sets in use now, with how soon they are wanted.</summary>
    public IReadOnlyDictionary<string, ArtUse> InUse => _inUse;
    public readonly List<string> Used = new();
    public readonly List<string> Released = new();

    public void Use(string set, IReadOnlyList<Sprite> sprites, ArtUse use)
    {
        _inUse[set] = use;
        _members[set] = sprites;
        Used.Add(set);
    }

    public void Release(string set)
    {
        _inUse.Remove(set);
        _members.Remove(set);
        Released.Add(set);
    }

    /// <summary>Whether a set in use holds the sprite (a window host would have its picture ready).</summary>
    public bool Holds(Sprite sprite)
    {
        foreach (var list in _members.Values)
            foreach (var s in list) if (ReferenceEquals(s, sprite)) return true;
        return false;
    }
}
