using System.Numerics;

namespace Vantorix.Content.Battle.Rig;

/// <summary>Builds one animation from key poses, events and slot keys. Bones that no pose moves get no
/// timeline, so a clip stays as small as what it animates. Shifts are in design units and scaled by the
/// rig's size when the clip is built.</summary>
internal sealed class Clip
{
    private readonly AnimationData _anim;
    private readonly float _scale;
    private readonly List<(float t, Pose p, Ease e)> _keys = new();

    private readonly Func<Pose, Pose>? _finish;

    /// <param name="finish">Applied to every key pose when built (a rig's own rules, e.g. level feet).</param>
    public Clip(SkeletonData data, string name, float duration, float scale = 1f, Func<Pose, Pose>? finish = null)
    {
        _anim = data.AddAnimation(name, duration);
        _scale = scale;
        _finish = finish;
    }

    public AnimationData Animation => _anim;
    public float Duration => _anim.Duration;

    /// <summary>A key pose at time t; the ease shapes the way to the next key.</summary>
    public Clip Key(float t, Pose p, Ease e = Ease.InOutSine)
    {
        _keys.Add((t, p, e));
        return this;
    }

    public Clip Event(float t, string name)
    {
        _anim.Event(t, name);
        return this;
    }

    public Clip Tint(int slot, params (float t, Color c)[] keys)
    {
        _anim.Tint(slot, keys);
        return this;
    }

    public Clip Attach(int slot, params (float t, string? sprite)[] keys)
    {
        _anim.Attach(slot, keys);
        return this;
    }

    /// <summary>Write the key poses into bone timelines.</summary>
    public AnimationData Build()
    {
        if (_keys.Count == 0) return _anim;
        _keys.Sort((a, b) => a.t.CompareTo(b.t));
        if (_finish != null)
            for (int i = 0; i < _keys.Count; i++) _keys[i] = (_keys[i].t, _finish(_keys[i].p), _keys[i].e);
        int n = _keys[0].p.Count;
        for (int b = 0; b < n; b++)
        {
            bool rot = false, tr = false, sc = false;
            foreach (var k in _keys)
            {
                rot |= k.p.R[b] != 0;
                tr |= k.p.T[b] != Vector2.Zero;
                sc |= k.p.S[b] != Vector2.One;
            }
            if (rot)
            {
                var keys = new (float, float, Ease)[_keys.Count];
                for (int i = 0; i < keys.Length; i++) keys[i] = (_keys[i].t, _keys[i].p.R[b], _keys[i].e);
                _anim.Rotate(b, keys);
            }
            if (tr)
            {
                var keys = new (float, float, float, Ease)[_keys.Count];
                for (int i = 0; i < keys.Length; i++) keys[i] = (_keys[i].t, _keys[i].p.T[b].X * _scale, _keys[i].p.T[b].Y * _scale, _keys[i].e);
                _anim.Translate(b, keys);
            }
            if (sc)
            {
                var keys = new (float, float, float, Ease)[_keys.Count];
                for (int i = 0; i < keys.Length; i++) keys[i] = (_keys[i].t, _keys[i].p.S[b].X, _keys[i].p.S[b].Y, _keys[i].e);
                _anim.Scale(b, keys);
            }
        }
        return _anim;
    }
}
