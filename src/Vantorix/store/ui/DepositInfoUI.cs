using System.Globalization;
using NetWork;
using NetWorkPayC;
using Vantorix.State;

namespace Vantorix.Store;

/// <summary>The deposit panel a pack purchase opens: the price, the PayPal and card channels and contact us.
/// PayPal is charged through the pay center or the server API (the setting <c>isPayCenter</c>) and goes on in
/// the payment web view, or is confirmed here at once by an order query. Only an order the server reports
/// paid (status 3) raises the success event; a failed or cancelled payment raises the fail event and leaves
/// the panel open for another try.</summary>
public sealed class DepositInfoUI : InstanceMonoBase<DepositInfoUI>
{
    public const string PrefabName = "UI/DepositInfoUI";
    public const string channel_key_paypal = "paypal";
    public const string channel_key_credit_card = "credit_card";
    public const string SupportEmailBody = "{0}\n------------------------------\nPlease tell us how can we help you:\n";
    public const string WaitName = "DepositInfoUI";
    public const string FailedNotice = "<color=#00FFDFFF>Failed</color>";

    // What the player reads on the panel when a charge does not go through.
    public const string MessageLaunchFailed = "The payment could not be started. Please try again.";
    public const string MessageNoAnswer = "The payment server is not answering. Check your connection and try again.";
    public const string MessageNotPaid = "The payment was not completed.";
    public const string MessageRisk = "Payments are paused on this account for now. Please try again later.";
    public const string MessageUnavailable = "This payment method is not available right now.";
    public const string MessageUnconfirmed = "We could not confirm your payment yet. Tap CHECK AGAIN once you are back online.";

    public TextRenderer? text_amount;
    public Button? OnPaypal, OnCredit, closeBtn, contactUsBtn;
    /// <summary>The last successful reply of a server-API charge creation.</summary>
    public ChargeCreateResponse? chargeCreateResponse;
    public Commodity? commodity;

    // Extras of this panel's look: the pack's size, a status line and the check-again button.
    public TextRenderer? text_pack, text_status, text_status2;
    /// <summary>The picture beside the pack's name: a coin, a gem, a chest or the hero.</summary>
    public SpriteRenderer? packIcon;
    public Button? checkAgainBtn;

    private readonly PendingPayCenterCall _launch = new();
    private readonly PendingPayCenterCall _confirm = new();
    private string? _confirmOrderNo;
    private UnconfirmedCharge? _unconfirmed;

    private string? _status;

    /// <summary>The message the panel shows the player, or null.</summary>
    public string? Status => _status;

    /// <summary>The charge whose result could not be fetched (the check-again button asks again).</summary>
    public UnconfirmedCharge? Unconfirmed => _unconfirmed;

    /// <summary>Build the panel (hidden); the persistent services make it once.</summary>
    public static DepositInfoUI? Create(Game game)
    {
        StorePanels.Register(game);
        return game.Resources.Instantiate(PrefabName, default)?.GetComponent<DepositInfoUI>();
    }

    protected override void _Awake()
    {
        var info = transform.Find("No_Main")?.Find("Info");
        text_amount ??= StorePanels.FindPath(info, "Amount/Value")?.gameObject.GetComponent<TextRenderer>();
        OnPaypal ??= StorePanels.FindPath(info, "Channels/OnPaypal")?.gameObject.GetComponent<Button>();
        OnCredit ??= StorePanels.FindPath(info, "Channels/OnCredit")?.gameObject.GetComponent<Button>();
        if (OnPaypal != null) { OnPaypal.gameObject.name = channel_key_paypal; OnPaypal.onClick = () => OnCharge(channel_key_paypal); }
        if (OnCredit != null) { OnCredit.gameObject.name = channel_key_credit_card; OnCredit.onClick = () => OnCharge(channel_key_credit_card); }
        closeBtn ??= StorePanels.FindPath(transform, "No_Main/OnClose")?.gameObject.GetComponent<Button>();
        contactUsBtn ??= StorePanels.FindPath(transform, "No_Main/Contact/Button")?.gameObject.GetComponent<Button>();
        if (closeBtn != null) closeBtn.onClick = ClosePanel;
        if (contactUsBtn != null) contactUsBtn.onClick = SendServiceEmail;
        if (checkAgainBtn != null) checkAgainBtn.onClick = OnclickCheckAgain;
        _statusY = text_status?.transform.localPosition.Y ?? 0;
        _status2Y = text_status2?.transform.localPosition.Y ?? _statusY;
        gameObject.SetActive(false);
    }

    /// <summary>Open the panel for a pack.</summary>
    public void Show(Commodity item)
    {
        commodity = item;
        SetStatus(null);
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        else Refresh();
    }

    public bool IsShown => gameObject.activeSelf && !gameObject.destroyed;

    protected internal override void OnEnable()
    {
        Refresh();
        StorePanels.PopIn(this, transform.Find("No_Main"));
    }

