using System.Text;
using NetWork;
using Vantorix.State;
using Vantorix.Store;

namespace NetWorkPayC;

/// <summary>Sends pay-center requests, one per path in flight. Transport failures are retried while attempts
/// remain and never reported; an HTTP error status is turned into a failed reply; the callback gets the raw
/// reply text, which the caller reads into its reply class.</summary>
public sealed class PayCenterManager : InstanceMonoBase<PayCenterManager>
{
    public const string APIVersion = "v1";

    public readonly HashSet<string> uniqueAPIs = new();
    public string? APIURL;

    private IHttpTransport? _transport;

    public IHttpTransport Transport
    {
        get => _transport ??= RequestManager.SharedTransport(Game);
        set => _transport = value;
    }

    protected internal override void Start() => APIURL = BaseUrl();

    private string BaseUrl() => (FunctionDefine.Instance(Game)?.payCenterUrl ?? "").TrimEnd('/') + "/api/" + APIVersion;

    public static void Post(Game game, PayCenterRequest request) => Instance(game)?.Send(request);

    public static void Get(Game game, PayCenterRequest request)
    {
        request.isGet = true;
        Post(game, request);
    }

    public bool IsUniqued(PayCenterRequest request) => !uniqueAPIs.Add(request.api);

    private void Send(PayCenterRequest request)
    {
        if (IsUniqued(request)) return;
        StartCoroutine(SendRoutine(request, 0f));
    }

    private IEnumerator<float> SendRoutine(PayCenterRequest r, float wait)
    {
        if (wait > 0) yield return wait;
        if (r.delayRe > 0) yield return r.delayRe;
        Attempt(r);
    }

    private void Attempt(PayCenterRequest r)
    {
        r.repeat--;
        APIURL ??= BaseUrl();
        HttpOutgoing o;
        try
        {
            o = new HttpOutgoing { TimeoutSeconds = r.timeout };
            if (r.isGet)
            {
                o.Method = "GET";
                o.Url = APIURL + "/" + r.api + "?" + r.GenGetParams();
            }
            else
            {
                o.Method = "POST";
                o.Url = APIURL + "/" + r.api;
                if (r.useRawData)
                {
                    o.SetHeader("Content-Type", "application/json");
                    o.ContentType = "application/json";
                    o.RawBody = Encoding.UTF8.GetBytes(r.GenPostJsonData());
                }
                else r.SetFormFields(o);
            }
        }
        catch (Exception e)
        {
            var failed = HttpReply.Failed(HttpRequestState.Error, e);
            Game.Post(() => OnCompleted(r, failed));
            ShowWait(r);
            return;
        }
        Transport.Send(Game, o, reply => OnCompleted(r, reply));
        ShowWait(r);
    }

    private void OnCompleted(PayCenterRequest r, HttpReply reply)
    {
        if (gameObject.destroyed) return;
        HideWait(r);
        bool handled = Decode(r, reply);
        if (!handled && r.repeat >= 1)
        {
            ShowWait(r);
            uniqueAPIs.Add(r.api);
            StartCoroutine(SendRoutine(r, r.repeatSpace));
        }
    }

    private bool Decode(PayCenterRequest r, HttpReply reply)
    {
        uniqueAPIs.Remove(r.api);
        if (!reply.IsFinished)
        {
            DebugLog.LogWarning(Game, DebugLog.HttpWarning + "【PayCenter " + r.api + "】" + DebugLog.End + " " + HTTPHelper.ToRequestErrorString(reply));
            return false;
        }
        if (reply.IsSuccess)
        {
            string body = Encoding.UTF8.GetString(reply.Body);
            DebugLog.Log(Game, DebugLog.Deposit + "【PayCenter Response " + r.api + "】 " + DebugLog.End + body);
            Deliver(r, body);
            return true;
        }
        string e = HTTPHelper.ToHTTPResponseErrorString(reply);
        Deliver(r, PayCenterResponse.FailedJson(e));
        DebugLog.LogWarning(Game, DebugLog.HttpWarning + "【PayCenter " + r.api + "】" + DebugLog.End + " " + e);
        return true;
    }

    private void Deliver(PayCenterRequest r, string text)
    {
        try
        {
            r.OnResult?.Invoke(text);
        }
        catch (Exception e)
        {
            DebugLog.LogError(Game, DebugLog.HttpError + "【PayCenter " + r.api + "】 result handler failed: " + e + DebugLog.End);
        }
    }

    private void ShowWait(PayCenterRequest r) => WaittingUI.ShowFor(Game, r.waitParentEx, r.waitName, r.waitParent, r.waitDesc);

    private void HideWait(PayCenterRequest r) => WaittingUI.HideFor(Game, r.waitParentEx, r.waitName);
}
