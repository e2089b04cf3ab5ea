/*
 * Carries one PayPal charge from launch to its success or fail event without any panel. Begin
 * launches on the pay center or the server API, and OnLaunched or OnCreated opens the page unless
 * the order is already complete. Watch then polls the address until it holds an end fragment, and
 * Commit asks the chosen route for the result, which OnQueried or OnCommitted turns into the
 * event. The shared buyStatus keeps these steps in order, and the fields serve one charge at a
 * time because Begin overwrites them.
 */
using NetWork;
using NetWorkPayC;
using Vantorix.Store;

namespace Vantorix.PayServer.Tests;

/// <summary>Drives a PayPal charge through the payment layer the way the deposit panel and the payment web view
/// do: launch on the pay center or the server API as the settings say, open the page in the web view, watch its
/// address once a second for an end fragment, then ask for the result and raise the charge event.</summary>
internal sealed class PaypalChargeDriver : Component
{
    public Commodity? commodity;
    /// <summary>
    /// 0 until an end address is seen, 1 while the result is being asked for, 3 once the answer is
    /// in. A charge completed at launch goes straight from 0 to 3.
    /// </summary>
    public int buyStatus;
    /// <summary>
    /// The pay center route queries by orderNo; the server route leaves that empty and commits by
    /// orderId.
    /// </summary>
    public string? orderNo, orderId;
    public string[] subStrings = [];
    public readonly List<string> notices = new();

    private FunctionDefine Settings => FunctionDefine.Instance(Game)!;
    private IWebView View => Game.Services.WebView;

    public void Begin(Commodity c)
    {
        commodity = c;
        buyStatus = 0;
        var charge = new DepositChargeData
        {
            name = "paypal", method = "", merchant_id = "",
            app_order_id = HelperFuncs.GenerateOrderId(Game, HelperFuncs.GetUserId(Game)),
            amount = c.amount, call_back_url = "http://", currency = "USD", charge_id = c.id,
        };
        if (Settings.isPayCenter)
        {
            var r = new LaunchPaypalRequest(Game, text => OnLaunched(charge, text)) { waitName = "DepositInfoUI" };
            r.AddParam("app_order_id", charge.app_order_id);
            r.AddParam("amount", charge.amount);
            r.AddParam("callback_url", charge.call_back_url);
            r.AddParam("currency", charge.currency);
            r.Post();
        }
        else
        {
            new ChargeCreateRequest(Game, "", "paypal", c.id, OnCreated) { waitName = "DepositInfoUI" }.Post();
        }
    }

    private void OnLaunched(DepositChargeData charge, string text)
    {
        var r = PayCenterResponse.ToObject<LaunchPaypalResponse>(text);
        // A refused launch gives only the notice: the success and fail events are for charges that
        // got as far as asking for a result.
        if (r.IsFailed) { Notify(); return; }
        orderNo = r.data!.order_no;
        orderId = charge.app_order_id;
        if (r.data.step == "webview") Open(r.data.url!, r.data.monitor?.sub_string);
        else if (r.data.step == "complete") Confirm(orderNo!, payStatus: null);
        else DebugLog.LogError(Game, "paypal 充值不应该出现的步骤 payc_response.data.step = " + r.data.step);
    }

    private void OnCreated(Response resp)
    {
        // The pattern demands an answer of the right type with data present before d is used, so
        // the risk check never sees a null.
        if (resp.code != 0 || resp is not ChargeCreateResponse { data: { } d } || d.IsInRisk(Game)) { Notify(); return; }
        orderNo = "";
        orderId = d.order_id;
        Open(d.url!, d.monitor?.sub_string);
    }

    private void Open(string url, string[]? ends)
    {
        subStrings = ends ?? [];
        View.Load(url);
        View.Show();
        Watch();
    }

    /// <summary>
    /// Looks once and, if no end is found, books itself again for a second later; any buyStatus
    /// other than 0 stops the chain. An address not yet known counts as empty text.
    /// </summary>
    private void Watch()
    {
        if (buyStatus != 0) return;
        var at = View.CurrentUrl ?? "";
        if (subStrings.Any(s => at.Contains(s, StringComparison.Ordinal))) Commit(at);
        else Invoke("watch", Watch, 1f);
    }

    private void Commit(string endUrl)
    {
        if (buyStatus > 0) return;
        buyStatus = 1;
        View.Hide();
        // Paid and cancelled addresses both lead here, so reaching this point does not mean
        // success. Only the answer decides that.
        if (Settings.isPayCenter) Confirm(orderNo!, payStatus: 1);
        else new ChargeWebviewCommitRequest(Game, orderId!, endUrl, "", OnCommitted) { waitName = "WebViewCanvas" }.Post();
    }

    private void Confirm(string no, int? payStatus)
    {
        var q = new QueryOrderRequest(Game, no, OnQueried) { waitName = "DepositInfoUI" };
        if (payStatus != null) q.AddParam("pay_status", payStatus.Value);
        q.Get();
    }

    private void OnQueried(string text)
    {
        buyStatus = 3;
        var r = PayCenterResponse.ToObject<QueryOrderResponse>(text);
        // A query can succeed and still report an unpaid or cancelled order, so the status must be
        // PaySuccess as well.
        if (!r.IsFailed && r.data!.status == (int)QueryOrderState.PaySuccess) Settings.OnChargeSucc(commodity!);
        else { Notify(); Settings.OnChargeFailed(commodity!, 0, r.ErrorString(), false); }
    }

    private void OnCommitted(Response resp)
    {
        buyStatus = 3;
        if (resp is ChargeWebviewCommitResponse { code: 0, data.status: 3 }) Settings.OnChargeSucc(commodity!);
        else { Notify(); Settings.OnChargeFailed(commodity!, resp.code, resp.Error, false); }
    }

    private void Notify()
    {
        notices.Add("Failed");
        HelperFuncs.ShowNotification(Game, "<color=#00FFDFFF>Failed</color>");
    }
}
