using System.Numerics;

namespace Vantorix.Platform.Tweening;

public enum LoopType { Restart, Yoyo, Incremental }

/// <summary>One animation of a value over time. Made by <see cref="TweenManager"/>; configure it with the
/// chained setters right after making it. Its start value is read when it starts (after any delay).
/// Finished tweens go back to a pool and are reused, so do not keep one after it has ended.</summary>
public sealed class Tween
{
    internal enum Kind { Position, LocalPosition, PositionX, LocalPositionX, PositionY, Scale, Rotation, Jump, Shake, Float }

    internal Kind kind;
    internal Transform? target;
    internal GameObject? owner;
    internal Vector3 from, to;
    internal float duration;
    internal float delay;
    internal float elapsed;
    internal int loops = 1;
    internal int completedLoops;
    internal LoopType loopType;
    internal Ease ease = Ease.OutQuad;
    internal bool relative;
    internal bool started;
    internal bool unscaled;
    // jump
    internal float jumpPower;
    internal int jumps;
    // shake
    internal float strength;
    internal int vibrato;
    internal float randomness;
    internal bool fadeOut;
    internal Vector2[]? shakePoints;
    /// <summary>Shake points any ordinary shake fits in, so a pooled tween keeps its array.</summary>
    internal const int ShakeRoom = 32;
    internal int shakeCount;
    // float
    internal Func<float>? getter;
    internal Action<float>? setter;

    internal Action? onComplete, onStepComplete, onKill;

    public bool IsActive { get; internal set; } = true;

    /// <summary>Back to a blank tween for reuse (the shake buffer is kept).</summary>
    internal void Reset()
    {
        kind = default; target = null; owner = null; from = to = default;
        duration = delay = elapsed = 0; loops = 1; completedLoops = 0; loopType = LoopType.Restart;
        ease = Ease.OutQuad; relative = started = unscaled = false;
        jumpPower = 0; jumps = 0; strength = 0; vibrato = 0; randomness = 0; fadeOut = false; shakeCount = 0;
        getter = null; setter = null; onComplete = onStepComplete = onKill = null;
        IsActive = true; IsComplete = false;
    }
    public bool IsComplete { get; internal set; }
    public float Duration => duration;

    public Tween SetEase(Ease e) { ease = e; return this; }
    /// <summary>Number of legs; -1 loops for ever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart) { loops = count; loopType = type; return this; }
    public Tween SetDelay(float seconds) { delay = seconds; return this; }
    /// <summary>The end value is an offset from the start value.</summary>
    public Tween SetRelative(bool value = true) { relative = value; return this; }
    /// <summary>Run on real time, so it moves while the game is paused.</summary>
    public Tween SetUpdate(bool unscaledTime) { unscaled = unscaledTime; return this; }
    public Tween OnComplete(Action a) { onComplete = a; return this; }
    /// <summary>Called at the end of every leg (each loop), before completion.</summary>
    public Tween OnStepComplete(Action a) { onStepComplete = a; return this; }
    public Tween OnKill(Action a) { onKill = a; return this; }

