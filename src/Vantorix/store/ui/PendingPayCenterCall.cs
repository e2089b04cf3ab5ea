using NetWorkPayC;

namespace Vantorix.Store;

/// <summary>One pay-center request a panel waits on. The pay-center manager retries a request it cannot
/// deliver and then drops it without a word, so the panel asks each frame whether its request is still in
/// flight: gone without an answer means the server never answered.</summary>
internal sealed class PendingPayCenterCall
{
    private string? _api;

    public bool Waiting => _api != null;

    /// <summary>True when a request for that path is already on its way (a second press is ignored).</summary>
    public static bool InFlight(Game game, string api) => PayCenterManager.Instance(game)?.uniqueAPIs.Contains(api) ?? false;

    /// <summary>Call right after the request was posted.</summary>
    public void Sent(string api) => _api = api;

    public void Answered() => _api = null;

    /// <summary>True once, when the request left the manager without its callback having run.</summary>
    public bool GaveUp(Game game)
    {
        if (_api == null || InFlight(game, _api)) return false;
        _api = null;
        return true;
    }
}
