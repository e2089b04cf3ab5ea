using System.Globalization;
using System.Numerics;
using Vantorix.Platform.Rendering;

namespace Vantorix.Desktop.Tests;

/// <summary>Walks every text on the screen and says which lie outside the box they sit in: the smallest framed
/// piece of the menu skin (panel, inset, button, ribbon, bar) under the text's anchor, else the screen itself;
/// and which run into an item's icon (a coin, a gem...) in that box. Bounds are those the window draws at a
/// height of <see cref="ScreenHeightPx"/> pixels: the measured width, the line height, and the outline.</summary>
internal sealed class UiTextSweep
{
    public const float ScreenW = 16f / 9f * 10f, ScreenH = 10f;
    /// <summary>The framed pieces, by the start of their sprites' names, and how far in from the sprite's edge the
    /// room for text begins (a panel's sprite carries its shadow and its gold frame, a card its glow).</summary>
    private static readonly (string Prefix, float Inset)[] Frames =
    [
        ("ui_panel_", Content.Ui.UiArt.PanelMargin + 0.16f), ("ui_inset_", 0.05f), ("ui_btn_", 0f), ("ui_ribbon_", 0f),
        ("ui_barframe_", 0.05f), ("shop_card", 0.35f),
    ];
    private static readonly HashSet<string> ItemIcons = ["coin", "gem", "point", "book1", "book2", "book3", "diamond"];

    private readonly Game _game;
    private readonly float _ppu;

    public UiTextSweep(Game game, int screenHeightPx)
    {
        _game = game;
        ScreenHeightPx = screenHeightPx;
        _ppu = screenHeightPx / ScreenH;
    }

    public int ScreenHeightPx { get; }