    private void Refresh()
    {
        double amount = commodity?.amount ?? 0;
        if (text_amount != null) text_amount.text = "$" + HelperFuncs.AutoDoubleCash(amount);
        var (icon, label) = PackLabel.Of(commodity?.productId);
        if (text_pack != null) text_pack.text = label;
        if (packIcon != null) Content.Ui.UiFit.SetIcon(packIcon, Game.Sprites.Exists(icon) ? icon : Content.Ui.UiSprites.Coin, StorePanels.PackIconSize);
        if (checkAgainBtn != null) checkAgainBtn.gameObject.SetActive(_unconfirmed != null);
    }

    protected internal override void Update()
    {
        if (_launch.GaveUp(Game)) SetStatus(MessageNoAnswer);
        if (_confirm.GaveUp(Game) && _confirmOrderNo != null) ShowUnconfirmed(new UnconfirmedCharge(_confirmOrderNo));
    }

    /// <summary>A line on the panel telling the player what happened; null clears it.</summary>
    public void SetStatus(string? message)
    {
        _status = string.IsNullOrEmpty(message) ? null : message;
        if (text_status != null)
            TextFit.ShowOnTwoLines(Game.Services.TextMeasure, text_status, text_status2, _status ?? "", StatusWidth, _statusY, _status2Y);
    }

    private const float StatusWidth = 8.8f;
    private float _statusY, _status2Y;

    /// <summary>The payment web view could not fetch a charge's result: offer to ask again.</summary>
    public void ShowUnconfirmed(UnconfirmedCharge charge)
    {
        _unconfirmed = charge;
        if (commodity != null) PendingCharges.Add(Game, charge, commodity);
        SetStatus(MessageUnconfirmed);
        Refresh();
    }

    public void ClosePanel() => gameObject.SetActive(false);

    public void CloseUI() => ClosePanel();

    public void OnCharge(string channel_key)
    {
        if (commodity == null) return;
        switch (channel_key)
        {
            case channel_key_paypal:
                var charge = new DepositChargeData
                {
                    name = channel_key_paypal,
                    method = "",
                    merchant_id = "",
                    app_order_id = HelperFuncs.GenerateOrderId(Game, HelperFuncs.GetUserId(Game)),
                    amount = commodity.amount,
                    call_back_url = "http://",
                    currency = "USD",
                    charge_id = commodity.id,
                };
                SetStatus(null);
                if (FunctionDefine.Instance(Game)?.isPayCenter ?? true) LaunchPaypalCharge_PayC(charge);
                else LaunchPaypalCharge_Server();
                break;
            case channel_key_credit_card:
                CreditCardUI.Instance(Game)?.Show(commodity);
                ClosePanel();
                break;
        }
    }

    // ---- PayPal on the pay center ----

    private void LaunchPaypalCharge_PayC(DepositChargeData charge)
    {
        // A second press while the launch is on its way is dropped (one request per path).
        if (PendingPayCenterCall.InFlight(Game, "payments/paypal")) return;
        var item = commodity!;
        var r = new LaunchPaypalRequest(Game, text => OnLaunchedPayC(item, charge, text)) { waitName = WaitName };
        r.AddParam("app_order_id", charge.app_order_id);
        r.AddParam("amount", charge.amount);
        r.AddParam("callback_url", charge.call_back_url);
        r.AddParam("currency", charge.currency);
        r.Post();
        _launch.Sent(r.api);
    }

    private void OnLaunchedPayC(Commodity item, DepositChargeData charge, string text)
    {
        _launch.Answered();
        var reply = PayCenterResponse.ToObject<LaunchPaypalResponse>(text);
        if (reply.IsFailed || reply.data == null)
        {
            HelperFuncs.ShowNotification(Game, FailedNotice);
            DebugLog.LogError(Game, string.Format(CultureInfo.InvariantCulture, "{0}LaunchPaypalCharge_PayC: status={1} {2}</color>",
                DebugLog.DepositError, reply.Status, reply.ErrorString()));
            SetStatus(MessageLaunchFailed);
            return;
        }
        var d = reply.data;
        DebugLog.Log(Game, DebugLog.Deposit + "LaunchPaypalCharge_PayC.order_no => " + d.order_no + DebugLog.End);
        switch (d.step)
        {
            case "webview":
                if (string.IsNullOrEmpty(d.url)) { SetStatus(MessageLaunchFailed); return; }
                WebViewCanvas.Instance(Game)?.Show(item, new WebViewParams
                {
                    order_no = d.order_no,
                    order_id = charge.app_order_id,
                    url = d.url,
                    charge_id = charge.charge_id,
                    sub_string = d.monitor?.sub_string,
                    deposite_type = channel_key_paypal,
                    currency = charge.currency,
                });
                break;
            case "complete":
                ConfirmCommit_PayC(item, d.order_no);
                break;
            default:
                DebugLog.LogError(Game, "paypal 充值不应该出现的步骤 payc_response.data.step = " + d.step);
                SetStatus(MessageUnavailable);
                break;
        }
    }

