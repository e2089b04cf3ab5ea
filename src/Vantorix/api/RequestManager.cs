/*
 * Carries a request from Post or Get to its callback. Send hands it to the pump, which calls Build
 * for the outgoing message and Decode for the reply. Decode returns true when the reply settles
 * the request and false when the attempt failed, and it passes results on through Deliver. The
 * headers and base address are shared by all requests, while the set of paths in flight belongs to
 * the pump.
 */
using System.Collections.Frozen;
using System.Text;
using Vantorix.State;

namespace NetWork;

/// <summary>Sends server-API requests: one per API path in flight, the waiting overlay while one runs,
/// retries, and the reply decoded into its class and handed to the request's callback. Everything runs on the
/// main thread; HTTP completions arrive through <see cref="Game.Post"/>.</summary>
public sealed class RequestManager : InstanceMonoBase<RequestManager>
{
    public static readonly FrozenSet<string> ignorePopupNoticeAPIs = new[] { "rank/info", "history/match" }.ToFrozenSet();
    /// <summary>
    /// When the server answers WillStopServer, only these paths still get their callback.
    /// </summary>
    public static readonly FrozenSet<string> callbackPopupNoticeAPIs = new[] { "game/start" }.ToFrozenSet();
    /// <summary>
    /// Decode accepts replies on these paths unread, failures included, so it neither calls back
    /// nor reports a failed attempt.
    /// </summary>
    public static readonly FrozenSet<string> noHandleResponseAPIs = new[] { "client/report" }.ToFrozenSet();

    private static readonly string Ruler = new('-', 64);

    public readonly List<KeyValuePair<string, string>> headers = new();
    public string? GSAPIURL;

    private IHttpTransport? _transport;
    private readonly RequestPump<HttpRequest> _pump;

    public RequestManager() => _pump = new RequestPump<HttpRequest>(this, "", Build, Decode);

    /// <summary>API paths with a request in flight.</summary>
    public HashSet<string> uniqueAPIs => _pump.InFlight;

    /// <summary>The HTTP client; by default the game's shared one.</summary>
    public IHttpTransport Transport
    {
        // Made on first use, so a transport set beforehand is kept and the shared one is not
        // created here.
        get => _transport ??= SharedTransport(Game);
        set => _transport = value;
    }

    /// <summary>
    /// Kept in the game's instances, so callers within one game share a single client.
    /// </summary>
    internal static IHttpTransport SharedTransport(Game game) => game.Instances.GetOrCreate<IHttpTransport>(() => new HttpClientTransport());

    protected override void _Awake()
    {
        headers.Add(new("EngineVer", AppInfo.EngineVersion));
        headers.Add(new("AppVer", AppInfo.AppVersion));
        headers.Add(new("AppPlatform", AppInfo.PlatformName));
    }

    /// <summary>
    /// Build works out the same address itself if a request goes out before Start has run.
    /// </summary>
    protected internal override void Start() => GSAPIURL = BaseUrl();

    /// <summary>
    /// Trailing slashes go first, so "pay/" and "pay" both give "pay/api"; with no configured
    /// address the result is "/api".
    /// </summary>
    private string BaseUrl() => (FunctionDefine.Instance(Game)?.payCenterUrl ?? "").TrimEnd('/') + "/api";

    public static void Post(Game game, HttpRequest request)
    {
        // The request is dropped here without a callback.
        if (!request.doWithNoToken) return;
        Instance(game)?.Send(request);
    }

    public static void Get(Game game, HttpRequest request)
    {
        // Must be set before sending: Build picks the URL form by it, and it also feeds the
        // signature.
        request.isGet = true;
        Post(game, request);
    }

    /// <summary>True when the request's path is already in flight; otherwise claims the path.</summary>
    public bool IsUniqued(HttpRequest request) => !uniqueAPIs.Add(request.api);

    /// <summary>A warning in the log; nothing is sent.</summary>
    public void SendClientLogError(string info, string kind) => DebugLog.LogWarning(Game, "[" + kind + "] " + info);

    private void Send(HttpRequest request)
    {
        // Assigned on every send, so a replaced Transport is picked up by the next request.
        _pump.Transport = Transport;
        _pump.Send(request);
    }

    private HttpOutgoing Build(HttpRequest r)
    {
        GSAPIURL ??= BaseUrl();
        var o = new HttpOutgoing { TimeoutSeconds = r.timeout };
        if (r.isGet)
        {
            o.Method = "GET";
            // GenGetParams adds the timestamp and signs as it builds the query, so each call to
            // Build signs afresh.
            o.Url = GSAPIURL + "/" + r.api + "?" + r.GenGetParams();
        }
        else
        {
            o.Method = "POST";
            o.Url = GSAPIURL + "/" + r.api;
            if (r.useRawData)
            {
                o.SetHeader("Content-Type", "application/json");
                o.ContentType = "application/json";
                // Takes both the request's wish and the global switch; with either off, the signed
                // JSON goes out unencrypted.
                bool encrypt = r.isEncrypt && (FunctionDefine.Instance(Game)?.isOpenMessageEncrypt ?? false);
                o.RawBody = encrypt ? r.GenEncryptPostByteData() : r.GenPostByteData();
            }
            else r.SetFormFields(o);
        }
        foreach (var h in headers) o.Headers.Add(h);
        return o;
    }

