using System.Numerics;
using Vantorix.Platform.Physics;
using Vantorix.Platform.Rendering;

namespace Vantorix.Platform.Input;

/// <summary>Whether a button can be pressed by a key now, as the player sees it: active, shown, on the
/// screen, in the top panel (armed) and not covered at its centre by anything else that takes presses.</summary>
internal static class LiveCheck
{
    private const float HalfW = 8.95f, HalfH = 5.05f;

    /// <summary>What a key bound to <paramref name="go"/> presses now: the object itself, the stand-in laid
    /// over it (the guide's pointer), or null when it is not live.</summary>
    public static GameObject? Target(Game game, GameObject go)
    {
        if (go.destroyed || !go.activeInHierarchy) return null;
        if (!game.Input.Panels.IsLive(go)) return null;
        if (go.GetComponent<Button>() is { interactable: false }) return null;
        var col = go.GetComponent<Collider2D>();
        if (col != null && !col.isActiveAndEnabled) return null;
        var centre = ScreenCentre(game, go, col);
        if (MathF.Abs(centre.X) > HalfW || MathF.Abs(centre.Y) > HalfH) return null;
        if (!Shown(go)) return null;
        if (col == null || !col.isButton) return go;
        var hit = game.Physics.RaycastScreen(centre)?.gameObject;
        if (hit == null) return null;
        // A stand-in over the button takes its key, even one made inside the button (the battle's guide).
        for (var t = hit.transform; t != null && t.gameObject != go; t = t.parent)
            if (t.gameObject.GetComponent<KeyStandIn>() is { } s && s.isActiveAndEnabled) return t.gameObject;
        return IsSelfOrInside(hit, go) ? go : null;
    }

    public static Vector2 ScreenCentre(Game game, GameObject go, Collider2D? col = null)
    {
        col ??= go.GetComponent<Collider2D>();
        var p = col != null ? col.Centre : new Vector2(go.transform.position.X, go.transform.position.Y);
        return go.space == RenderSpace.Screen ? p : game.WorldToScreen(p);
    }

    private static bool IsSelfOrInside(GameObject hit, GameObject go)
    {
        for (var t = hit.transform; t != null; t = t.parent)
            if (t.gameObject == go) return true;
        return false;
    }

    /// <summary>Something of it is drawn (a button with no picture at all is an invisible hit area: shown).</summary>
    private static bool Shown(GameObject go)
    {
        int found = 0;
        return Drawn(go, ref found) || found == 0;
    }

    private static bool Drawn(GameObject go, ref int found)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Renderer r) continue;
            found++;
            if (!r.enabled || !r.visible) continue;
            if (r is SpriteRenderer sr && (sr.sprite == null || sr.color.A <= 0.02f)) continue;
            return true;
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf && Drawn(child, ref found)) return true;
        }
        return false;
    }
}
