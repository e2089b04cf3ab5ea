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
            float now = _clock.time;
            float late = now - nextTime;
            if (late >= 0)
            {
                nextTime = now + interval - late;
                return true;
            }
            return false;
        }
    }
}
