using System.Globalization;
using NetWork;
using NetWorkPayC;
using Vantorix.State;

namespace Vantorix.Store;

/// <summary>The deposit panel a pack purchase opens: the price, the PayPal and card channels and contact us.
/// PayPal is charged by <see cref="PaymentFlow"/> (through the pay center or the server API, as the setting
/// <c>isPayCenter</c> says) and goes on in the payment web view, or is confirmed at once by an order query; the
/// panel shows what the flow reports. Only an order the server reports paid (status 3) is credited; a failed
/// or cancelled payment leaves the panel open for another try, and one without a definite answer offers
/// CHECK AGAIN.</summary>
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
    public const string MessageUnconfirmed = "We could not confirm your payment yet; we will check again. Tap CHECK AGAIN to ask now.";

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

    private bool _busy;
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

    /// <summary>A line on the panel telling the player what happened; null clears it.</summary>
    public void SetStatus(string? message)
    {
        _status = string.IsNullOrEmpty(message) ? null : message;
        if (text_status != null)
            TextFit.ShowOnTwoLines(Game.Services.TextMeasure, text_status, text_status2, _status ?? "", StatusWidth, _statusY, _status2Y);
    }

    private const float StatusWidth = 8.8f;
    private float _statusY, _status2Y;

    /// <summary>A charge's result could not be fetched (it stays in the purchase journal): offer to ask again.</summary>
    public void ShowUnconfirmed(UnconfirmedCharge charge)
    {
        _unconfirmed = charge;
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
                // A second press while the launch is on its way is dropped (one request per path).
                if (_busy) return;
                SetStatus(null);
                if (PaymentFlow.Of(Game).LaunchPaypal(commodity, WaitName, OnPayment)) _busy = true;
                break;
            case channel_key_credit_card:
                CreditCardUI.Instance(Game)?.Show(commodity);
                ClosePanel();
                break;
        }
    }

    // ---- what the payment flow reports ----

    private void OnPayment(PaymentOutcome o)
    {
        _busy = false;
        if (o.Created != null) chargeCreateResponse = o.Created;
        switch (o.Step)
        {
            case PaymentStep.Page:
                WebViewCanvas.Instance(Game)?.Show(o.Item ?? commodity!, o.Page!);
                break;
            case PaymentStep.Paid:
                Settled(o);
                ClosePanel();
                break;
            case PaymentStep.NotPaid:
                Settled(o);
                SetStatus(MessageNotPaid);
                Refresh();
                break;
            case PaymentStep.Unconfirmed:
                ShowUnconfirmed(o.Charge!);
                break;
            case PaymentStep.NoAnswer:
                SetStatus(MessageNoAnswer);
                break;
            case PaymentStep.Risk:
                SetStatus(MessageRisk);
                break;
            case PaymentStep.Unavailable:
                SetStatus(MessageUnavailable);
                break;
            default:
                SetStatus(MessageLaunchFailed);
                break;
        }
    }

    // The charge offered for checking again has its answer.
    private void Settled(PaymentOutcome o)
    {
        if (_unconfirmed != null && (o.Charge == null || o.Charge.Key == _unconfirmed.Key)) _unconfirmed = null;
    }

    /// <summary>Ask again about a charge whose result never arrived.</summary>
    public void OnclickCheckAgain()
    {
        if (_unconfirmed?.Key == null || commodity == null || _busy) return;
        SetStatus(null);
        if (PaymentFlow.Of(Game).CheckAgain(_unconfirmed.Key, commodity, WaitName, OnPayment)) _busy = true;
        else SetStatus(MessageUnconfirmed);
    }

    // ---- contact us ----

    public void SendServiceEmail() => SendServiceEmail(Game);

    /// <summary>Open a support mail to the configured address with the player's id, the version and the device
    /// (the same mail as the settings panel's contact us).</summary>
    public static void SendServiceEmail(Game game) => SupportMail.Send(game);
}