    /// <summary>Ask the pay center whether the order is paid; only status 3 credits the pack.</summary>
    private void ConfirmCommit_PayC(Commodity item, string? orderNo)
    {
        if (string.IsNullOrEmpty(orderNo))
        {
            HelperFuncs.ShowNotification(Game, FailedNotice);
            SetStatus(MessageLaunchFailed);
            return;
        }
        var q = new QueryOrderRequest(Game, orderNo, text => OnConfirmed(item, orderNo, text)) { waitName = WaitName };
        q.Get();
        _confirmOrderNo = orderNo;
        _confirm.Sent(q.api);
    }

    private void OnConfirmed(Commodity item, string orderNo, string text)
    {
        _confirm.Answered();
        var settings = FunctionDefine.Instance(Game);
        var reply = PayCenterResponse.ToObject<QueryOrderResponse>(text);
        if (reply.IsFailed || reply.data == null)
        {
            HelperFuncs.ShowNotification(Game, FailedNotice);
            settings?.OnChargeFailed(item, reply.error?.error_code ?? 0, reply.ErrorString(), false);
            SetStatus(MessageNotPaid);
            return;
        }
        if (_unconfirmed?.OrderNo == orderNo) _unconfirmed = null;
        PendingCharges.Remove(Game, new UnconfirmedCharge(orderNo));
        if (reply.data.PaySuccess)
        {
            settings?.OnChargeSucc(item.ForOrder(orderNo));
            ClosePanel();
            return;
        }
        DebugLog.LogError(Game, string.Format(CultureInfo.InvariantCulture, "{0}ConfirmResult: status={1} error_code={2} tips_msg={3}</color>",
            DebugLog.DepositError, reply.data.status, reply.error?.error_code.ToString(CultureInfo.InvariantCulture) ?? "", reply.error?.error_msg));
        HelperFuncs.ShowNotification(Game, FailedNotice);
        settings?.OnChargeFailed(item, reply.data.status, null, false);
        SetStatus(MessageNotPaid);
        Refresh();
    }

    /// <summary>Ask again about a charge whose result never arrived.</summary>
    public void OnclickCheckAgain()
    {
        if (_unconfirmed == null || commodity == null || _confirm.Waiting) return;
        SetStatus(null);
        var item = commodity;
        if (_unconfirmed.ServerOrderId is { } orderId)
        {
            new ChargeWebviewCommitRequest(Game, orderId, "", "", resp => OnRecommitted(item, orderId, resp)) { waitName = WaitName }.Post();
            return;
        }
        ConfirmCommit_PayC(item, _unconfirmed.OrderNo);
    }

    private void OnRecommitted(Commodity item, string orderId, Response resp)
    {
        var settings = FunctionDefine.Instance(Game);
        if (resp.code == HttpRespCode.Succ && resp is ChargeWebviewCommitResponse { data: { } d })
        {
            if (_unconfirmed?.ServerOrderId == orderId) _unconfirmed = null;
            PendingCharges.Remove(Game, new UnconfirmedCharge("", orderId));
            Refresh();
            if (d.status == (int)QueryOrderState.PaySuccess)
            {
                settings?.OnChargeSucc(item.ForOrder(orderId));
                ClosePanel();
                return;
            }
            HelperFuncs.ShowNotification(Game, FailedNotice);
            settings?.OnChargeFailed(item, d.status, d.error, false);
            SetStatus(MessageNotPaid);
            return;
        }
        HelperFuncs.ShowNotification(Game, FailedNotice);
        SetStatus(resp.code < 0 || resp.code >= HttpRespCode.SerializeFail ? MessageUnconfirmed : MessageNotPaid);
    }

    // ---- PayPal on the server API ----

    private void LaunchPaypalCharge_Server()
    {
        var item = commodity!;
        new ChargeCreateRequest(Game, "", channel_key_paypal, item.id, resp => OnCreated(item, resp)) { waitName = WaitName }.Post();
    }

    private void OnCreated(Commodity item, Response resp)
    {
        if (resp.code == HttpRespCode.Succ && resp is ChargeCreateResponse created)
        {
            chargeCreateResponse = created;
            var d = created.data;
            if (d != null && !d.IsInRisk(Game) && !string.IsNullOrEmpty(d.url))
            {
                WebViewCanvas.Instance(Game)?.Show(item, new WebViewParams
                {
                    order_no = "",
                    order_id = d.order_id,
                    url = d.url,
                    charge_id = d.charge_id,
                    sub_string = d.monitor?.sub_string,
                    deposite_type = channel_key_paypal,
                });
                return;
            }
            HelperFuncs.ShowNotification(Game, FailedNotice);
            SetStatus(d != null && d.IsInRisk(Game) ? MessageRisk : MessageLaunchFailed);
            return;
        }
        HelperFuncs.ShowNotification(Game, FailedNotice);
        SetStatus(resp.code < 0 || resp.code >= HttpRespCode.SerializeFail ? MessageNoAnswer : MessageLaunchFailed);
    }

    // ---- contact us ----

    public void SendServiceEmail() => SendServiceEmail(Game);

    /// <summary>Open a support mail to the configured address with the player's id, the version and the device
    /// (the same mail as the settings panel's contact us).</summary>
    public static void SendServiceEmail(Game game) => Menus.Settings.SupportMail.Send(game);
}
