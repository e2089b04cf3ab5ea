using System.Globalization;
using NetWork;
using NetWorkPayC;
using Vantorix.State;

namespace Vantorix.Store;

/// <summary>Shows a charge's payment page (PayPal checkout, the card's secure step) in the game's web view,
/// looks at the page's address once a second for one of the end fragments the server gave, and then asks
/// the server for the order's result through <see cref="PaymentFlow"/>. Only the first result request of a
/// charge is sent; closing the view before the end still asks, and the charge is in the purchase journal from
/// before the page opens, so a paid order is never lost. Where the page can only open in the system's browser
/// (<see cref="IWebView.OpensOutside"/>), the view sees nothing of it: <see cref="BrowserPaymentPanel"/> says
/// so, and the order is asked about every few seconds (and at once on "I have paid") until a definite answer.</summary>
public sealed class WebViewCanvas : InstanceMonoBase<WebViewCanvas>
{
    public const string PrefabName = "UI/WebViewCanvas";
    public const string WaitName = "WebViewCanvas";

    public Commodity? commodity;
    public WebViewParams? param;
    /// <summary>0 watching, 1 result requested, 2 reply received, 3 result applied.</summary>
    public int buyStatus;
    public string? lastStartedUrl, lastFinishedUrl;

    private IntervalTime? _timer;
    private IWebView? _view;
    private bool _shown;
    private JournalEntry? _charge;
    private Action<string>? _started, _finished, _failed;
    private Action? _closeAsked;
    private BrowserPaymentPanel? _outside;
    private float _nextCheck;
    private bool _checking, _askedByPlayer;
    private Action<PaymentOutcome>? _checked;

    /// <summary>Seconds between two looks at the order while its page is in the system's browser.</summary>
    public const float CheckEvery = 4f;

    public bool IsShown => _shown;
    /// <summary>The page is in the system's browser and the order is being checked from here.</summary>
    public bool IsOutside => _outside != null && _outside.IsShown;
    public BrowserPaymentPanel? OutsidePanel => _outside;

    public static WebViewCanvas? Create(Game game)
    {
        StorePanels.Register(game);
        return game.Resources.Instantiate(PrefabName, default)?.GetComponent<WebViewCanvas>();
    }

    protected override void _Awake()
    {
        _timer = new IntervalTime(Game.Time, 1f);
        _started = OnPageStarted;
        _finished = OnPageFinished;
        _failed = OnPageFailed;
        _closeAsked = () => OnClose(false);
        _checked = OnChecked;
    }

    /// <summary>Open the view on a charge's page.</summary>
    public void Show(Commodity item, WebViewParams p)
    {
        buyStatus = 0;
        lastStartedUrl = lastFinishedUrl = null;
        commodity = item;
        param = p;
        _charge = PaymentFlow.Of(Game).Track(item, p);
        foreach (var js in p.javascripts ?? [])
        {
            if (string.IsNullOrEmpty(js.script)) continue;
            try { js.script = HelperFuncs.Base64StringToString(js.script); }
            catch (FormatException)
            {
                DebugLog.LogWarning(Game, DebugLog.DepositWarning + "WebView: a page script is not Base64 text; left out" + DebugLog.End);
                js.script = null;
            }
        }
        _shown = true;
        _checking = _askedByPlayer = false;
        var view = EnsureView();
        view.Load(p.url ?? "");
        if (view.OpensOutside) ShowOutside();
        else view.Show();
        if (_timer != null) _timer.nextTime = Game.Time.time + _timer.interval;
    }

    // ---- the page in the system's browser ----

    private void ShowOutside()
    {
        _view?.Hide();
        if (_outside == null || _outside.gameObject.destroyed)
        {
            _outside = BrowserPaymentPanel.Create(Game);
            _outside.paid = () => CheckNow(byPlayer: true);
            _outside.cancel = () => OnClose(true);
            _outside.openAgain = () => { if (param?.url is { Length: > 0 } u) Vantorix.Content.Ui.LinkOpener.Open(Game, u); };
            _outside.developerCommit = () => { Commit(param?.order_no, 1, "", ""); CloseView(true); };
            _outside.developerCopy = () =>
            {
                if (param?.javascripts is { Length: > 0 } js && js[0].script is { } text) Game.Services.Clipboard.SetText(text);
            };
        }
        var item = commodity!;
        string order = (UsesPayCenter ? param?.order_no : param?.order_id) ?? "";
        _outside.Show(order, "$" + HelperFuncs.AutoDoubleCash(item.amount), _view?.DeveloperCommit == true);
        _nextCheck = Game.Time.unscaledTime + CheckEvery;
    }

