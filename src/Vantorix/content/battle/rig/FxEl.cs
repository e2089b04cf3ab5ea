namespace Vantorix.Content.Battle.Rig;

/// <summary>One effect element: keys of position, turn, scale and opacity on its borrowed slot. Positions
/// and sizes are in design units and grow with the rig (a boss's sparks are a boss's size).</summary>
internal sealed class FxEl
{
    private readonly AnimationData _anim;
    private readonly int _bone, _slot;
    private readonly float _t0, _t1, _scale;
    private readonly Color _tint;

    internal FxEl(AnimationData anim, int bone, int slot, float t0, float t1, Color tint, float scale)
    {
        _anim = anim; _bone = bone; _slot = slot; _t0 = t0; _t1 = t1; _tint = tint; _scale = scale;
        float before = MathF.Max(0, t0 - 0.001f);
        _anim.Tint(slot, (before, Color.Clear));
        _anim.Tint(slot, (t1 + 0.001f, Color.Clear));
    }

    /// <summary>Key at time t: position, turn (degrees), scale (sy defaults to sx), opacity; the ease leads to the next key.</summary>
    public FxEl K(float t, float x, float y, float rot = 0, float sx = 1, float sy = float.NaN, float a = 1, Ease e = Ease.OutCubic)
    {
        if (float.IsNaN(sy)) sy = sx;
        t = Math.Clamp(t, _t0, _t1);
        _anim.Translate(_bone, (t, x * _scale, y * _scale, e));
        _anim.Rotate(_bone, (t, rot, e));
        _anim.Scale(_bone, (t, sx * _scale, sy * _scale, e));
        _anim.Tint(_slot, (t, _tint.WithAlpha(_tint.A * a)));
        return this;
    }
}
