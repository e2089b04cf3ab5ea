using System.Numerics;

namespace Vantorix.Content.Ui;

/// <summary>Builders of skinned menu objects in screen space. Every piece draws in the layer of the nearest
/// <see cref="UiCanvas"/> above it (made by <see cref="Root"/>), at that canvas's base order plus a
/// <see cref="UiDepth"/>. Positions are local to the parent, in screen units.</summary>
public static class Ui
{
    /// <summary>Keys of a screen's main action: Enter, Space, pad A.</summary>
    public static readonly ImmutableArray<Key> ConfirmKeys = [Key.Enter, Key.Space];
    public static readonly ImmutableArray<PadButton> ConfirmPads = [PadButton.A];
    /// <summary>Keys of back and close: Esc, Backspace, pad B.</summary>
    public static readonly ImmutableArray<Key> BackKeys = [Key.Escape, Key.Backspace];
    public static readonly ImmutableArray<PadButton> BackPads = [PadButton.B];

    /// <summary>The key that presses a button, small in a corner of it (<paramref name="pos"/> is local to the button).</summary>
    public static TextRenderer KeyHint(Game game, Transform button, string key, Vector2 pos)
    {
        var t = Text(game, button, key, 0.24f, pos, UiPalette.TextDim.WithAlpha(0.9f), TextAlign.Center, UiDepth.Text);
        t.outline = UiPalette.Outline;
        return t;
    }

    /// <summary>A screen-space root for a screen or panel.</summary>
    public static GameObject Root(Game game, string name, Transform? parent = null, int layer = SortingLayers.Panels, int baseOrder = 0)
    {
        var go = game.CreateObject(name, parent);
        go.space = RenderSpace.Screen;
        var canvas = go.AddComponent<UiCanvas>();
        canvas.layer = layer;
        canvas.baseOrder = baseOrder;
        return go;
    }

    /// <summary>Make a panel's root modal: while it is shown only its own keys and buttons take presses, and it
    /// draws above every screen and every panel opened before it (see <see cref="PanelStack"/>).</summary>
    public static ModalPanel Modal(GameObject root, float armDelay = 0f, bool ownNavigation = false)
    {
        var m = root.AddComponent<ModalPanel>();
        m.armDelay = armDelay;
        m.ownNavigation = ownNavigation;
        return m;
    }

    /// <summary>An empty child at a local position, for grouping.</summary>
    public static GameObject Group(Game game, Transform parent, string name, Vector2 pos = default)
    {
        var go = game.CreateObject(name, parent);
        go.transform.localPosition = new Vector3(pos, 0);
        return go;
    }

    /// <summary>A full-screen dimmer that also swallows every touch behind the panel.</summary>
    public static SpriteRenderer Backdrop(Game game, Transform parent, float alpha = 0.6f)
    {
        var go = game.CreateObject("Backdrop", parent);
        go.transform.localScale = new Vector3(20f, 12f, 1);
        var sr = Sprite(go, UiSprites.White, UiDepth.Backdrop);
        sr.color = new Color(0.02f, 0.03f, 0.08f, alpha);
        var col = go.AddComponent<BoxCollider2D>();
        col.isButton = true;
        col.size = Vector2.One;
        return sr;
    }

    /// <summary>A framed panel w × h with an optional title on a ribbon across its top edge.</summary>
    public static GameObject Panel(Game game, Transform parent, float w, float h, string? title = null, UiRibbonStyle ribbon = UiRibbonStyle.Plain, Vector2 pos = default)
    {
        var go = Group(game, parent, "Panel", pos);
        Sprite(go, UiSprites.Panel(game, w, h), UiDepth.Panel);
        if (title != null)
        {
            float rw = RibbonWidth(w, title);
            var rib = Group(game, go.transform, "Ribbon", new Vector2(0, h / 2 + 0.05f));
            Sprite(rib, UiSprites.Ribbon(game, rw, 1.05f, ribbon), UiDepth.Decor);
            var t = Text(game, rib.transform, title, 0.62f, new Vector2(0, 0.06f), UiPalette.Text);
            t.outline = UiPalette.Outline;
        }
        return go;
    }

