using System.Numerics;

namespace Vantorix.Platform.Rendering;

/// <summary>Sprites by name. Content code registers them at start-up; components look them up by name.
/// Registration can happen inside a named section (<see cref="Section"/>): the section then lists every sprite
/// registered, or asked for with <see cref="Exists"/>, while it was open, which is how a module's sprites become
/// one set that a scene can ask the host to make.</summary>
public sealed class SpriteRegistry
{
    private readonly Dictionary<string, Sprite> _sprites = new();
    private readonly Dictionary<string, List<string>> _sections = new();
    private readonly Stack<List<string>> _open = new();

    public int Count => _sprites.Count;
    public IEnumerable<Sprite> All => _sprites.Values;

    public Sprite Register(string name, float width, float height, Action<Canvas> art, Vector2? pivot = null, float ppu = 96f)
    {
        var s = new Sprite(name, width, height, art, pivot, ppu);
        return Register(s);
    }

    public Sprite Register(Sprite s)
    {
        _sprites[s.Name] = s;
        Note(s.Name);
        return s;
    }

    /// <summary>Whether a sprite of that name is registered. Inside a section a known name also joins the
    /// section: <c>if (!Exists(n)) Register(n, ...)</c> is how a module says it shows a shared piece.</summary>
    public bool Exists(string name)
    {
        if (!_sprites.ContainsKey(name)) return false;
        Note(name);
        return true;
    }

    public Sprite? Get(string name) => _sprites.TryGetValue(name, out var s) ? s : null;

    /// <summary>Open a named section until the returned scope is disposed; sections nest (the innermost
    /// one collects) and may be opened again later to add more.</summary>
    public IDisposable Section(string name)
    {
        if (!_sections.TryGetValue(name, out var list)) _sections[name] = list = new List<string>();
        _open.Push(list);
        return new Scope(this);
    }

    /// <summary>The names registered or asked for in a section, in order (empty for an unknown section).</summary>
    public IReadOnlyList<string> SectionNames(string section) =>
        _sections.TryGetValue(section, out var list) ? list : Array.Empty<string>();

    private void Note(string name)
    {
        if (_open.Count == 0) return;
        var list = _open.Peek();
        if (!list.Contains(name)) list.Add(name);
    }

    private sealed class Scope(SpriteRegistry owner) : IDisposable
    {
        private bool _done;
        public void Dispose()
        {
            if (_done) return;
            _done = true;
            owner._open.Pop();
        }
    }
}
