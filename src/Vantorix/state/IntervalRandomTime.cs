using System.Numerics;
using Vantorix.Platform;

namespace Vantorix.State;

/// <summary>Timer whose intervals are drawn uniformly between two bounds.</summary>
public sealed class IntervalRandomTime
{
    private readonly GameTime _clock;
    private readonly GameRandom _random;
    public Vector2 time;
    public float nextTime;

    public IntervalRandomTime(GameTime clock, GameRandom random, float x, float y)
    {
        _clock = clock;
        _random = random;
        time = new Vector2(x, y);
    }

    public float x => time.X;
    public float y => time.Y;

    public void RandomNextTime() => nextTime = _clock.time + _random.Range(time.X, time.Y);

    /// <summary>Due (strictly after its time): re-arm with a new random interval and answer true.</summary>
    public bool IsAutoNextTime
    {
        get
        {
            if (nextTime < _clock.time)
            {
                RandomNextTime();
                return true;
            }
            return false;
        }
    }

    /// <summary>Due, without re-arming: stays true until re-armed.</summary>
    public bool IsNextTime => nextTime < _clock.time;
}
