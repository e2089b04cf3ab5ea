using Vantorix.Platform;

namespace Vantorix.State;

/// <summary>Fixed-interval timer on game time: due strictly after its time, then re-armed from now.</summary>
public sealed class IntervalTime
{
    private readonly GameTime _clock;
    public float interval;
    public float nextTime;

    public IntervalTime(GameTime clock, float _interval)
    {
        _clock = clock;
        interval = _interval;
        nextTime = clock.time + _interval;
    }

    public IntervalTime(GameTime clock, float start_interval, float _interval)
    {
        _clock = clock;
        interval = _interval;
        nextTime = clock.time + start_interval;
    }

    public bool IsNextTime
    {
        get
        {
            float now = _clock.time;
            if (now > nextTime)
            {
                nextTime = now + interval;
                return true;
            }
            return false;
        }
    }

    /// <summary>Make the next query answer true.</summary>
    public void ForceNextTime() => nextTime = 0;
}
