namespace Vantorix.Content.Battle.Rig;

/// <summary>Effect elements of one animation, each on a pool slot that is free for its time span.</summary>
internal sealed class FxClip
{
    private const float Gap = 1f / 50f;
    private readonly FxPool _pool;
    private readonly AnimationData _anim;
    private readonly List<float> _busyAlpha = new();
    private readonly List<float> _busyAdd = new();

    public FxClip(FxPool pool, AnimationData anim)
    {
        _pool = pool;
        _anim = anim;
    }

    public AnimationData Animation => _anim;

    /// <summary>An element showing <paramref name="sprite"/> from t0 to t1; key its path with <see cref="FxEl.K"/>.</summary>
    public FxEl Add(string sprite, float t0, float t1, bool additive = true, Color? tint = null)
    {
        var busy = additive ? _busyAdd : _busyAlpha;
        int i = 0;
        while (i < busy.Count && busy[i] + Gap > t0) i++;
        if (i == busy.Count) busy.Add(t1); else busy[i] = t1;
        var (bone, slot) = _pool.Get(additive, i);
        _anim.Attach(slot, (t0, sprite));
        return new FxEl(_anim, bone, slot, t0, t1, tint ?? Color.White, _pool.Scale);
    }

    public FxClip Event(float t, string name)
    {
        _anim.Event(t, name);
        return this;
    }
}
