namespace Vantorix.Battle;

/// <summary>A struck fighter blushes red for a moment (its alpha untouched). Kept as a field of the
/// fighter: <see cref="Strike"/> when hit, <see cref="Tick"/> once a frame.</summary>
internal struct HitFlash
{
    public const float Seconds = 0.1f;
    private static readonly Color Tint = new(1f, 0.45f, 0.4f);

    private float _left;

    public void Strike(SkeletonAnimation? sa)
    {
        _left = Seconds;
        Set(sa, Tint);
    }

    public void Tick(float deltaTime, SkeletonAnimation? sa)
    {
        if (_left <= 0) return;
        _left -= deltaTime;
        if (_left <= 0) Set(sa, Color.White);
    }

    private static void Set(SkeletonAnimation? sa, Color c)
    {
        var sk = sa?.skeleton;
        if (sk != null) sk.Color = new Color(c.R, c.G, c.B, sk.Color.A);
    }
}
