/*
 * Creates single scene objects with their components already configured. Callers make a camera or
 * a root first, then hang sprites, texts, hit areas and skeletons under a transform; those
 * builders return the component, so the caller can adjust it further. Layer and order come
 * straight from the arguments, with no canvas lookup as in Ui. No builder opens a build itself, so
 * grouping several pieces into one is up to the caller.
 */
using System.Numerics;

namespace Vantorix.Content.Ui;

/// <summary>Small builders for screen-space scene objects used by the scene definitions.</summary>
internal static class SceneKit
{
    public static GameObject Camera(Game g, Color background)
    {
        var cam = g.CreateObject("Main Camera");
        cam.transform.localPosition = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = background;
        return cam;
    }

    public static GameObject Root(Game g, string name)
    {
        var go = g.CreateObject(name);
        // Set on the root alone; the builders below set no space on the objects they add.
        go.space = RenderSpace.Screen;
        return go;
    }

    public static SpriteRenderer Sprite(Game g, Transform parent, string name, string sprite, float x, float y, int layer = SortingLayers.UI, int order = 0)
    {
        var go = g.CreateObject(name, parent);
        go.transform.localPosition = new Vector3(x, y, 0);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = g.Sprites.Get(sprite);
        r.sortingLayer = layer;
        r.sortingOrder = order;
        return r;
    }

    /// <summary>
    /// The default order of 10 is above Sprite's 0, so with both defaults text is drawn over a
    /// sprite in the same layer.
    /// </summary>
    public static TextRenderer Text(Game g, Transform parent, string name, string text, float x, float y, float size, Color color, int layer = SortingLayers.UI, int order = 10)
    {
        var go = g.CreateObject(name, parent);
        go.transform.localPosition = new Vector3(x, y, 0);
        var t = go.AddComponent<TextRenderer>();
        t.text = text;
        t.size = size;
        t.color = color;
        t.sortingLayer = layer;
        t.sortingOrder = order;
        return t;
    }

    /// <summary>An invisible button covering a rectangle, with keys that press it (its own copy of them).</summary>
    public static Button HitArea(Game g, Transform parent, string name, float x, float y, float w, float h, Action onClick, IReadOnlyList<Key> keys, IReadOnlyList<PadButton> pads)
    {
        var go = g.CreateObject(name, parent);
        go.transform.localPosition = new Vector3(x, y, 0);
        var col = go.AddComponent<BoxCollider2D>();
        col.isButton = true;
        col.size = new Vector2(w, h);
        var b = go.AddComponent<Button>();
        b.onClick = onClick;
        // Full size while pressed, so a press does not scale the object.
        b.pressedScale = 1f;
        var kb = go.AddComponent<KeyBinding>();
        // Both lists must be non-null, since spreading null throws; pass an empty list for no
        // keys. Unlike Ui.Button, the binding is added even when both are empty.
        kb.keys = [.. keys];
        kb.pads = [.. pads];
        return b;
    }

    /// <summary>
    /// A missing asset is only logged: the caller still gets a component, placed and layered but
    /// without skeleton data.
    /// </summary>
    public static SkeletonAnimation Skeleton(Game g, Transform parent, string name, string asset, float x, float y, int layer, int order = 0)
    {
        var go = g.CreateObject(name, parent);
        go.transform.localPosition = new Vector3(x, y, 0);
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.sortingLayer = layer;
        sk.sortingOrder = order;
        var data = g.Resources.Load<SkeletonData>(asset);
        if (data != null) sk.SetSkeletonData(data);
        else g.Log.Warning($"no skeleton data named '{asset}'");
        return sk;
    }
}
