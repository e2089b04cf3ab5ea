using System.Diagnostics;
using Vantorix.State;

namespace NetWork;

/// <summary>The server clock: a Unix time in seconds set once, then carried forward on the process's
/// real-time clock, so later changes of the device clock do not move it. One per game.</summary>
public sealed class ServerTimeTool : CSingleton<ServerTimeTool>
{
    public double serverTimeSpanSeconds;
    public double realtimeSinceStartup;
    public double serverLoginTimeSpanSeconds;
    public double realtimeLoginSinceStartup;

    private readonly long _origin = Stopwatch.GetTimestamp();

    /// <summary>Seconds of real time since this clock was made; tests may replace it.</summary>
    public Func<double> RealtimeClock;

    public ServerTimeTool() => RealtimeClock = () => Stopwatch.GetElapsedTime(_origin).TotalSeconds;

    public void Set(double seconds)
    {
        if (seconds <= 0 || seconds == serverTimeSpanSeconds) return;
        serverTimeSpanSeconds = seconds;
        realtimeSinceStartup = RealtimeClock();
    }

    public double ServerTimeSpanSeconds => serverTimeSpanSeconds + (RealtimeClock() - realtimeSinceStartup);

    public int ServerTimeSpanSecondsInt32 => (int)Math.Round(ServerTimeSpanSeconds, MidpointRounding.ToEven);

    public void SetLogin(double seconds)
    {
        if (seconds <= 0 || seconds == serverLoginTimeSpanSeconds) return;
        serverLoginTimeSpanSeconds = seconds;
        realtimeLoginSinceStartup = RealtimeClock();
    }

    public double ServerLoginTimeSpanSeconds => serverLoginTimeSpanSeconds + (RealtimeClock() - realtimeLoginSinceStartup);

    public DateTime ServerTimeToLocalDateTime =>
        DateTimeOffset.FromUnixTimeMilliseconds((long)(ServerTimeSpanSeconds * 1000)).LocalDateTime;
}
