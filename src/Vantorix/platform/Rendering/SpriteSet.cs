using Vantorix.Platform.Skeletons;

namespace Vantorix.Platform.Rendering;

/// <summary>A named group of sprites that are shown together (a hero's parts, a place's background, the hub's
/// pieces): the unit a host makes, packs into atlases and releases. Members are found when the set is asked
/// for, so sprites registered late still join.</summary>
public sealed class SpriteSet
{
    private readonly Func<Game, IEnumerable<string>> _members;

    public SpriteSet(string name, Func<Game, IEnumerable<string>> members)
    {
        Name = name;
        _members = members;
    }

    public string Name { get; }

    /// <summary>The set's sprites on this game, each once, unknown names left out.</summary>
    public IReadOnlyList<Sprite> Resolve(Game game)
    {
        var seen = new HashSet<string>();
        var list = new List<Sprite>();
        foreach (var n in _members(game))
            if (seen.Add(n) && game.Sprites.Get(n) is { } s) list.Add(s);
        return list;
    }

    /// <summary>Everything registered in a section of the sprite registry.</summary>
    public static SpriteSet Section(string section) => new(section, g => g.Sprites.SectionNames(section));

    /// <summary>Sprites whose names begin with one of the prefixes.</summary>
    public static SpriteSet Prefixed(string name, params string[] prefixes) =>
        new(name, g => g.Sprites.All.Select(s => s.Name).Where(n => prefixes.Any(p => n.StartsWith(p, StringComparison.Ordinal))).ToList());

    public static SpriteSet Named(string name, params string[] sprites) => new(name, _ => sprites);

    /// <summary>Every sprite a skeleton can show: its slots' set-up sprites and every sprite its animations key.</summary>
    public static SpriteSet Rig(string name, string skeletonAsset) => new(name, g => RigSprites(g.Resources.Load<SkeletonData>(skeletonAsset)));

    public static IEnumerable<string> RigSprites(SkeletonData? data)
    {
        if (data == null) yield break;
        foreach (var slot in data.Slots)
            if (slot.Sprite != null) yield return slot.Sprite;
        foreach (var anim in data.Animations.Values)
            foreach (var t in anim.AttachmentTimelines)
                foreach (var (_, sprite) in t.Keys)
                    if (sprite != null) yield return sprite;
    }

    /// <summary>The union of several sets under one name.</summary>
    public static SpriteSet Union(string name, params SpriteSet[] parts) => new(name, g => parts.SelectMany(p => p.Resolve(g)).Select(s => s.Name));

    public override string ToString() => Name;
}
