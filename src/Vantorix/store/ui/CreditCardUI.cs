using System.Globalization;
using NetWork;
using NetWorkPayC;
using Vantorix.State;

namespace Vantorix.Store;

/// <summary>The card channel: a form for the card number, expiry, CVC, the holder's names and e-mail that
/// checks every box as the player types and enables Pay only when all six pass. Pay launches a card charge
/// on the pay center and follows its next step (the payment page, the browser, or done at once); the result
/// is always confirmed by an order query. Card data is sent to the pay center only: it is never logged or
/// kept, and the boxes are emptied whenever the form opens or closes.</summary>
public sealed class CreditCardUI : InstanceMonoBase<CreditCardUI>
{
    public const string PrefabName = "UI/CreditCardUI";
    public const string WaitName = "CreditCardUI";

    public const string MessageWaitForm = "This card needs more details than this form takes. Please use another card or PayPal.";
    public const string MessageBrowser = "Finish the payment in your browser, then come back and tap CHECK PAYMENT.";

    public NoticeInputField? if_cardnumber, if_carddate, if_cardcvc, if_firstname, if_lastname, if_email;
    public Button? btn_confirm, closeBtn, helpBtn;
    public Content.Ui.UiButton? confirmLook;
    public GameObject? gob_ClickCVC, tf_floatCVC;
    public bool IsBrowserMode;
    /// <summary>How many boxes passed their check at the last look.</summary>
    public int checkCount;
    public ChargeCreateCreditResponse? chargeCreateResponse;
    /// <summary>The panel shown again when the form is closed.</summary>
    public string? backShowUI;
    public Commodity? commodity;
    public LaunchCreditCardResponse? launchCreditCardPayResponse;

    // Extras of this form's look.
    public TextRenderer? text_status, text_status2, text_amount, text_pack, confirmLabel;
    public CardPreview? card;
    public Button? checkAgainBtn;

    private NoticeInputField[] _fields = [];
    private readonly string?[] _checked = new string?[6];
    private readonly bool[] _passed = new bool[6];
    private readonly PendingPayCenterCall _launch = new();
    private readonly PendingPayCenterCall _confirm = new();
    private string? _confirmOrderNo;
    private UnconfirmedCharge? _unconfirmed;

    public bool IsShown => gameObject.activeSelf && !gameObject.destroyed;
    private string? _status;

    /// <summary>The message the panel shows the player, or null.</summary>
    public string? Status => _status;
    public UnconfirmedCharge? Unconfirmed => _unconfirmed;
    public bool CanConfirm => btn_confirm?.interactable ?? false;
    public IReadOnlyList<NoticeInputField> Fields => _fields;

    public static CreditCardUI? Create(Game game)
    {
        StorePanels.Register(game);
        return game.Resources.Instantiate(PrefabName, default)?.GetComponent<CreditCardUI>();
    }

    protected override void _Awake()
    {
        var scroll = StorePanels.FindPath(transform, "No_Main/ScrollView");
        NoticeInputField? F(string name, string title, NIFType mode)
        {
            var f = scroll?.Find(name)?.gameObject.GetComponent<NoticeInputField>();
            f?.Setup(title, mode);
            return f;
        }
        if_cardnumber = F("InputField_Number", "Card Number", NIFType.CardNumber);
        if_carddate = F("InputField_Date", "Vaild Thru", NIFType.CreditDate);
        if_cardcvc = F("InputField_CVC", "CVC", NIFType.CVC);
        if_firstname = F("InputField_First", "First Name", NIFType.EnName);
        if_lastname = F("InputField_Last", "Last Name", NIFType.EnName);
        if_email = F("InputField_Email", "Email", NIFType.Email);
        var list = new List<NoticeInputField>();
        foreach (var f in new[] { if_cardnumber, if_carddate, if_cardcvc, if_firstname, if_lastname, if_email })
            if (f != null) list.Add(f);
        _fields = list.ToArray();
        foreach (var f in _fields)
            if (f.inputField != null)
            {
                f.inputField.onFocused = OnFieldFocused;
                f.inputField.onSubmit = OnSubmitKey;
            }

        btn_confirm ??= StorePanels.FindPath(transform, "No_Main/OnConfirm")?.gameObject.GetComponent<Button>();
        closeBtn ??= StorePanels.FindPath(transform, "No_Main/_OnClose_")?.gameObject.GetComponent<Button>();
        helpBtn ??= StorePanels.FindPath(transform, "Title/HelpBtn")?.gameObject.GetComponent<Button>();
        if (btn_confirm != null) btn_confirm.onClick = OnConfirm;
        if (closeBtn != null) closeBtn.onClick = ClosePanel;
        if (checkAgainBtn != null) checkAgainBtn.onClick = OnclickCheckAgain;
        gob_ClickCVC ??= StorePanels.FindPath(transform, "No_Main/ScrollView/InputField_CVC/ClickCVC")?.gameObject;
        tf_floatCVC ??= StorePanels.FindPath(transform, "No_Main/FloatCVC")?.gameObject;
        var cvcTap = gob_ClickCVC?.GetComponent<Button>();
        if (cvcTap != null) cvcTap.onClick = ToggleCvcHint;
        _statusY = text_status?.transform.localPosition.Y ?? 0;
        _status2Y = text_status2?.transform.localPosition.Y ?? _statusY;
        gameObject.SetActive(false);
    }

