using NetWork;

namespace Vantorix.Store;

/// <summary>Shortly after start-up, settles what earlier sessions left in the purchase journal: a paid charge
/// whose pack the save does not hold yet is credited, and each charge still without a definite answer is asked
/// about once (its order, or its launch again under its nonce). A paid one is credited, a definitely unpaid one
/// closed, and one still without an answer waits for CHECK AGAIN or the next start. Nothing is shown.</summary>
public sealed class PendingChargeCheck : Component
{
    public const float Delay = 3f;
    /// <summary>How long to wait while a panel's request holds the path.</summary>
    public const float BusyWait = 1f;

    private List<string>? _keys;
    private PurchaseJournal? _journal;
    private bool _busy, _applied;
    private float _nextAt;

    /// <summary>True once every charge open at start-up has been asked about.</summary>
    public bool Done { get; private set; }

    protected internal override void Start()
    {
        _nextAt = Game.Time.unscaledTime + Delay;
        // Only what earlier sessions left: charges begun from now on are followed by their panels.
        _journal = PurchaseJournal.Of(Game);
        _keys = _journal.Open().Select(e => e.key).ToList();
    }

    protected internal override void Update()
    {
        if (_busy || Game.Time.unscaledTime < _nextAt || _keys == null || _journal == null) return;
        var journal = _journal;
        if (!_applied)
        {
            // Needs no server: the journal already knows these are paid.
            _applied = true;
            journal.ApplyPaid();
        }
        // The payment server's address may only be known a moment after start-up.
        if (!(FunctionDefine.Instance(Game)?.payCenterUrl.StartsWith("http", StringComparison.OrdinalIgnoreCase) ?? false)) return;
        while (_keys.Count > 0)
        {
            var e = journal.Find(_keys[0]);
            if (e == null || !e.IsOpen) { _keys.RemoveAt(0); continue; }
            _busy = true;
            var item = e.commodity ?? InappController.CommodityFor(null);
            if (PaymentFlow.Of(Game).Recheck(e, item, null, _ => _busy = false, quiet: true))
            {
                _keys.RemoveAt(0);
                return;
            }
            _busy = false;
            _nextAt = Game.Time.unscaledTime + BusyWait;
            return;
        }
        Done = true;
        enabled = false;
    }
}