    private bool UsesPayCenter =>
        param?.deposite_type == DepositInfoUI.channel_key_credit_card || (FunctionDefine.Instance(Game)?.isPayCenter ?? true);

    /// <summary>Ask about the order without a word to the player unless it is a definite answer (or the
    /// player asked: then a "not yet" too).</summary>
    private void CheckNow(bool byPlayer)
    {
        if (buyStatus > 0 || _charge == null || commodity == null) return;
        _askedByPlayer |= byPlayer;
        if (_checking) return;
        var flow = PaymentFlow.Of(Game);
        string? wait = byPlayer ? WaitName : null;
        bool sent = _charge.OnServerApi
            ? flow.Recheck(_charge, commodity, wait, _checked!, quiet: true)
            : flow.Confirm(_charge, commodity, wait, _checked!, quiet: true, payStatus: 0);
        _checking = sent;
        _nextCheck = Game.Time.unscaledTime + CheckEvery;
    }

    private void OnChecked(PaymentOutcome o)
    {
        _checking = false;
        bool byPlayer = _askedByPlayer;
        _askedByPlayer = false;
        if (buyStatus > 0 || !IsOutside) return;
        if (o.Step == PaymentStep.Paid)
        {
            OnResult(o);
            return;
        }
        if (o.Step == PaymentStep.NotPaid && _charge?.state == JournalState.Closed)
        {
            // A definite "not paid" (cancelled, failed, unknown order): told as the page's own end would be.
            buyStatus = 1;
            HelperFuncs.ShowNotification(Game, DepositInfoUI.FailedNotice);
            FunctionDefine.Instance(Game)?.OnChargeFailed(commodity!, _charge.status ?? 0, null, false);
            OnResult(o);
            return;
        }
        if (byPlayer) _outside?.SetStatus(BrowserPaymentPanel.NotYet);
    }

    private IWebView EnsureView()
    {
        if (_view != null) return _view;
        _view = Game.Services.WebView;
        _view.PageStarted += _started;
        _view.PageFinished += _finished;
        _view.PageFailed += _failed;
        _view.CloseRequested += _closeAsked;
        return _view;
    }

    private void ForgetView()
    {
        if (_view == null) return;
        _view.PageStarted -= _started;
        _view.PageFinished -= _finished;
        _view.PageFailed -= _failed;
        _view.CloseRequested -= _closeAsked;
        _view = null;
    }

    protected internal override void Update()
    {
        if (!_shown || _view == null || _timer == null) return;
        // A browser that could not start after all sends the page outside.
        if (_view.OpensOutside && !IsOutside && buyStatus == 0) ShowOutside();
        if (IsOutside)
        {
            if (!_checking && Game.Time.unscaledTime >= _nextCheck) CheckNow(byPlayer: false);
            return;
        }
        if (_timer.IsNextTime) Watch();
    }

    private void Watch()
    {
        string at = _view?.CurrentUrl ?? "";
        if (buyStatus == 0 && IsEndAddress(at)) Commit(param?.order_no, 1, at, "");
    }

    public bool IsEndAddress(string url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        foreach (var s in param?.sub_string ?? [])
            if (!string.IsNullOrEmpty(s) && url.Contains(s, StringComparison.Ordinal)) return true;
        return false;
    }

    // ---- page events ----

    private void OnPageStarted(string url)
    {
        DebugLog.Log(Game, DebugLog.Deposit + "WebView PageStarted: " + url + DebugLog.End);
        lastStartedUrl = url;
    }