    /// <summary>Width of the title ribbon of a panel w wide (in steps of 0.2, so titles share sprites).</summary>
    public static float RibbonWidth(float panelWidth, string title) =>
        MathF.Round(MathF.Min(panelWidth * 0.62f, MathF.Max(4.2f, title.Length * 0.52f + 1.4f)) * 5f) / 5f;

    /// <summary>A sunken content box inside a panel.</summary>
    public static SpriteRenderer Inset(Game game, Transform parent, float w, float h, Vector2 pos)
    {
        var go = Group(game, parent, "Inset", pos);
        return Sprite(go, UiSprites.Inset(game, w, h), UiDepth.Decor);
    }

    /// <summary>A skinned button with a label, an icon or both (icon left of the label). Bind keys and
    /// gamepad buttons to it; they press it as a finger would, once they have been released since it appeared.
    /// The button keeps its own copy of the keys.</summary>
    public static UiButton Button(Game game, Transform parent, string? label, string? icon, float w, float h, Action onClick,
        UiButtonStyle style = UiButtonStyle.Primary, Vector2 pos = default, IReadOnlyList<Key>? keys = null, IReadOnlyList<PadButton>? pads = null, bool round = false)
    {
        // Built as one unit so the button wakes with its face, label and icon in place.
        game.BeginBuild();
        try { return BuildButton(game, parent, label, icon, w, h, onClick, style, pos, keys, pads, round); }
        finally { game.EndBuild(); }
    }

    private static UiButton BuildButton(Game game, Transform parent, string? label, string? icon, float w, float h, Action onClick,
        UiButtonStyle style, Vector2 pos, IReadOnlyList<Key>? keys, IReadOnlyList<PadButton>? pads, bool round)
    {
        var go = Group(game, parent, "Button" + (label ?? icon ?? ""), pos);
        var face = Sprite(go, UiSprites.Button(game, w, h, style, UiButtonState.Normal, round), UiDepth.Widget);
        var col = go.AddComponent<BoxCollider2D>();
        col.isButton = true;
        col.size = new Vector2(w, h);
        var btn = go.AddComponent<Platform.Input.Button>();
        btn.onClick = onClick;
        var ui = go.AddComponent<UiButton>();
        ui.button = btn;
        ui.face = face;
        ui.normalSprite = face.sprite!.Name;
        ui.pressedSprite = UiSprites.Button(game, w, h, style, UiButtonState.Pressed, round);
        ui.disabledSprite = UiSprites.Button(game, w, h, style, UiButtonState.Disabled, round);

        float textSize = MathF.Min(0.5f, h * 0.42f);
        float iconSize = MathF.Min(h * 0.62f, 0.8f);
        if (icon != null)
        {
            float ix = label == null ? 0 : -w / 2 + 0.25f + iconSize * 0.6f;
            ui.icon = Icon(game, go.transform, icon, iconSize, new Vector2(ix, 0.05f), UiDepth.WidgetContent);
        }
        if (label != null)
        {
            float lx = icon == null ? 0 : iconSize * 0.55f;
            ui.label = Text(game, go.transform, label, textSize, new Vector2(lx, 0.06f), UiPalette.Text, TextAlign.Center, UiDepth.Text);
        }
        if ((keys != null && keys.Count > 0) || (pads != null && pads.Count > 0))
        {
            var kb = go.AddComponent<KeyBinding>();
            kb.keys = keys == null ? [] : [.. keys];
            kb.pads = pads == null ? [] : [.. pads];
            ui.keys = kb;
        }
        return ui;
    }

    /// <summary>A round icon button (close, pause, settings).</summary>
    public static UiButton RoundButton(Game game, Transform parent, string icon, float diameter, Action onClick,
        UiButtonStyle style = UiButtonStyle.Secondary, Vector2 pos = default, IReadOnlyList<Key>? keys = null, IReadOnlyList<PadButton>? pads = null) =>
        Button(game, parent, null, icon, diameter, diameter, onClick, style, pos, keys, pads, round: true);