    public readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public bool Contains(Vector2 p) => p.X >= X0 && p.X <= X1 && p.Y >= Y0 && p.Y <= Y1;
        public bool Holds(Box b, float slack) => b.X0 >= X0 - slack && b.X1 <= X1 + slack && b.Y0 >= Y0 - slack && b.Y1 <= Y1 + slack;
        public bool Overlaps(Box b) => b.X0 < X1 && b.X1 > X0 && b.Y0 < Y1 && b.Y1 > Y0;
        public float Area => (X1 - X0) * (Y1 - Y0);
        public Box Shrink(float k) { float dx = (X1 - X0) * k / 2, dy = (Y1 - Y0) * k / 2; return new(X0 + dx, Y0 + dy, X1 - dx, Y1 - dy); }
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"[{X0:0.00}..{X1:0.00}, {Y0:0.00}..{Y1:0.00}]");
    }

    /// <summary>Every problem on the screen now, one line each ("" when there is none).</summary>
    public List<string> Problems(string where)
    {
        var texts = new List<TextRenderer>();
        var boxes = new List<(SpriteRenderer r, Box b, bool frame)>();
        foreach (var o in _game.Objects)
        {
            if (o.destroyed || !o.activeInHierarchy || o.space != RenderSpace.Screen) continue;
            foreach (var c in o.components)
            {
                // Something still popping in (scaled far down for a moment) is not looked at until it has.
                // (Icons are scaled to their size by design: for them, what is above counts.)
                if (c is TextRenderer && Scale(o.transform) < 0.5f) continue;
                if (c is SpriteRenderer && o.transform.parent is { } up && Scale(up) < 0.5f) continue;
                if (c is TextRenderer t && t.enabled && t.visible && t.text.Trim().Length > 0 && t.color.A > 0.05f) texts.Add(t);
                else if (c is SpriteRenderer s && s.enabled && s.visible && s.sprite != null && s.color.A > 0.05f)
                {
                    bool frame = Frames.Any(f => s.sprite.Name.StartsWith(f.Prefix, StringComparison.Ordinal));
                    if (frame || ItemIcons.Contains(s.sprite.Name)) boxes.Add((s, BoundsOf(s), frame));
                }
            }
        }
        var screen = new Box(-ScreenW / 2, -ScreenH / 2, ScreenW / 2, ScreenH / 2);
        var problems = new List<string>();
        var placed = new List<(TextRenderer t, Box b, SpriteRenderer? home)>();
        foreach (var t in texts)
        {
            var b = BoundsOf(t, out var anchor);
            string name = $"{where}: \"{t.text}\" ({Path(t.gameObject)}) {b}";
            if (!screen.Holds(b, 0.01f)) { problems.Add($"{name} leaves the screen"); continue; }
            // The box the text is drawn on: the smallest frame under its anchor, drawn before it.
            (SpriteRenderer r, Box b, bool frame)? home = null;
            foreach (var x in boxes)
            {
                if (!x.frame || !x.b.Contains(anchor) || !DrawnBefore(x.r, t) || !Holds(x.r.gameObject, t.gameObject)) continue;
                if (home == null || x.b.Area < home.Value.b.Area) home = x;
            }
            placed.Add((t, b, home?.r));
            if (home is { } h)
            {
                if (!h.b.Holds(b, 0.02f)) problems.Add($"{name} leaves its {h.r.sprite!.Name} {h.b}");
                // An item's icon beside the text in the same box (a coin by its count).
                var scope = IsAbove(h.r.gameObject, t.gameObject) ? h.r.transform : h.r.transform.parent;
                foreach (var x in boxes)
                    if (!x.frame && scope != null && IsAbove(scope.gameObject, x.r.gameObject) && x.b.Shrink(0.2f).Overlaps(b))
                        problems.Add($"{name} runs into its {x.r.sprite!.Name} icon {x.b}");
            }
        }
        // Two texts of one box drawn over each other (a count over its label).
        for (int i = 0; i < placed.Count; i++)
            for (int j = i + 1; j < placed.Count; j++)
            {
                var (a, ab, ah) = placed[i];
                var (c, cb, ch) = placed[j];
                if (ah == null || ah != ch || !ab.Shrink(0.15f).Overlaps(cb.Shrink(0.15f))) continue;
                problems.Add($"{where}: \"{a.text}\" and \"{c.text}\" ({Path(a.gameObject)}) are drawn over each other {ab} {cb}");
            }
        return problems;
    }

    /// <summary>The piece is the text's own box: an object above the text (a button round its label, a panel, a
    /// card), or a bare background laid beside something above it (an inset under a row of texts).</summary>
    private static bool Holds(GameObject box, GameObject text)
    {
        for (var t = text.transform; t != null; t = t.parent)
        {
            if (t.gameObject == box) return true;
            if (box.transform.parent == t && box.transform.childCount == 0) return true;
        }
        return false;
    }

    private static float Scale(Transform t)
    {
        var m = t.localToWorld;
        return MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
    }

    private static bool IsAbove(GameObject above, GameObject below)
    {
        for (var t = below.transform; t != null; t = t.parent)
            if (t.gameObject == above) return true;
        return false;
    }

    private static bool DrawnBefore(Renderer under, Renderer over) =>
        under.sortingLayer < over.sortingLayer || (under.sortingLayer == over.sortingLayer && under.sortingOrder <= over.sortingOrder);

    private Box BoundsOf(TextRenderer t, out Vector2 anchor)
    {
        var m = t.transform.localToWorld;
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float size = t.size * sx;
        float w = _game.Services.TextMeasure.Measure(t.text, t.size) * sx;
        anchor = new Vector2(m.M31, m.M32);
        float x0 = t.align switch { TextAlign.Center => anchor.X - w / 2, TextAlign.Right => anchor.X - w, _ => anchor.X };
        // The outline the window draws round the letters: 6 % of the size, at least a pixel.
        float d = t.outline.A > 0 ? MathF.Max(1f / _ppu, size * 0.06f) : 0;
        // Letters fill about the middle 80 % of the line; the outline goes round them.
        float half = size * 0.4f + d;
        return new Box(x0 - d, anchor.Y - half, x0 + w + d, anchor.Y + half);
    }

    private static Box BoundsOf(SpriteRenderer s)
    {
        var m = s.transform.localToWorld;
        var sp = s.sprite!;
        var a = Vector2.Transform(new Vector2(sp.Left, sp.Bottom), m);
        var c = Vector2.Transform(new Vector2(sp.Left + sp.Width, sp.Bottom + sp.Height), m);
        var box = new Box(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y), MathF.Max(a.X, c.X), MathF.Max(a.Y, c.Y));
        foreach (var (prefix, inset) in Frames)
        {
            if (!sp.Name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            float d = inset * MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            return new Box(box.X0 + d, box.Y0 + d, box.X1 - d, box.Y1 - d);
        }
        return box;
    }

    private static string Path(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t != null && names.Count < 4; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
