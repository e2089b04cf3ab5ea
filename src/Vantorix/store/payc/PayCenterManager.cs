/*
 * Turns pay-center requests into HTTP messages and their replies into callback text. Post and Get
 * lead to Send, which hands the request to a shared pump; the pump calls back into Build for the
 * outgoing message and into Decode for the reply. Build needs APIURL, which Start sets, or Build
 * itself when it is still null.
 */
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

    public string? APIURL;

    private IHttpTransport? _transport;
    private readonly RequestPump<PayCenterRequest> _pump;

    public PayCenterManager() => _pump = new RequestPump<PayCenterRequest>(this, "PayCenter ", Build, Decode);

    /// <summary>API paths with a request in flight.</summary>
    public HashSet<string> uniqueAPIs => _pump.InFlight;

    public IHttpTransport Transport
    {
        get => _transport ??= RequestManager.SharedTransport(Game);
        set => _transport = value;
    }

    protected internal override void Start() => APIURL = BaseUrl();

    /// <summary>
    /// Trimming makes a base of "x/" and one of "x" both give "x/api/v1"; without settings the
    /// result is just "/api/v1".
    /// </summary>
    private string BaseUrl() => (FunctionDefine.Instance(Game)?.payCenterUrl ?? "").TrimEnd('/') + "/api/" + APIVersion;

    public static void Post(Game game, PayCenterRequest request) => Instance(game)?.Send(request);

    public static void Get(Game game, PayCenterRequest request)
    {
        request.isGet = true;
        Post(game, request);
    }

    /// <summary>
    /// Not a pure test: it returns true when the path is already in flight, and otherwise marks it
    /// as in flight and returns false.
    /// </summary>
    public bool IsUniqued(PayCenterRequest request) => !uniqueAPIs.Add(request.api);

    private void Send(PayCenterRequest request)
    {
        // Handed over on each send, so a transport set later takes effect from the next request.
        _pump.Transport = Transport;
        _pump.Send(request);
    }

    private HttpOutgoing Build(PayCenterRequest r)
    {
        APIURL ??= BaseUrl();
        var o = new HttpOutgoing { TimeoutSeconds = r.timeout };
        if (r.isGet)
        {
            // The flag picks the signing path too: GenGetParams, GenPostJsonData and SetFormFields
            // each refresh the timestamp and sign.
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
        return o;
    }

    /// <summary>
    /// Returns false only for an unfinished reply, without calling back; true means the request got
    /// its text, even for an error status.
    /// </summary>
    private bool Decode(PayCenterRequest r, HttpReply reply)
    {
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
        // The error goes out as reply JSON, so the caller reads it the same way as a real reply.
        Deliver(r, PayCenterResponse.FailedJson(e));
        DebugLog.LogWarning(Game, DebugLog.HttpWarning + "【PayCenter " + r.api + "】" + DebugLog.End + " " + e);
        return true;
    }

    private void Deliver(PayCenterRequest r, string text) => _pump.Deliver(r, () => r.OnResult?.Invoke(text));
}
