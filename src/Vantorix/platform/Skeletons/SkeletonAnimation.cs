namespace Vantorix.Platform.Skeletons;

/// <summary>A skeleton on a game object, playing one animation on track 0. Raises
/// <see cref="AnimationEvent"/> for each keyed event as its time passes and <see cref="Complete"/> at the
/// end of a non-looping animation and at every loop of a looping one. Runs on game time.</summary>
public sealed class SkeletonAnimation : Rendering.Renderer
{
    private AnimationData? _anim;
    private float _time;
    private bool _loop;
    private bool _completed;
    private bool _firstFrame;
    private int _changeCount;

    public Skeleton? skeleton { get; private set; }
    public SkeletonData? skeletonData => skeleton?.Data;
    /// <summary>Speed of the animation relative to game time.</summary>
    public float timeScale = 1f;

    /// <summary>(animation name, event name) for each event of the playing animation.</summary>
    public event Action<string, string>? AnimationEvent;
    /// <summary>(animation name, completed loop count) when an animation ends or loops.</summary>
    public event Action<string, int>? Complete;

    /// <summary>Name of the animation on track 0, or null.</summary>
    public string? AnimationName => _anim?.Name;
    public float TrackTime => _time;
    public bool Loop => _loop;
    public int LoopCount { get; private set; }

    public bool flipX
    {
        get => skeleton?.FlipX ?? false;
        set { if (skeleton != null) skeleton.FlipX = value; }
    }

    public float alpha
    {
        get => skeleton?.Color.A ?? 1f;
        set { if (skeleton != null) skeleton.Color = skeleton.Color.WithAlpha(value); }
    }

    /// <summary>Put a rig on this object: a fresh skeleton in its set-up pose, nothing playing.</summary>
    public void SetSkeletonData(SkeletonData data)
    {
        skeleton = new Skeleton(data, Game.Sprites);
        _anim = null;
        _time = 0;
    }

    /// <summary>Play an animation from its start (also when it is already playing). Unknown names are logged
    /// and leave the track as it was.</summary>
    public bool SetAnimation(string name, bool loop)
    {
        if (skeleton == null) return false;
        var a = skeleton.Data.FindAnimation(name);
        if (a == null)
        {
            Game.Log.Warning($"skeleton '{skeleton.Data.Name}' has no animation '{name}'");
            return false;
        }
        _anim = a;
        _loop = loop;
        _time = 0;
        _completed = false;
        _firstFrame = true;
        LoopCount = 0;
        _changeCount++;
        skeleton.Defer(a, 0);
        return true;
    }

    /// <summary>Play unless an animation of that name is already playing.</summary>
    public void Request(string name, bool loop)
    {
        if (_anim?.Name != name) SetAnimation(name, loop);
    }

    public void SetToSetupPose()
    {
        skeleton?.SetToSetupPose();
        skeleton?.UpdateWorldTransform();
    }

    protected internal override void Update() => Advance(Game.Time.deltaTime * timeScale);

    /// <summary>Move the track forward by dt seconds, firing events and completions on the way.</summary>
    public void Advance(float dt)
    {
        if (skeleton == null || _anim == null) return;
        var a = _anim;
        int change = _changeCount;
        float prev = _time;
        bool includeStart = _firstFrame;
        _firstFrame = false;
        float now = prev + dt;
        float dur = a.Duration;

        if (_completed) { Pose(); return; }

        while (true)
        {
            float end = MathF.Min(now, dur);
            FireEvents(a, prev, end, includeStart);
            if (change != _changeCount) return; // a handler switched the animation
            if (now < dur) break;

            if (!_loop)
            {
                _time = dur;
                _completed = true;
                LoopCount++;
                Complete?.Invoke(a.Name, LoopCount);
                if (change != _changeCount) return;
                break;
            }
            LoopCount++;
            Complete?.Invoke(a.Name, LoopCount);
            if (change != _changeCount) return;
            if (dur <= 0) { now = 0; break; }
            now -= dur;
            prev = 0;
            includeStart = true;
        }
        if (!_completed) _time = now;
        Pose();
    }

    // Worked out when drawn or read (see Skeleton.Defer).
    private void Pose() => skeleton!.Defer(_anim!, _time);

    private void FireEvents(AnimationData a, float from, float to, bool includeStart)
    {
        var evs = a.Events;
        int change = _changeCount;
        for (int i = 0; i < evs.Count; i++)
        {
            float t = evs[i].Time;
            bool hit = includeStart ? t >= from && t <= to : t > from && t <= to;
            if (!hit) continue;
            AnimationEvent?.Invoke(a.Name, evs[i].Name);
            if (change != _changeCount) return;
        }
    }

    public override void Submit(Rendering.IRenderer renderer) => skeleton?.Draw(renderer, transform.localToWorld);
}