    private void OnPageFinished(string url)
    {
        lastFinishedUrl = url;
        DebugLog.Log(Game, DebugLog.Deposit + "WebView PageFinished: " + url + DebugLog.End);
        var js = ScriptFor(url);
        if (js == null || _view == null) return;
        var view = _view;
        view.EvaluateScript(js.script!, (code, data) =>
        {
            if (code == "0")
            {
                DebugLog.Log(Game, DebugLog.Deposit + "WebView script injected: " + js.sub_string + " " + data + DebugLog.End);
                view.EvaluateScript("setTimeout(all,1000);", (c2, d2) => LogScript("setTimeout(all,1000)", c2, d2));
            }
            else
            {
                DebugLog.LogError(Game, DebugLog.DepositError + "WebView script injection failed: code=" + code + " " + data + DebugLog.End);
                view.EvaluateScript("all();", (c2, d2) => LogScript("all()", c2, d2));
            }
        });
    }

    private void LogScript(string what, string code, string data)
    {
        if (code == "0") DebugLog.Log(Game, DebugLog.Deposit + "WebView " + what + " ran " + data + DebugLog.End);
        else DebugLog.LogError(Game, DebugLog.DepositError + "WebView " + what + " failed: code=" + code + " " + data + DebugLog.End);
    }

    /// <summary>The first script whose fragment the address contains.</summary>
    public JavaScript? ScriptFor(string url)
    {
        foreach (var js in param?.javascripts ?? [])
            if (!string.IsNullOrEmpty(js.sub_string) && !string.IsNullOrEmpty(js.script) && url.Contains(js.sub_string, StringComparison.Ordinal))
                return js;
        return null;
    }

    private void OnPageFailed(string url) =>
        DebugLog.LogWarning(Game, DebugLog.DepositWarning + "WebView page failed: " + url + DebugLog.End);

    // ---- the result ----

    /// <summary>Ask for the charge's result, once per charge. <paramref name="payStatus"/> is 1 when the end
    /// address was seen, 0 when the player closed the view.</summary>
    public void Commit(string? orderNo, int payStatus, string? endUrl, string? urlParams)
    {
        if (buyStatus > 0 || param == null) return;
        buyStatus = 1;
        _view?.Hide();
        _outside?.Hide();
        _shown = false;
        var item = commodity!;
        var charge = _charge ?? PaymentFlow.Of(Game).Track(item, param);
        if (charge == null)
        {
            // Nothing to ask about: the page came without an order.
            HelperFuncs.ShowNotification(Game, DepositInfoUI.FailedNotice);
            FunctionDefine.Instance(Game)?.OnChargeFailed(item, 0, null, false);
            CloseView(true);
            OpenerStatus(DepositInfoUI.MessageNotPaid);
            return;
        }
        PaymentFlow.Of(Game).AskResult(charge, item, payStatus, endUrl, urlParams, WaitName, OnResult);
    }

    private void OnResult(PaymentOutcome o)
    {
        buyStatus = 2;
        switch (o.Step)
        {
            case PaymentStep.Paid:
                buyStatus = 3;
                if (param != null) param.channel = null;
                CloseOpener();
                CloseView(true);
                break;
            case PaymentStep.Unconfirmed:
                // No answer about the order: the opener offers to ask again.
                CloseView(true);
                if (ForCard) CreditCardUI.Instance(Game)?.ShowUnconfirmed(o.Charge!);
                else DepositInfoUI.Instance(Game)?.ShowUnconfirmed(o.Charge!);
                break;
            default:
                buyStatus = 3;
                if (param != null) param.channel = null;
                CloseView(true);
                OpenerStatus(DepositInfoUI.MessageNotPaid);
                break;
        }
    }

    private bool ForCard => param?.deposite_type == DepositInfoUI.channel_key_credit_card;

    private void CloseOpener()
    {
        if (ForCard) CreditCardUI.Instance(Game)?.CloseUI();
        else DepositInfoUI.Instance(Game)?.CloseUI();
    }

    private void OpenerStatus(string message)
    {
        if (ForCard) CreditCardUI.Instance(Game)?.SetStatus(message);
        else DepositInfoUI.Instance(Game)?.SetStatus(message);
    }

    /// <summary>Close the view. A charge still watched first asks for its result (pay status 0).</summary>
    public void OnClose(bool destroy)
    {
        Commit(param?.order_no, 0, _view?.CurrentUrl, "");
        CloseView(destroy);
    }

    private void CloseView(bool destroy)
    {
        if (_view != null)
        {
            _view.Stop();
            _view.ClearCache();
            _view.Close();
            ForgetView();
        }
        _outside?.Hide();
        _shown = false;
    }
}
