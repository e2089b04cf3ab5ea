using System.Numerics;

namespace Vantorix.Battle;

/// <summary>A glowing ribbon behind a moving object: it keeps the last positions for a short time and
/// draws them as a strip that narrows and fades toward the tail. Fixed buffers, so it never allocates.</summary>
public sealed class TrailRenderer : Renderer
{
    public float lifeTime = 0.28f;
    public float width = 0.55f;
    public Color headColor = new(1f, 0.95f, 0.7f, 1f);
    public Color tailColor = new(1f, 0.35f, 0.1f, 0f);
    public BlendMode blend = BlendMode.Additive;
    /// <summary>A jump longer than this starts a new ribbon instead of joining the old one.</summary>
    public float breakDistance = 6f;

    private const int Capacity = 48;
    private readonly Vector2[] _points = new Vector2[Capacity];
    private readonly float[] _times = new float[Capacity];
    private readonly Vector2[] _verts = new Vector2[Capacity * 2];
    private readonly Color[] _colors = new Color[Capacity * 2];
    private int _start, _count;
    private Vector2 _last;
    private bool _hasLast;

    public int PointCount => _count;

    /// <summary>Forget the ribbon (after a jump that should not be drawn).</summary>
    public void Clear()
    {
        _count = 0;
        _hasLast = false;
    }

    protected internal override void LateUpdate()
    {
        float now = Game.Time.time;
        while (_count > 0 && now - _times[_start] > lifeTime)
        {
            _start = (_start + 1) % Capacity;
            _count--;
        }
        var p3 = transform.position;
        var p = new Vector2(p3.X, p3.Y);
        if (_hasLast && Vector2.DistanceSquared(p, _last) < 1e-6f) return;
        if (_hasLast && Vector2.Distance(p, _last) > breakDistance) _count = 0;
        if (_count == Capacity) { _start = (_start + 1) % Capacity; _count--; }
        int at = (_start + _count) % Capacity;
        _points[at] = p;
        _times[at] = now;
        _count++;
        _last = p;
        _hasLast = true;
    }

    public override void Submit(IRenderer renderer)
    {
        if (_count < 2) return;
        for (int i = 0; i < _count; i++)
        {
            int idx = (_start + i) % Capacity;
            var p = _points[idx];
            int prevI = (_start + Math.Max(0, i - 1)) % Capacity, nextI = (_start + Math.Min(_count - 1, i + 1)) % Capacity;
            var dir = _points[nextI] - _points[prevI];
            float len = dir.Length();
            var n = len > 1e-5f ? new Vector2(-dir.Y, dir.X) / len : Vector2.UnitY;
            float t = _count > 1 ? i / (float)(_count - 1) : 1f; // 0 tail .. 1 head
            float w = width * 0.5f * (0.15f + 0.85f * t);
            var c = Color.Lerp(tailColor, headColor, t);
            _verts[i * 2] = p + n * w;
            _verts[i * 2 + 1] = p - n * w;
            _colors[i * 2] = c;
            _colors[i * 2 + 1] = c;
        }
        renderer.DrawStrip(_verts.AsSpan(0, _count * 2), _colors.AsSpan(0, _count * 2), blend);
    }
}
