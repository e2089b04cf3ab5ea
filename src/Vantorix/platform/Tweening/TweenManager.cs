using System.Numerics;

namespace Vantorix.Platform.Tweening;

/// <summary>Runs every tween once per frame, on game time unless a tween asks for real time.
/// Tweens of a destroyed object stop with it.</summary>
public sealed class TweenManager
{
    private readonly Game _game;
    private readonly List<Tween> _tweens = new(64);
    private readonly List<Tween> _added = new(16);
    private readonly Stack<Tween> _pool = new(32);

    internal TweenManager(Game game)
    {
        _game = game;
        // Ready for a battle's first busy moments (shakes included), so they do not allocate.
        for (int i = 0; i < 32; i++) _pool.Push(new Tween { shakePoints = new Vector2[Tween.ShakeRoom] });
    }

    public int ActiveCount => _tweens.Count + _added.Count;

    private Tween Add(Tween t)
    {
        _added.Add(t);
        return t;
    }

    // Tweens start on hits, pushes and pops all battle long; reusing them keeps play free of garbage.
    private Tween Rent() => _pool.Count > 0 ? _pool.Pop() : new Tween();

    private Tween Make(Tween.Kind kind, Transform target, Vector3 to, float duration)
    {
        var t = Rent();
        t.Reset();
        t.kind = kind; t.target = target; t.owner = target.gameObject; t.to = to; t.duration = duration;
        return Add(t);
    }

    public Tween Move(Transform t, Vector3 to, float duration) => Make(Tween.Kind.Position, t, to, duration);
    public Tween MoveLocal(Transform t, Vector3 to, float duration) => Make(Tween.Kind.LocalPosition, t, to, duration);
    public Tween MoveX(Transform t, float x, float duration) => Make(Tween.Kind.PositionX, t, new Vector3(x, 0, 0), duration);
    public Tween MoveLocalX(Transform t, float x, float duration) => Make(Tween.Kind.LocalPositionX, t, new Vector3(x, 0, 0), duration);
    public Tween MoveY(Transform t, float y, float duration) => Make(Tween.Kind.PositionY, t, new Vector3(0, y, 0), duration);
    public Tween Scale(Transform t, Vector3 to, float duration) => Make(Tween.Kind.Scale, t, to, duration);
    public Tween Scale(Transform t, float to, float duration) => Make(Tween.Kind.Scale, t, new Vector3(to, to, to), duration);
    /// <summary>Turn to Euler angles in degrees, beyond 360 if asked (no shortest-path wrap).</summary>
    public Tween Rotate(Transform t, Vector3 toEuler, float duration) => Make(Tween.Kind.Rotation, t, toEuler, duration);

    /// <summary>Hop from the current position to the end with the given hop height and number of hops.</summary>
    public Tween Jump(Transform t, Vector3 to, float power, int hops, float duration)
    {
        var tw = Make(Tween.Kind.Jump, t, to, duration);
        tw.jumpPower = power;
        tw.jumps = Math.Max(1, hops);
        return tw;
    }

    /// <summary>Shake the position around where it is and come back to rest.</summary>
    public Tween Shake(Transform t, float duration, float strength, int vibrato = 10, float randomness = 90, bool fadeOut = true)
    {
        var tw = Make(Tween.Kind.Shake, t, Vector3.Zero, duration);
        tw.strength = strength;
        tw.vibrato = vibrato;
        tw.randomness = randomness;
        tw.fadeOut = fadeOut;
        tw.ease = Ease.Linear;
        return tw;
    }

    /// <summary>Any float property; owner ties the tween's life to an object.</summary>
    public Tween To(Func<float> get, Action<float> set, float to, float duration, GameObject? owner = null)
    {
        var t = Rent();
        t.Reset();
        t.kind = Tween.Kind.Float; t.getter = get; t.setter = set; t.to = new Vector3(to, 0, 0); t.duration = duration; t.owner = owner;
        return Add(t);
    }

    /// <summary>Stop every tween on the object's transform.</summary>
    public int Kill(Transform t, bool complete = false)
    {
        int n = 0;
        foreach (var tw in _tweens) if (tw.target == t && tw.IsActive) { tw.Kill(complete); n++; }
        foreach (var tw in _added) if (tw.target == t && tw.IsActive) { tw.Kill(complete); n++; }
        return n;
    }

    internal void KillTarget(GameObject go)
    {
        foreach (var tw in _tweens) if (tw.owner == go) tw.IsActive = false;
        foreach (var tw in _added) if (tw.owner == go) tw.IsActive = false;
    }

    internal void Tick(float scaledDt)
    {
        if (_added.Count > 0) { _tweens.AddRange(_added); _added.Clear(); }
        int w = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            bool alive;
            try { alive = t.Advance(t.unscaled ? GameTime.Step : scaledDt); }
            catch (Exception e) { _game.Log.Error($"tween failed: {e}"); alive = false; }
            _game.StepProbe?.Invoke("tween", t);
            if (alive) _tweens[w++] = t;
            else { t.Reset(); t.IsActive = false; _pool.Push(t); }
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }
}
