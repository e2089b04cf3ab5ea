using Vantorix.Platform;

namespace Vantorix.State;

/// <summary>Fixed-interval timer that does not drift: lateness is taken off the next interval.
/// Due when now has reached its time; the first query answers true.</summary>
public sealed class HighIntervalTime
{
    private readonly GameTime _clock;
    public float interval;
    public float nextTime;

    public HighIntervalTime(GameTime clock, float _interval)
    {
        _clock = clock;
        interval = _interval;
        nextTime = 0;
    }

    public bool IsNextTime
    {
        get
        {
            float late = _clock.time - nextTime;
            if (late >= 0)
            {
                // now + interval - late is the old time plus the interval; adding directly keeps the
                // schedule exact instead of picking up float rounding at every tick.
                nextTime += interval;
                return true;
            }
            return false;
        }
    }
}
