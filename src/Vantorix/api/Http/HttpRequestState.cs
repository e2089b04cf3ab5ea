namespace NetWork;

/// <summary>Where an HTTP exchange ended. Failures are reported to callers as minus these numbers.</summary>
public enum HttpRequestState
{
    Initial = 0,
    Queued = 1,
    Processing = 2,
    Finished = 3,
    Error = 4,
    Aborted = 5,
    ConnectionTimedOut = 6,
    TimedOut = 7,
}
