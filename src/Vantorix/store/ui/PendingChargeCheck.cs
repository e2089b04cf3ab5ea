using NetWork;
using NetWorkPayC;

namespace Vantorix.Store;

/// <summary>Shortly after start-up, asks the server once about each charge left unconfirmed in an earlier
/// session (<see cref="PendingCharges"/>): a paid one raises the success event with its pack, one the server
/// answers about otherwise is dropped, and one still without an answer waits for the next start.</summary>
public sealed class PendingChargeCheck : Component
{
    public const float Delay = 3f;

    private List<PendingCharges.Entry>? _queue;
    private bool _busy;
    private float _startAt;

    protected internal override void Start() => _startAt = Game.Time.unscaledTime + Delay;

    protected internal override void Update()
    {
        if (_busy || Game.Time.unscaledTime < _startAt) return;
        if (_queue == null)
        {
            // The payment server's address may only be known a moment after start-up.
            if (!(FunctionDefine.Instance(Game)?.payCenterUrl.StartsWith("http", StringComparison.OrdinalIgnoreCase) ?? false)) return;
            _queue = PendingCharges.Load(Game);
        }
        if (_queue.Count == 0) { enabled = false; return; }
        var next = _queue[0];
        _queue.RemoveAt(0);
        if (next.commodity == null) { PendingCharges.Remove(Game, next.Charge); return; }
        Ask(next);
    }

    private void Ask(PendingCharges.Entry e)
    {
        var charge = e.Charge;
        var item = e.commodity!;
        if (charge.OnServerApi)
        {
            _busy = true;
            new ChargeWebviewCommitRequest(Game, charge.ServerOrderId!, "", "", resp =>
            {
                _busy = false;
                if (resp.code == HttpRespCode.Succ && resp is ChargeWebviewCommitResponse { data: { } d })
                    Settle(charge, item, d.status == (int)QueryOrderState.PaySuccess);
            }).Post();
            return;
        }
        if (PendingPayCenterCall.InFlight(Game, "client/orders/query")) { _queue!.Insert(0, e); return; }
        _busy = true;
        var q = new QueryOrderRequest(Game, charge.OrderNo, text =>
        {
            _busy = false;
            var reply = PayCenterResponse.ToObject<QueryOrderResponse>(text);
            if (!reply.IsFailed && reply.data != null) Settle(charge, item, reply.data.PaySuccess);
            else if (reply.error is { error_code: not 0 }) PendingCharges.Remove(Game, charge); // the server does not know it
        });
        q.Get();
        // A query the manager gives up on never calls back: this session stops asking.
        StartCoroutine(WaitFor(q.api));
    }

    private IEnumerator<float> WaitFor(string api)
    {
        while (PendingPayCenterCall.InFlight(Game, api)) yield return 0.25f;
        _busy = false;
    }

    private void Settle(UnconfirmedCharge charge, Commodity item, bool paid)
    {
        // Credit first, then forget: a crash between the two credits twice rather than never.
        if (paid) FunctionDefine.Instance(Game)?.OnChargeSucc(item.ForOrder(charge.ServerOrderId ?? charge.OrderNo));
        PendingCharges.Remove(Game, charge);
    }
}