    public static TextRenderer Text(Game game, Transform parent, string text, float size, Vector2 pos, Color? color = null,
        TextAlign align = TextAlign.Center, int depth = UiDepth.Text)
    {
        var go = Group(game, parent, "Text", pos);
        var t = go.AddComponent<TextRenderer>();
        t.text = text;
        t.size = size;
        t.color = color ?? UiPalette.Text;
        t.align = align;
        t.outline = UiPalette.Outline.WithAlpha(0.9f);
        Place(t, parent, depth);
        return t;
    }

    /// <summary>A bar w × h with a fill (0 by default).</summary>
    public static UiBar Bar(Game game, Transform parent, float w, float h, UiBarKind kind, Vector2 pos, float fill = 0f)
    {
        var go = Group(game, parent, "Bar", pos);
        var bar = go.AddComponent<UiBar>();
        bar.frame = Sprite(go, UiSprites.BarFrame(game, w, h), UiDepth.Widget);
        var f = Group(game, go.transform, "Fill");
        bar.fill = Sprite(f, UiSprites.BarFill(game, w, h, kind), UiDepth.WidgetContent);
        bar.SetFill(fill);
        return bar;
    }

    /// <summary>An on/off switch; a tap calls onClick (the owner flips its setting and calls Show).</summary>
    public static UiToggle Toggle(Game game, Transform parent, bool isOn, Action onClick, Vector2 pos, IReadOnlyList<Key>? keys = null)
    {
        game.BeginBuild();
        try { return BuildToggle(game, parent, isOn, onClick, pos, keys); }
        finally { game.EndBuild(); }
    }

    private static UiToggle BuildToggle(Game game, Transform parent, bool isOn, Action onClick, Vector2 pos, IReadOnlyList<Key>? keys)
    {
        var go = Group(game, parent, "Toggle", pos);
        var toggle = go.AddComponent<UiToggle>();
        toggle.track = Sprite(go, UiSprites.ToggleOff, UiDepth.Widget);
        var col = go.AddComponent<BoxCollider2D>();
        col.isButton = true;
        col.size = UiSprites.ToggleSize;
        toggle.button = go.AddComponent<Platform.Input.Button>();
        toggle.button.onClick = onClick;
        toggle.button.pressedScale = 0.96f;
        toggle.knob = Group(game, go.transform, "Knob");
        Sprite(toggle.knob, UiSprites.ToggleKnob, UiDepth.WidgetContent);
        if (keys != null && keys.Count > 0)
        {
            var kb = go.AddComponent<KeyBinding>();
            kb.keys = [.. keys];
        }
        toggle.track.sprite = game.Sprites.Get(isOn ? UiSprites.ToggleOn : UiSprites.ToggleOff);
        toggle.knob.transform.localPosition = new Vector3(isOn ? UiToggle.KnobX : -UiToggle.KnobX, 0, 0);
        return toggle;
    }

    /// <summary>An icon sprite <paramref name="size"/> units across (icons are painted 1 unit square).
    /// A missing sprite shows nothing.</summary>
    public static SpriteRenderer Icon(Game game, Transform parent, string sprite, float size, Vector2 pos, int depth = UiDepth.WidgetContent)
    {
        var go = Group(game, parent, "Icon", pos);
        var sr = Sprite(go, sprite, depth);
        var s = sr.sprite;
        float k = s == null ? size : size / MathF.Max(s.Width, s.Height);
        go.transform.localScale = new Vector3(k, k, 1);
        return sr;
    }

    /// <summary>A sprite renderer on the object, placed in its canvas's layer. A missing sprite shows nothing.</summary>
    public static SpriteRenderer Sprite(GameObject go, string sprite, int depth)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = go.Game.Sprites.Get(sprite);
        Place(sr, go.transform, depth);
        return sr;
    }

    /// <summary>Put a renderer in the layer of its canvas at base order + depth.</summary>
    public static void Place(Renderer r, Transform from, int depth)
    {
        var canvas = FindCanvas(from);
        r.sortingLayer = canvas?.layer ?? SortingLayers.Panels;
        r.sortingOrder = (canvas?.baseOrder ?? 0) + depth;
    }

    private static UiCanvas? FindCanvas(Transform? t)
    {
        for (; t != null; t = t.parent)
            if (t.gameObject.GetComponent<UiCanvas>() is { } c) return c;
        return null;
    }
}
