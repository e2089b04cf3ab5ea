namespace Vantorix.Platform;

/// <summary>Fixed-step game clock. One step is one frame of game logic at 60 steps per second.
/// Game time advances by the step times the time scale, so it stands still at scale 0.</summary>
public sealed class GameTime
{
    public const float Step = 1f / 60f;
    public const double StepD = 1.0 / 60.0;

    // Times are kept in double so that long sessions do not drift; the game reads floats.
    private double _time;
    private double _unscaled;
    private float _timeScale = 1f;

    /// <summary>Game time in seconds (scaled).</summary>
    public float time => (float)_time;
    public double TimeD => _time;
    /// <summary>Scaled duration of the current frame.</summary>
    public float deltaTime { get; private set; }
    public float unscaledTime => (float)_unscaled;
    public float unscaledDeltaTime => Step;
    public int frameCount { get; private set; }

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Target frame rate asked for by the game; the host reads it.</summary>
    public int targetFrameRate { get; set; } = 60;

    internal void Advance()
    {
        deltaTime = Step * _timeScale;
        _time += StepD * _timeScale;
        _unscaled += StepD;
        frameCount++;
    }

    /// <summary>Test hook: place the clock at a given game time.</summary>
    public void SetTimeForTest(double seconds) => _time = seconds;
}