    /// <summary>Open the form for a pack; closing it goes back to the deposit panel.</summary>
    public void Show(Commodity item)
    {
        commodity = item;
        backShowUI = DepositInfoUI.PrefabName;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        else OnEnable();
    }

    protected internal override void OnEnable()
    {
        foreach (var f in _fields) f.Clear();
        Array.Clear(_checked);
        Array.Clear(_passed);
        checkCount = 0;
        tf_floatCVC?.SetActive(false);
        SetStatus(null);
        IsBrowserMode = false;
        _unconfirmed = null;
        string price = "$" + HelperFuncs.AutoDoubleCash(commodity?.amount ?? 0);
        if (text_amount != null) text_amount.text = price;
        if (confirmLabel != null) confirmLabel.text = "PAY " + price;
        if (text_pack != null)
        {
            double size = commodity?.RewardDiamond ?? 0;
            text_pack.text = size > 0 ? ((long)size).ToString("N0", CultureInfo.InvariantCulture) + " coins" : "";
        }
        RefreshCheckButton();
        if (_fields.Length > 0) _fields[0].inputField?.Focus();
        SetConfirmEnabled(false);
        StorePanels.PopIn(this, transform.Find("No_Main"));
    }

    protected internal override void OnDisable()
    {
        // Card data lives no longer than the form is open.
        foreach (var f in _fields) f.Clear();
        Array.Clear(_checked);
    }

    protected internal override void Update()
    {
        if (_launch.GaveUp(Game)) SetStatus(DepositInfoUI.MessageNoAnswer);
        if (_confirm.GaveUp(Game) && _confirmOrderNo != null) ShowUnconfirmed(new UnconfirmedCharge(_confirmOrderNo));

        // Live validation: a box is checked again whenever its text changed; an empty box shows no notice.
        checkCount = 0;
        for (int i = 0; i < _fields.Length; i++)
        {
            var f = _fields[i];
            string t = f.text;
            if (!ReferenceEquals(t, _checked[i]))
            {
                _checked[i] = t;
                if (t.Length == 0) { f.HideNotice(); _passed[i] = false; }
                else _passed[i] = RunCheck(f);
            }
            if (_passed[i]) checkCount++;
        }
        SetConfirmEnabled(checkCount == 6 && _fields.Length == 6 && !_launch.Waiting && !_confirm.Waiting);

        if (tf_floatCVC != null && tf_floatCVC.activeSelf && Game.Input.GetMouseButtonDown(0) && !_cvcJustShown) tf_floatCVC.SetActive(false);
        _cvcJustShown = false;
        if (card != null) UpdateCard();
    }

    private bool _cvcJustShown;

    private bool RunCheck(NoticeInputField f)
    {
        if (f == if_cardnumber) return f.CheckCardNumber();
        if (f == if_carddate) return f.CheckCardDate();
        if (f == if_cardcvc) return f.CheckCVC();
        if (f == if_firstname) return f.CheckFirstName();
        if (f == if_lastname) return f.CheckLastName();
        if (f == if_email) return f.CheckEmail();
        return f.Check();
    }

    // The button's look follows its interactable flag by itself each frame.
    private void SetConfirmEnabled(bool on)
    {
        if (btn_confirm != null) btn_confirm.interactable = on;
    }

    private void UpdateCard()
    {
        card!.Show(if_cardnumber?.text ?? "", if_carddate?.text ?? "", if_cardcvc?.text ?? "",
            if_firstname?.text ?? "", if_lastname?.text ?? "", if_cardcvc?.inputField?.focused ?? false);
    }

