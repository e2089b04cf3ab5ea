using System.Globalization;
using NetWork;
using NetWorkPayC;
using Vantorix.State;

namespace Vantorix.Store;

/// <summary>The card channel: a form for the card number, expiry, CVC, the holder's names and e-mail that
/// checks every box as the player types and enables Pay only when all six pass. Pay launches a card charge
/// on the pay center through <see cref="PaymentFlow"/>, which follows its next step (the payment page, the
/// browser, or done at once) and always confirms the result by an order query; the form shows what it reports.
/// Card data is sent to the pay center only: it is never logged or kept, and the boxes are emptied whenever
/// the form opens or closes.</summary>
public sealed class CreditCardUI : InstanceMonoBase<CreditCardUI>
{
    public const string PrefabName = "UI/CreditCardUI";
    public const string WaitName = "CreditCardUI";

    public const string MessageWaitForm = "This card needs more details than this form takes. Please use another card or PayPal.";
    public const string MessageBrowser = "Finish the payment in your browser, then come back and tap CHECK PAYMENT.";
    // The form's check button reads CHECK PAYMENT.
    public const string MessageUnconfirmed = "We could not confirm your payment yet; we will check again. Tap CHECK PAYMENT to ask now.";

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
    private bool _busy;
    private UnconfirmedCharge? _unconfirmed, _inBrowser;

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
        if_carddate = F("InputField_Date", "Valid Thru", NIFType.CreditDate);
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
        _unconfirmed = _inBrowser = null;
        string price = "$" + HelperFuncs.AutoDoubleCash(commodity?.amount ?? 0);
        if (text_amount != null) text_amount.text = price;
        if (confirmLabel != null) confirmLabel.text = "PAY " + price;
        if (text_pack != null) text_pack.text = PackLabel.Of(commodity?.productId).Text;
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
        SetConfirmEnabled(checkCount == 6 && _fields.Length == 6 && !_busy);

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

    /// <summary>A charge's result could not be fetched (it stays in the purchase journal): offer to ask again.</summary>
    public void ShowUnconfirmed(UnconfirmedCharge charge)
    {
        _unconfirmed = charge;
        SetStatus(MessageUnconfirmed);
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
        if (commodity == null || _fields.Length < 6 || _busy) return;
        var (month, year) = CreditCard.SplitDate(if_carddate!.text);
        var card = new CardDetails(CreditCard.Digits(if_cardnumber!.text), if_cardcvc!.text, month, year,
            if_firstname!.text, if_lastname!.text, if_email!.text);
        SetStatus(null);
        if (PaymentFlow.Of(Game).LaunchCard(commodity, card, WaitName, OnPayment)) _busy = true;
    }

    private const string NotAccepted = "The card was not accepted: ";

    private void OnPayment(PaymentOutcome o)
    {
        _busy = false;
        if (o.CardReply != null) launchCreditCardPayResponse = o.CardReply;
        switch (o.Step)
        {
            case PaymentStep.Refused:
                SetStatus(NotAccepted + o.Detail + ".");
                break;
            case PaymentStep.NeedsForm:
                SetStatus(MessageWaitForm);
                break;
            case PaymentStep.Page:
                WebViewCanvas.Instance(Game)?.Show(o.Item ?? commodity!, o.Page!);
                break;
            case PaymentStep.Browser:
                IsBrowserMode = true;
                _inBrowser = o.Charge;
                Game.Services.Urls.Open(o.Url!);
                SetStatus(MessageBrowser);
                RefreshCheckButton();
                break;
            case PaymentStep.Paid:
                Settled(o);
                backShowUI = null;
                CloseUI();
                break;
            case PaymentStep.NotPaid:
                Settled(o);
                RefreshCheckButton();
                // A refusal already said what went wrong.
                if (!(Status ?? "").StartsWith(NotAccepted, StringComparison.Ordinal)) SetStatus(DepositInfoUI.MessageNotPaid);
                break;
            case PaymentStep.Unconfirmed:
                ShowUnconfirmed(o.Charge!);
                break;
            case PaymentStep.NoAnswer:
                SetStatus(DepositInfoUI.MessageNoAnswer);
                break;
            case PaymentStep.Unavailable:
                break;
            default:
                SetStatus(DepositInfoUI.MessageLaunchFailed);
                break;
        }
    }

    private void Settled(PaymentOutcome o)
    {
        if (_unconfirmed != null && (o.Charge == null || o.Charge.Key == _unconfirmed.Key)) _unconfirmed = null;
    }

    /// <summary>Back from the browser: ask how the charge ended, once.</summary>
    protected internal override void OnApplicationPause(bool paused)
    {
        if (paused || !IsBrowserMode || _inBrowser == null || commodity == null) return;
        AskAgain(_inBrowser);
    }

    /// <summary>Ask again about a charge whose result never arrived, or one finished in the browser.</summary>
    public void OnclickCheckAgain()
    {
        if (commodity == null || _busy) return;
        var charge = _unconfirmed ?? (IsBrowserMode ? _inBrowser : null);
        if (charge != null) AskAgain(charge);
    }

    private void AskAgain(UnconfirmedCharge charge)
    {
        if (charge.Key == null || commodity == null || _busy) return;
        IsBrowserMode = false;
        _inBrowser = null;
        RefreshCheckButton();
        SetStatus(null);
        if (PaymentFlow.Of(Game).CheckAgain(charge.Key, commodity, WaitName, OnPayment)) _busy = true;
        else ShowUnconfirmed(charge);
    }
}
