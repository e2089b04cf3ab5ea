/*
 * Holds the registered bodies and colliders and serves two separate uses of them. Step integrates
 * every body first and then looks for overlaps, so contacts are judged at the new positions. World
 * colliders are copied to a list sorted by left edge, and the pairs found are compared with those
 * of the step before, so a lasting overlap is reported once. RaycastScreen and OverlapPointAll
 * read the colliders directly, whenever they are called, and leave the contact state alone.
 */
using System.Numerics;
using Vantorix.Platform.Rendering;

namespace Vantorix.Platform.Physics;

/// <summary>Moves bodies, reports trigger contacts when they begin, and answers pointer rays against
/// button colliders (topmost first).</summary>
public sealed class PhysicsWorld
{
    private readonly Game _game;
    private readonly List<Rigidbody2D> _bodies = new(64);
    private readonly List<Collider2D> _colliders = new(64);
    private readonly List<Collider2D> _sweep = new(64);
    private HashSet<long> _contacts = new(), _previous = new();
    private readonly Comparison<Collider2D> _byMinX = (a, b) => a.Bounds.min.X.CompareTo(b.Bounds.min.X);
    private int _nextId;

    internal PhysicsWorld(Game game) => _game = game;

    internal void Register(Rigidbody2D rb) { if (!_bodies.Contains(rb)) _bodies.Add(rb); }
    internal void Unregister(Rigidbody2D rb) => _bodies.Remove(rb);

    internal void Register(Collider2D c)
    {
        // Zero means no id yet; a collider that registers again keeps its first id, so its contact
        // keys stay the same.
        if (c.physicsId == 0) c.physicsId = ++_nextId;
        if (!_colliders.Contains(c)) _colliders.Add(c);
    }

    internal void Unregister(Collider2D c) => _colliders.Remove(c);

    internal void Step(float dt)
    {
        // A step of no time leaves the contact sets untouched, so a pause does not make lasting
        // contacts begin again.
        if (dt <= 0) return;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].Integrate(dt);
        DetectTriggers();
    }

    private void DetectTriggers()
    {
        (_previous, _contacts) = (_contacts, _previous);
        _contacts.Clear();
        // Handlers run while this copy is walked, so they may register or unregister colliders
        // without disturbing the loop.
        _sweep.Clear();
        foreach (var c in _colliders)
            if (!c.isButton && c.gameObject.space == RenderSpace.World) _sweep.Add(c);
        if (_sweep.Count < 2) return;
        _sweep.Sort(_byMinX);
        for (int i = 0; i < _sweep.Count; i++)
        {
            var a = _sweep[i];
            var (amin, amax) = a.Bounds;
            for (int j = i + 1; j < _sweep.Count; j++)
            {
                var b = _sweep[j];
                var (bmin, bmax) = b.Bounds;
                // Sorted by left edge, so every later collider also starts beyond a's right edge.
                if (bmin.X > amax.X) break;
                if (bmin.Y > amax.Y || bmax.Y < amin.Y) continue;
                if (!a.isTrigger && !b.isTrigger) continue;
                if (a.gameObject == b.gameObject) continue;
                if (!Overlap(a, b)) continue;
                var ra = a.AttachedBody; var rb = b.AttachedBody;
                if (ra == null && rb == null) continue;
                // Parts of one body do not touch each other.
                if (ra != null && ra == rb) continue;
                // The smaller id goes in the high half, so ids 3 and 7 make one key whichever
                // comes first.
                long key = a.physicsId < b.physicsId ? ((long)a.physicsId << 32) | (uint)b.physicsId : ((long)b.physicsId << 32) | (uint)a.physicsId;
                // Recorded even when it is not new, or the next step would report it again.
                _contacts.Add(key);
                if (_previous.Contains(key)) continue;
                Notify(a, b);
                Notify(b, a);
            }
        }
    }

    private static bool Overlap(Collider2D a, Collider2D b)
    {
        if (a is CircleCollider2D ca && b is CircleCollider2D cb)
        {
            float r = ca.WorldRadius + cb.WorldRadius;
            return Vector2.DistanceSquared(ca.Centre, cb.Centre) <= r * r;
        }
        if (a is CircleCollider2D c1 && b is BoxCollider2D b1) return CircleBox(c1, b1);
        if (a is BoxCollider2D b2 && b is CircleCollider2D c2) return CircleBox(c2, b2);
        return true; // two boxes: the bounds test already decided
    }

    private static bool CircleBox(CircleCollider2D c, BoxCollider2D b)
    {
        var (min, max) = b.Bounds;
        var p = c.Centre;
        // The box point nearest the centre, or the centre itself when inside. For a box from (0,
        // 0) to (2, 2) and a circle of radius 1 at (3, 3), it is (2, 2): squared distance 2 is
        // over 1, so no contact although the bounds touch.
        var q = Vector2.Clamp(p, min, max);
        return Vector2.DistanceSquared(p, q) <= c.WorldRadius * c.WorldRadius;
    }

    private static void Notify(Collider2D self, Collider2D other)
    {
        var go = self.gameObject;
        // Handlers of the pair's first call may have destroyed this object.
        if (go.destroyed) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].isActiveAndEnabled) comps[i].OnTriggerEnter2D(other);
    }

    /// <summary>The topmost enabled button collider under a screen point: screen-space buttons first,
    /// then world-space buttons through the camera. While a modal panel is open only its own buttons are
    /// hit. Null when nothing is hit.</summary>
    public Collider2D? RaycastScreen(Vector2 screenPoint)
    {
        Collider2D? best = null;
        long bestKey = long.MinValue;
        var world = _game.ScreenToWorld(screenPoint);
        var panels = _game.Input.Panels;
        foreach (var c in _colliders)
        {
            if (!c.isButton || !c.isActiveAndEnabled) continue;
            bool screen = c.gameObject.space == RenderSpace.Screen;
            if (!c.OverlapPoint(screen ? screenPoint : world)) continue;
            if (panels.Count > 0 && !panels.IsOnTop(c.gameObject)) continue;
            long key = TopKey(c, screen);
            // On equal keys the collider registered earlier stays.
            if (key > bestKey) { bestKey = key; best = c; }
        }
        return best;
    }

    /// <summary>Every world collider (not a button) that contains the world point.</summary>
    public void OverlapPointAll(Vector2 worldPoint, List<Collider2D> into)
    {
        foreach (var c in _colliders)
            if (!c.isButton && c.isActiveAndEnabled && c.gameObject.space == RenderSpace.World && c.OverlapPoint(worldPoint)) into.Add(c);
    }

    // Screen above world; then the drawing order of the nearest renderer up the hierarchy; then the newest.
    private static long TopKey(Collider2D c, bool screen)
    {
        long layer = 0, order = 0;
        for (var t = c.transform; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Renderer>() is { } r)
            {
                layer = r.sortingLayer; order = r.sortingOrder;
                break;
            }
        }
        // Each part has its own bits, so a higher one outweighs all below it: layer 1000 adds
        // 11000 << 40, far under the screen bit at 62. The added 10000 and 100000 keep negative
        // layers and orders from going below zero; an order must stay under 948576 or it spills
        // into the layer.
        return ((screen ? 1L : 0L) << 62) + ((layer + 10000) << 40) + ((order + 100000) << 20) + (c.gameObject.id & 0xFFFFF);
    }
}
