namespace Vantorix.Content.Battle.Rig;

/// <summary>A pool of free-floating effect slots on a rig, each on its own bone under one parent. Clips
/// borrow slots for the span of an element (a slash, a ring, a spark) and key its sprite, path and fade.
/// Slots are hidden unless a clip keys them (their set-up colour is transparent).</summary>
internal sealed class FxPool
{
    private readonly SkeletonData _data;
    private readonly int _parent;
    private readonly string _prefix;
    private readonly List<(int bone, int slot)> _alpha = new();
    private readonly List<(int bone, int slot)> _add = new();

    public FxPool(SkeletonData data, int parentBone, string prefix, float scale = 1f)
    {
        _data = data;
        _parent = parentBone;
        _prefix = prefix;
        Scale = scale;
    }

    /// <summary>Shifts are authored in design units and multiplied by this.</summary>
    public float Scale { get; }

    public int Count(bool additive) => (additive ? _add : _alpha).Count;

    public (int bone, int slot) Get(bool additive, int i)
    {
        var list = additive ? _add : _alpha;
        while (list.Count <= i)
        {
            int n = _alpha.Count + _add.Count;
            int bone = _data.AddBone($"{_prefix}{n}", _parent, 0, 0);
            int slot = _data.AddSlot($"{_prefix}{n}", bone, null, color: Color.Clear,
                blend: additive ? BlendMode.Additive : BlendMode.Alpha);
            list.Add((bone, slot));
        }
        return list[i];
    }

    /// <summary>Make sure the pool has at least this many slots of each kind now, so they sit in the
    /// draw order here rather than wherever a clip first asks for them.</summary>
    public void Reserve(int alpha, int additive)
    {
        for (int i = 0; i < alpha; i++) Get(false, i);
        for (int i = 0; i < additive; i++) Get(true, i);
    }
}