    private void OnFieldFocused(TextInputField focused)
    {
        foreach (var f in _fields)
            if (f.inputField != null && f.inputField != focused) f.inputField.Blur();
    }

    private void MoveFocus(int by)
    {
        if (_fields.Length == 0) return;
        int at = Array.FindIndex(_fields, f => f.inputField?.focused ?? false);
        int next = ((at < 0 ? 0 : at + by) % _fields.Length + _fields.Length) % _fields.Length;
        _fields[next].inputField?.Focus();
    }

    // Enter in a box presses Pay once the form is complete; until then it moves to the next box.
    private void OnSubmitKey()
    {
        if (CanConfirm && btn_confirm != null) Game.Input.Tap(btn_confirm.gameObject);
        else MoveFocus(1);
    }

    private void ToggleCvcHint()
    {
        if (tf_floatCVC == null) return;
        bool show = !tf_floatCVC.activeSelf;
        tf_floatCVC.SetActive(show);
        if (!show) return;
        _cvcJustShown = true;
        var t = tf_floatCVC.transform;
        t.localScale = new System.Numerics.Vector3(1, 0.05f, 1);
        Game.Tweens.Scale(t, System.Numerics.Vector3.One, 0.22f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    public void SetStatus(string? message)
    {
        _status = string.IsNullOrEmpty(message) ? null : message;
        if (text_status != null)
            TextFit.ShowOnTwoLines(Game.Services.TextMeasure, text_status, text_status2, _status ?? "", StatusWidth, _statusY, _status2Y);
    }

    private const float StatusWidth = 7.2f;
    private float _statusY, _status2Y;

    /// <summary>A charge's result could not be fetched: offer to ask again.</summary>
    public void ShowUnconfirmed(UnconfirmedCharge charge)
    {
        _unconfirmed = charge;
        if (commodity != null) PendingCharges.Add(Game, charge, commodity);
        SetStatus(DepositInfoUI.MessageUnconfirmed);
        RefreshCheckButton();
    }

    private void RefreshCheckButton() => checkAgainBtn?.gameObject.SetActive(_unconfirmed != null || IsBrowserMode);

    /// <summary>Close and go back to the deposit panel with the same pack.</summary>
    public void ClosePanel()
    {
        gameObject.SetActive(false);
        if (!string.IsNullOrEmpty(backShowUI) && commodity != null) DepositInfoUI.Instance(Game)?.Show(commodity);
    }

    /// <summary>Close without going back (the charge went through).</summary>
    public void CloseUI()
    {
        backShowUI = null;
        gameObject.SetActive(false);
    }

    // ---- the charge ----

    public void OnConfirm()
    {
        if (commodity == null || _fields.Length < 6 || PendingPayCenterCall.InFlight(Game, "payments/credit_card")) return;
        var charge = new DepositChargeData
        {
            name = DepositInfoUI.channel_key_credit_card,
            method = "",
            merchant_id = "",
            app_order_id = HelperFuncs.GenerateOrderId(Game, HelperFuncs.GetUserId(Game)),
            amount = commodity.amount,
            call_back_url = FunctionDefine.Instance(Game)?.cardCallbackUrl ?? "",
            currency = "USD",
            charge_id = commodity.id,
        };
        string date = if_carddate!.text;
        var (month, year) = CreditCard.SplitDate(date);
        var item = commodity;
        var r = new LaunchCreditCardRequest(Game, text => OnLaunched(item, charge, text)) { waitName = WaitName };
        r.AddParam("app_order_id", charge.app_order_id);
        r.AddParam("amount", charge.amount);
        r.AddParam("callback_url", charge.call_back_url);
        r.AddParam("currency", charge.currency);
        r.AddParam("country", "US");
        r.AddParam("card_number", CreditCard.Digits(if_cardnumber!.text));
        r.AddParam("cvc", if_cardcvc!.text);
        r.AddParam("year", year);
        r.AddParam("month", month);
        r.AddParam("first_name", if_firstname!.text);
        r.AddParam("last_name", if_lastname!.text);
        r.AddParam("email", if_email!.text);
        r.AddParam("white_list", "");
        SetStatus(null);
        r.Post();
        _launch.Sent(r.api);
    }

    private void OnLaunched(Commodity item, DepositChargeData charge, string text)
    {
        _launch.Answered();
        var reply = PayCenterResponse.ToObject<LaunchCreditCardResponse>(text);
        launchCreditCardPayResponse = reply;
        var d = reply.data;
        if (reply.IsFailed || d == null)
        {
            DebugLog.LogError(Game, string.Format(CultureInfo.InvariantCulture, "{0}OnConfirm_PayC: status={1} {2}</color>",
                DebugLog.DepositError, reply.Status, reply.ErrorString()));
            SetStatus("The card was not accepted: " + reply.ErrorStringToUser + ".");
            ConfirmCommit_PayC(item, d?.order_no, quiet: true);
            return;
        }
        DebugLog.Log(Game, DebugLog.Deposit + "OnConfirm_PayC.order_no => " + d.order_no + DebugLog.End);
        switch (d.step)
        {
            case "wait_form":
                HelperFuncs.ShowNotification(Game, DepositInfoUI.FailedNotice);
                FunctionDefine.Instance(Game)?.OnChargeFailed(item, 0, null, false);
                SetStatus(MessageWaitForm);
                break;
            case "webview":
                if (string.IsNullOrEmpty(d.url)) { SetStatus(DepositInfoUI.MessageLaunchFailed); break; }
                WebViewCanvas.Instance(Game)?.Show(item, new WebViewParams
                {
                    order_no = d.order_no,
                    order_id = charge.app_order_id,
                    url = d.url,
                    charge_id = charge.charge_id,
                    sub_string = d.monitor?.sub_string,
                    javascripts = d.HelperToJavaScript(Game),
                    deposite_type = DepositInfoUI.channel_key_credit_card,
                    currency = charge.currency,
                });
                break;
            case "complete":
                ConfirmCommit_PayC(item, d.order_no);
                break;
            case "browser":
                if (string.IsNullOrEmpty(d.url)) { SetStatus(DepositInfoUI.MessageLaunchFailed); break; }
                IsBrowserMode = true;
                Game.Services.Urls.Open(d.url);
                SetStatus(MessageBrowser);
                RefreshCheckButton();
                break;
        }
    }

    /// <summary>Back from the browser: ask how the charge ended, once.</summary>
    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused || !IsBrowserMode || launchCreditCardPayResponse?.data == null || commodity == null) return;
        IsBrowserMode = false;
        RefreshCheckButton();
        ConfirmCommit_PayC(commodity, launchCreditCardPayResponse.data.order_no);
    }