    /// <summary>Stop it; with complete, jump to the end value first and call the completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (!started) Begin();
            Apply(loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0 ? 0 : 1);
            IsComplete = true;
            onComplete?.Invoke();
        }
        IsActive = false;
        onKill?.Invoke();
    }

    internal void Begin()
    {
        started = true;
        from = kind switch
        {
            Kind.Position or Kind.PositionX or Kind.PositionY or Kind.Jump or Kind.Shake => target!.position,
            Kind.LocalPosition or Kind.LocalPositionX => target!.localPosition,
            Kind.Scale => target!.localScale,
            Kind.Rotation => target!.localEulerAngles,
            Kind.Float => new Vector3(getter!(), 0, 0),
            _ => Vector3.Zero,
        };
        if (relative) to += from;
        if (kind == Kind.Shake) BuildShake();
    }

    /// <summary>Advance by dt; false once it has finished.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (owner != null && owner.destroyed) { IsActive = false; return false; }
        if (delay > 0)
        {
            delay -= dt;
            if (delay > 0) return true;
            dt = -delay;
            delay = 0;
        }
        if (!started) Begin();
        elapsed += dt;
        while (true)
        {
            if (duration <= 0 || elapsed >= duration)
            {
                float overshoot = duration <= 0 ? 0 : elapsed - duration;
                bool backLeg = loopType == LoopType.Yoyo && (completedLoops & 1) == 1;
                Apply(backLeg ? 0 : 1);
                completedLoops++;
                onStepComplete?.Invoke();
                if (!IsActive) return false;
                if (loops >= 0 && completedLoops >= loops)
                {
                    IsActive = false;
                    IsComplete = true;
                    onComplete?.Invoke();
                    onKill?.Invoke();
                    return false;
                }
                if (loopType == LoopType.Incremental) { var d = to - from; from = to; to += d; }
                elapsed = overshoot;
                if (duration <= 0) return true;
                continue;
            }
            float t = elapsed / duration;
            bool back = loopType == LoopType.Yoyo && (completedLoops & 1) == 1;
            Apply(back ? 1 - t : t);
            return true;
        }
    }

    // p is linear progress 0..1 of the forward leg.
    private void Apply(float p)
    {
        float e = kind == Kind.Shake ? p : Easing.Evaluate(ease, p);
        switch (kind)
        {
            case Kind.Position: target!.position = Vector3.Lerp(from, to, e); break;
            case Kind.LocalPosition: target!.localPosition = Vector3.Lerp(from, to, e); break;
            case Kind.PositionX:
                {
                    var pos = target!.position;
                    target.position = new Vector3(from.X + (to.X - from.X) * e, pos.Y, pos.Z);
                    break;
                }
            case Kind.LocalPositionX:
                {
                    var pos = target!.localPosition;
                    target.localPosition = new Vector3(from.X + (to.X - from.X) * e, pos.Y, pos.Z);
                    break;
                }
            case Kind.PositionY:
                {
                    var pos = target!.position;
                    target.position = new Vector3(pos.X, from.Y + (to.Y - from.Y) * e, pos.Z);
                    break;
                }
            case Kind.Scale: target!.localScale = Vector3.Lerp(from, to, e); break;
            case Kind.Rotation: target!.localEulerAngles = Vector3.Lerp(from, to, e); break;
            case Kind.Jump:
                {
                    var basePos = Vector3.Lerp(from, to, e);
                    float hop = p >= 1 ? 0 : MathF.Abs(MathF.Sin(MathF.PI * jumps * p)) * jumpPower;
                    target!.position = new Vector3(basePos.X, basePos.Y + hop, basePos.Z);
                    break;
                }
            case Kind.Shake:
                {
                    var pts = shakePoints!;
                    float f = p * (shakeCount - 1);
                    int i = Math.Min((int)f, shakeCount - 2);
                    var o = Vector2.Lerp(pts[i], pts[i + 1], f - i);
                    target!.position = new Vector3(from.X + o.X, from.Y + o.Y, from.Z);
                    break;
                }
            case Kind.Float: setter!(from.X + (to.X - from.X) * e); break;
        }
    }

    // A shake visits a chain of random offsets, each turned away from the last by up to 'randomness'
    // degrees from the opposite direction, shrinking to nothing when fading out, and ends at rest.
    private void BuildShake()
    {
        int n = Math.Max(2, (int)MathF.Round(vibrato * duration));
        if (shakePoints == null || shakePoints.Length < n + 1) shakePoints = new Vector2[Math.Max(n + 1, ShakeRoom)];
        shakeCount = n + 1;
        float angle = owner?.Game.Random.Range(0f, 360f) ?? 0f;
        for (int i = 0; i < n; i++)
        {
            float k = fadeOut ? 1f - i / (float)n : 1f;
            float rad = angle * MathF.PI / 180f;
            shakePoints[i] = i == 0 ? Vector2.Zero : new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * strength * k;
            float turn = owner?.Game.Random.Range(-randomness, randomness) ?? 0f;
            angle += 180f + turn;
        }
        shakePoints[n] = Vector2.Zero;
    }
}
