using System.Numerics;

namespace Vantorix.Content.Ui;

/// <summary>Draws the shared focus ring (<see cref="FocusRing"/>) round the button in focus, on the layer of
/// the panel it belongs to, so a panel opened over it covers it too. One lives from start-up to quit.</summary>
public sealed class UiFocusRing : Component
{
    public const string ObjectName = "FocusRing";
    public SpriteRenderer? ring;
    private GameObject? _for;

    /// <summary>Make the ring's object, once per game.</summary>
    public static UiFocusRing Ensure(Game game)
    {
        foreach (var o in game.Objects)
            if (o.name == ObjectName && !o.destroyed && o.GetComponent<UiFocusRing>() is { } found) return found;
        var go = game.CreateObject(ObjectName);
        go.space = RenderSpace.Screen;
        game.DontDestroyOnLoad(go);
        var view = go.AddComponent<UiFocusRing>();
        var pic = game.CreateObject("Ring", go.transform);
        view.ring = pic.AddComponent<SpriteRenderer>();
        view.ring.blend = BlendMode.Additive;
        view.ring.visible = false;
        return view;
    }

    protected internal override void LateUpdate()
    {
        if (ring == null) return;
        var focus = Game.Input.Ring;
        var target = focus.Current;
        bool show = focus.Active && focus.Visible && target != null && !target.destroyed && target.activeInHierarchy;
        ring.visible = show;
        if (!show) { _for = null; return; }
        if (_for != target)
        {
            _for = target;
            var size = SizeOf(target!);
            bool round = MathF.Abs(size.X - size.Y) < 0.05f && size.X <= 1.4f;
            ring.sprite = Game.Sprites.Get(UiSprites.FocusRing(Game, MathF.Round(size.X, 2), MathF.Round(size.Y, 2), round));
        }
        ring.sortingLayer = focus.Panel?.Layer ?? SortingLayers.UI;
        ring.sortingOrder = 5000;
        var p = target!.transform.position;
        ring.transform.position = new Vector3(p.X, p.Y, 0);
        ring.color = Color.White.WithAlpha(0.75f + 0.25f * MathF.Sin(Game.Time.unscaledTime * 5f));
    }

    private static Vector2 SizeOf(GameObject go)
    {
        if (go.GetComponent<BoxCollider2D>() is not { } box) return Vector2.One;
        var s = go.transform.lossyScale;
        return new Vector2(MathF.Abs(box.size.X * s.X), MathF.Abs(box.size.Y * s.Y));
    }
}