    private bool Decode(HttpRequest r, HttpReply reply)
    {
        if (noHandleResponseAPIs.Contains(r.api)) return true;

        if (!reply.IsFinished)
        {
            string err = HTTPHelper.ToRequestErrorString(reply);
            DebugLog.LogWarning(Game, DebugLog.HttpWarning + "【" + r.api + "】" + DebugLog.End + " " + err);
            // The pump sees repeat as AttemptsLeft. While some are left, a request with
            // CallOnceWhenError keeps quiet about this failure; without that option, each failed
            // attempt calls back.
            if (r.CallOnceWhenError && r.repeat > 0) return false;
            Deliver(r, new Response { code = HttpRespCode.FromRequestState(reply.State), error = err });
            return false;
        }

        Response resp;
        string body = "";
        if (!reply.IsSuccess)
        {
            // An HTTP error status gets a client code and its body is not parsed, so the log lines
            // below show an empty text.
            resp = new Response { code = HttpRespCode.HttpClientError, error = "[" + r.api + "]: error=" + HTTPHelper.ToHTTPResponseErrorString(reply) };
        }
        else
        {
            body = Encoding.UTF8.GetString(reply.Body);
            // A brace marks plain JSON, so a reply the server left uncompressed is read as it is.
            if (r.zip && !body.Contains('{')) body = HelperFuncs.ZipDecompress(Game, body);
            if (r.needLog >= 1)
                DebugLog.Log(Game, DebugLog.HttpResponse + "【Response " + r.api + "】" + DebugLog.End
                    + " \njson text start " + Ruler + "\n" + body + "\njson text end " + Ruler);
            // Empty text, whether received so or left by unpacking, becomes UnZipFail and does not
            // reach the parser.
            resp = body.Length == 0
                ? new Response { code = HttpRespCode.UnZipFail, error = "[" + r.api + "]: error=解压 http text 失败" }
                : ResponseParser.ToObjectEx(r.api, body);
        }

        // Matters only for the client-made failure codes below; a code from the server is not held
        // back for a later attempt.
        bool holdBack = r.CallOnceWhenError && r.repeat > 0;
        switch (resp.code)
        {
            case HttpRespCode.Succ:
                Deliver(r, resp);
                return true;
            case HttpRespCode.ServerError:
                DebugLog.LogWarning(Game, string.Format("服务器错误：code={0} api={1} json={2}", resp.code, r.api, body));
                Deliver(r, resp);
                return true;
            case HttpRespCode.SignError:
                DebugLog.LogError(Game, string.Format("签名错误：code={0} api={1} json={2}", resp.code, r.api, body));
                Deliver(r, resp);
                return true;
            case HttpRespCode.ReLogin:
            case HttpRespCode.Black:
            case HttpRespCode.Frozen:
            case HttpRespCode.CommonErrorCode:
                Deliver(r, resp);
                return true;
            // Settles the request without running OnResult, so callers hear nothing for these
            // codes.
            case HttpRespCode.WithdrawCannotBeCancelled:
            case HttpRespCode.ServerStopped:
            case HttpRespCode.LimitLogin:
            case HttpRespCode.NoAccount:
                return true;
            case HttpRespCode.WillStopServer:
                if (callbackPopupNoticeAPIs.Contains(r.api)) Deliver(r, resp);
                return true;
            // These count as failed attempts: returning false leaves the pump free to retry, and
            // the callback waits for the last attempt if holdBack is set.
            case HttpRespCode.SerializeFail:
            case HttpRespCode.UnZipFail:
            case HttpRespCode.HttpClientError:
                DebugLog.LogWarning(Game, resp.Error);
                if (!holdBack) Deliver(r, resp);
                return false;
            case HttpRespCode.SerializeFailEx:
                if (!holdBack) Deliver(r, resp);
                return false;
            // Any other code is a real answer: 1102, for example, is logged, delivered and counted
            // as settled, not as a failed attempt.
            default:
                DebugLog.Log(Game, DebugLog.HttpError + "Request went through but the server reported a failure: api=" + r.api
                    + " code=" + resp.code + " message=" + resp.message + " error=" + resp.error + DebugLog.End
                    + "\njson text start " + Ruler + "\n" + body + "\njson text end " + Ruler);
                Deliver(r, resp);
                return true;
        }
    }

    /// <summary>
    /// The callback goes through the pump instead of being invoked directly; a request without
    /// OnResult is simply passed over.
    /// </summary>
    private void Deliver(HttpRequest r, Response resp) => _pump.Deliver(r, () => r.OnResult?.Invoke(resp));
}
