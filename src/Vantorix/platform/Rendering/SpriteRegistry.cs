using System.Numerics;

namespace Vantorix.Platform.Rendering;

/// <summary>Sprites by name. Content code registers them at start-up; components look them up by name.</summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<string, Sprite> _sprites = new();

    public int Count => _sprites.Count;
    public IEnumerable<Sprite> All => _sprites.Values;

    public Sprite Register(string name, float width, float height, Action<Canvas> art, Vector2? pivot = null, float ppu = 96f)
    {
        var s = new Sprite(name, width, height, art, pivot, ppu);
        _sprites[name] = s;
        return s;
    }

    public Sprite Register(Sprite s) { _sprites[s.Name] = s; return s; }

    public bool Exists(string name) => _sprites.ContainsKey(name);

    public Sprite? Get(string name) => _sprites.TryGetValue(name, out var s) ? s : null;
}
