using System.Globalization;
using NetWork;
using NetWorkPayC;
using Vantorix.State;

namespace Vantorix.Store;

/// <summary>Shows a charge's payment page (PayPal checkout, the card's secure step) in the game's web view,
/// looks at the page's address once a second for one of the end fragments the server gave, and then asks
/// the server for the order's result and raises the success or fail event. Only the first result request of
/// a charge is sent; closing the view before the end still asks, so a paid order is never lost.</summary>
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
    private readonly PendingPayCenterCall _query = new();
    private Action<string>? _started, _finished, _failed;
    private Action? _closeAsked;

    public bool IsShown => _shown;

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
    }

    /// <summary>Open the view on a charge's page.</summary>
    public void Show(Commodity item, WebViewParams p)
    {
        buyStatus = 0;
        lastStartedUrl = lastFinishedUrl = null;
        commodity = item;
        param = p;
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
        var view = EnsureView();
        view.Load(p.url ?? "");
        view.Show();
        if (_timer != null) _timer.nextTime = Game.Time.time + _timer.interval;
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
        if (_query.GaveUp(Game)) ReportUnconfirmed();
        if (!_shown || _view == null || _timer == null) return;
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

    /// <summary>A card charge always lives on the pay center; PayPal follows the setting.</summary>
    private bool UsesPayCenter =>
        param?.deposite_type == DepositInfoUI.channel_key_credit_card || (FunctionDefine.Instance(Game)?.isPayCenter ?? true);

    /// <summary>Ask for the charge's result, once per charge. <paramref name="payStatus"/> is 1 when the end
    /// address was seen, 0 when the player closed the view.</summary>
    public void Commit(string? orderNo, int payStatus, string? endUrl, string? urlParams)
    {
        if (buyStatus > 0 || param == null) return;
        buyStatus = 1;
        if (UsesPayCenter)
        {
            var q = new QueryOrderRequest(Game, orderNo ?? "", OnQueried) { waitName = WaitName };
            q.AddParam("pay_status", payStatus);
            q.Get();
            _query.Sent(q.api);
        }
        else
        {
            new ChargeWebviewCommitRequest(Game, param.order_id ?? "", endUrl, urlParams, OnCommitted) { waitName = WaitName }.Post();
        }
        _view?.Hide();
        _shown = false;
    }

    private void OnQueried(string text)
    {
        _query.Answered();
        buyStatus = 2;
        var item = commodity!;
        var settings = FunctionDefine.Instance(Game);
        var reply = PayCenterResponse.ToObject<QueryOrderResponse>(text);
        if (reply.IsFailed || reply.data == null)
        {
            HelperFuncs.ShowNotification(Game, DepositInfoUI.FailedNotice);
            CloseView(true);
            settings?.OnChargeFailed(item, reply.error?.error_code ?? 0, reply.ErrorString(), false);
            OpenerStatus(DepositInfoUI.MessageNotPaid);
            return;
        }
        buyStatus = 3;
        if (param != null) param.channel = null;
        if (reply.data.PaySuccess)
        {
            settings?.OnChargeSucc(item.ForOrder(param?.order_no));
            CloseOpener();
        }
        else
        {
            DebugLog.Log(Game, string.Format(CultureInfo.InvariantCulture, "{0}WebView result: status={1}</color>", DebugLog.DepositWarning, reply.data.status));
            HelperFuncs.ShowNotification(Game, DepositInfoUI.FailedNotice);
            settings?.OnChargeFailed(item, reply.data.status, null, false);
            OpenerStatus(DepositInfoUI.MessageNotPaid);
        }
        CloseView(true);
    }

    private void OnCommitted(Response resp)
    {
        buyStatus = 2;
        var item = commodity!;
        var settings = FunctionDefine.Instance(Game);
        if (resp.code != HttpRespCode.Succ || resp is not ChargeWebviewCommitResponse { data: { } d })
        {
            HelperFuncs.ShowNotification(Game, DepositInfoUI.FailedNotice);
            CloseView(true);
            settings?.OnChargeFailed(item, resp.code, resp.Error, false);
            // A reply that never came is no answer about the order: the player can ask again.
            if (resp.code < 0 || resp.code >= HttpRespCode.SerializeFail) ReportUnconfirmed();
            else OpenerStatus(DepositInfoUI.MessageNotPaid);
            return;
        }
        buyStatus = 3;
        if (d.status == (int)QueryOrderState.PaySuccess)
        {
            settings?.OnChargeSucc(item.ForOrder(d.order_id ?? param?.order_id));
            CloseOpener();
        }
        else
        {
            HelperFuncs.ShowNotification(Game, DepositInfoUI.FailedNotice);
            settings?.OnChargeFailed(item, d.status, d.error, false);
            OpenerStatus(DepositInfoUI.MessageNotPaid);
        }
        CloseView(true);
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

    /// <summary>The result request went unanswered: the opener offers to ask again.</summary>
    private void ReportUnconfirmed()
    {
        CloseView(true);
        if (param == null) return;
        var check = new UnconfirmedCharge(UsesPayCenter ? param.order_no ?? "" : "", UsesPayCenter ? null : param.order_id);
        if (ForCard) CreditCardUI.Instance(Game)?.ShowUnconfirmed(check);
        else DepositInfoUI.Instance(Game)?.ShowUnconfirmed(check);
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
        _shown = false;
    }
}
