using System.Numerics;

namespace Vantorix.Content.Battle.Kit;

/// <summary>Registers sprites by the rectangle their art covers, in the art's own units around its
/// origin (the joint or pivot), so each part is drawn where it hangs on its bone.</summary>
internal sealed class SpriteBook
{
    private readonly SpriteRegistry _sprites;

    public SpriteBook(SpriteRegistry sprites) => _sprites = sprites;

    /// <summary>Every sprite this book registered, in order.</summary>
    public List<string> Names { get; } = new();

    public bool Has(string name) => _sprites.Exists(name);

    /// <summary>Room added around every box: outlines and smooth curves reach a little past the
    /// points they are drawn through.</summary>
    public const float Margin = 0.06f;

    /// <summary>A sprite covering [left, right] × [bottom, top] around its origin (plus <see cref="Margin"/>).</summary>
    public Sprite Add(string name, float left, float bottom, float right, float top, Action<Canvas> art, float ppu = 96f, bool exact = false)
    {
        if (!exact) { left -= Margin; bottom -= Margin; right += Margin; top += Margin; }
        float w = right - left, h = top - bottom;
        var s = new Sprite(name, w, h, art, new Vector2(-left / w, -bottom / h), ppu);
        _sprites.Register(s);
        Names.Add(name);
        return s;
    }

    /// <summary>A sprite whose art is drawn in design units and painted <paramref name="scale"/> times larger,
    /// so a big fighter's parts are made at the size they are shown (and stay sharp) rather than stretched.</summary>
    public Sprite AddScaled(string name, float scale, float left, float bottom, float right, float top, Action<Canvas> art, float ppu = 96f) =>
        scale == 1f ? Add(name, left, bottom, right, top, art, ppu)
            : Add(name, left * scale, bottom * scale, right * scale, top * scale, c => { c.ScaleBy(scale, scale); art(c); }, ppu);

    /// <summary>A sprite centred on its origin.</summary>
    public Sprite Centred(string name, float width, float height, Action<Canvas> art, float ppu = 96f, bool exact = false) =>
        Add(name, -width / 2, -height / 2, width / 2, height / 2, art, ppu, exact);
}
