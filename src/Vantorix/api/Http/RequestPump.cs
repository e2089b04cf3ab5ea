using System.Net.Http;

namespace NetWork;

/// <summary>The send / retry / deliver loop both request managers share: one request per API path in flight,
/// the waiting overlay while an attempt runs, a wait before each attempt and each retry (game time, on the
/// owner's coroutines), and completions handed to the manager's decoder on the main thread. The decoder says
/// whether the reply was handled; an unhandled one is retried while attempts remain.</summary>
public sealed class RequestPump<T> where T : class, IPumpedRequest
{
    private readonly Component _owner;
    private readonly Func<T, HttpOutgoing> _build;
    private readonly Func<T, HttpReply, bool> _decode;
    private readonly string _logName;

    /// <summary>API paths with a request in flight.</summary>
    public readonly HashSet<string> InFlight = new();

    public RequestPump(Component owner, string logName, Func<T, HttpOutgoing> build, Func<T, HttpReply, bool> decode)
    {
        _owner = owner;
        _logName = logName;
        _build = build;
        _decode = decode;
    }

    public IHttpTransport? Transport;

    private Game Game => _owner.Game;

    /// <summary>Start sending; false (and nothing happens) when a request for the same path is in flight.</summary>
    public bool Send(T request)
    {
        if (!request.MaySend || !InFlight.Add(request.Api)) return false;
        _owner.StartCoroutine(Routine(request, 0f));
        return true;
    }

    private IEnumerator<float> Routine(T r, float wait)
    {
        if (wait > 0) yield return wait;
        if (r.DelayBeforeEach > 0) yield return r.DelayBeforeEach;
        Attempt(r);
    }

    private void Attempt(T r)
    {
        r.AttemptsLeft--;
        HttpOutgoing o;
        try
        {
            o = _build(r);
        }
        catch (Exception e)
        {
            // A request that cannot be written fails like a transport failure, never in the caller's face.
            var failed = HttpReply.Failed(HttpRequestState.Error, e);
            Game.Post(() => Completed(r, failed, neverSent: true));
            ShowWait(r);
            return;
        }
        (Transport ?? throw new InvalidOperationException("no transport")).Send(Game, o, reply => Completed(r, reply, neverSent: false));
        ShowWait(r);
    }

    private void Completed(T r, HttpReply reply, bool neverSent)
    {
        if (_owner.gameObject.destroyed) return;
        HideWait(r);
        InFlight.Remove(r.Api);
        if (!neverSent && !NeverReachedServer(reply)) r.MayHaveArrived = true;
        bool handled = _decode(r, reply);
        if (handled) return;
        if (r.AttemptsLeft >= 1 && r.MaySend)
        {
            ShowWait(r);
            InFlight.Add(r.Api);
            _owner.StartCoroutine(Routine(r, r.RetryWait));
            return;
        }
        if (r.OnGaveUp != null) Deliver(r, r.OnGaveUp);
    }

    /// <summary>True when the exchange failed before a connection was made: the server cannot have seen it.</summary>
    public static bool NeverReachedServer(HttpReply reply)
    {
        if (reply.IsFinished) return false;
        if (reply.State == HttpRequestState.ConnectionTimedOut) return true;
        for (var e = reply.Exception; e != null; e = e.InnerException)
            if (e is HttpRequestException { HttpRequestError: HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError })
                return true;
        return false;
    }

    /// <summary>Run a caller's handler; its fault must not leave the pump's bookkeeping half done.</summary>
    public void Deliver(T r, Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            DebugLog.LogError(Game, DebugLog.HttpError + "【" + _logName + r.Api + "】 result handler failed: " + e + DebugLog.End);
        }
    }

    private void ShowWait(T r) => WaittingUI.ShowFor(Game, r.WaitParentEx, r.WaitName, r.WaitParent, r.WaitDesc);

    private void HideWait(T r) => WaittingUI.HideFor(Game, r.WaitParentEx, r.WaitName);
}