    private void ConfirmCommit_PayC(Commodity item, string? orderNo, bool quiet = false)
    {
        if (string.IsNullOrEmpty(orderNo))
        {
            DebugLog.Log(Game, "ConfirmCommit_PayC order_no = null");
            HelperFuncs.ShowNotification(Game, DepositInfoUI.FailedNotice);
            if (!quiet) SetStatus(DepositInfoUI.MessageLaunchFailed);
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
            HelperFuncs.ShowNotification(Game, DepositInfoUI.FailedNotice);
            settings?.OnChargeFailed(item, reply.error?.error_code ?? 0, reply.ErrorString(), false);
            if (Status == null) SetStatus(DepositInfoUI.MessageNotPaid);
            return;
        }
        if (_unconfirmed?.OrderNo == orderNo) { _unconfirmed = null; RefreshCheckButton(); }
        PendingCharges.Remove(Game, new UnconfirmedCharge(orderNo));
        if (reply.data.PaySuccess)
        {
            backShowUI = null;
            settings?.OnChargeSucc(item.ForOrder(orderNo));
            CloseUI();
            return;
        }
        DebugLog.LogError(Game, string.Format(CultureInfo.InvariantCulture, "{0}ConfirmResult: status={1} error_code={2} tips_msg={3}</color>",
            DebugLog.DepositError, reply.data.status, reply.error?.error_code.ToString(CultureInfo.InvariantCulture) ?? "", reply.error?.error_msg));
        HelperFuncs.ShowNotification(Game, DepositInfoUI.FailedNotice);
        settings?.OnChargeFailed(item, reply.data.status, null, false);
        SetStatus(DepositInfoUI.MessageNotPaid);
    }

    /// <summary>Ask again about a charge whose result never arrived, or one finished in the browser.</summary>
    public void OnclickCheckAgain()
    {
        if (commodity == null || _confirm.Waiting) return;
        string? orderNo = _unconfirmed?.OrderNo ?? (IsBrowserMode ? launchCreditCardPayResponse?.data?.order_no : null);
        if (orderNo == null) return;
        IsBrowserMode = false;
        RefreshCheckButton();
        SetStatus(null);
        ConfirmCommit_PayC(commodity, orderNo);
    }
}
