using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using NetWork;
using Vantorix.Protocol;
using Vantorix.Store;

namespace NetWorkPayC;

/// <summary>One call to the pay center: path, parameters (starting with a nonce, the app key and the user id),
/// transport options, and the callback that gets the raw reply text. Signed with MD5 over Base64-encoded keys
/// and values and the app secret.</summary>
public class PayCenterRequest : IPumpedRequest
{
    public const string SignatureName = "signature";
    public const string nonceChars = "abcdefghijklmnopqrstuvwxyz0123456789";
    public const int defTimeOut = 30;

    public Action<string>? OnResult;
    public string api = "";
    public bool isGet;
    public string? postContentType;
    public bool useRawData;
    public float delayRe;
    public int repeat = 1;
    public float repeatSpace;
    public int failType;
    public string failDesc = "Fail";
    public Action? OnFailedOK;
    public readonly List<KeyValuePair<string, object?>> Params = new();
    public string? signature;
    public bool needToken = true;
    public int timeout = defTimeOut;
    public bool isUnique = true;
    public Transform? waitParent;
    public Transform? waitParentEx;
    public string? waitDesc;

    private string? _waitName;

    /// <summary>Pay-center overlays are kept apart from the server API's by a "PayC_" prefix.</summary>
    public string? waitName
    {
        get => _waitName;
        set => _waitName = value == null ? null : "PayC_" + value;
    }

    /// <summary>Runs when the manager drops the request after its last attempt: the server never answered.</summary>
    public Action? OnGaveUp;
    /// <summary>Some attempt may have reached the server (anything but a failure to connect).</summary>
    public bool MayHaveArrived;

    protected readonly Game game;

    string IPumpedRequest.Api => api;
    int IPumpedRequest.AttemptsLeft { get => repeat; set => repeat = value; }
    float IPumpedRequest.DelayBeforeEach => delayRe;
    float IPumpedRequest.RetryWait => repeatSpace;
    bool IPumpedRequest.MaySend => true;
    Transform? IPumpedRequest.WaitParentEx => waitParentEx;
    string? IPumpedRequest.WaitName => waitName;
    Transform? IPumpedRequest.WaitParent => waitParent;
    string? IPumpedRequest.WaitDesc => waitDesc;
    bool IPumpedRequest.MayHaveArrived { get => MayHaveArrived; set => MayHaveArrived = value; }
    Action? IPumpedRequest.OnGaveUp => OnGaveUp;

    public PayCenterRequest(Game game, Action<string>? onResult)
    {
        this.game = game;
        OnResult = onResult;
        var settings = FunctionDefine.Instance(game);
        // The nonce lets the server recognise a retry; it comes from the secure generator so that runs with the
        // same game seed never repeat one.
        AddParam("nonce", RandomNumberGenerator.GetString(nonceChars, 16));
        AddParam("app_key", settings?.payCenterAppKey ?? "");
        AddParam("app_user_id", settings?.userId ?? 0);
    }

    public Game Game => game;

    private string AppSecret => FunctionDefine.Instance(game)?.payCenterAppSecret ?? "";

    public void AddParam(string key, object? value) => Params.Add(new(key, value));

    /// <summary>The value of a parameter, or null.</summary>
    public object? Param(string key)
    {
        foreach (var p in Params) if (p.Key == key) return p.Value;
        return null;
    }

    /// <summary>Send again a request made earlier under the same nonce: the server answers a repeat of a nonce
    /// as it answered the first time.</summary>
    public void UseNonce(string nonce)
    {
        int i = Params.FindIndex(p => p.Key == "nonce");
        if (i >= 0) Params[i] = new("nonce", nonce);
        else AddParam("nonce", nonce);
    }

    public void Post() => PayCenterManager.Post(game, this);

    public void Get() => PayCenterManager.Get(game, this);

    /// <summary>Always refreshed before a body is built, retries included.</summary>
    public void AutoTimestampParam()
    {
        int now = ServerTimeTool.Instance(game).ServerTimeSpanSecondsInt32;
        int i = Params.FindIndex(p => p.Key == "timestamp");
        if (i < 0) AddParam("timestamp", now);
        else Params[i] = new("timestamp", now);
    }

    /// <summary>Sort by key; Base64(key) + Base64(value) + "&amp;" for each pair; then the app secret; MD5 in
    /// lowercase hex. The signed string ends with the secret, so only the signature is logged.</summary>
    public string GenSignature()
    {
        Params.Sort((a, b) => SignKeyComparer.Instance.Compare(a.Key, b.Key));
        var pairs = new List<KeyValuePair<string, string>>(Params.Count);
        foreach (var p in Params) pairs.Add(new(p.Key, HttpRequest.ValueText(p.Value)));
        signature = PayCenterSignature.Hash(PayCenterSignature.Text(pairs, AppSecret));
        DebugLog.Purple(game, "【PayCenter Request " + api + "】 signature=" + signature);
        return signature;
    }

    /// <summary>The query string, keys and values percent-escaped (so "&amp;" travels as "%26").</summary>
    public string GenGetParams()
    {
        AutoTimestampParam();
        GenSignature();
        var sb = new StringBuilder("signature=").Append(signature);
        foreach (var p in Params)
            sb.Append('&').Append(Uri.EscapeDataString(p.Key)).Append('=').Append(Uri.EscapeDataString(HttpRequest.ValueText(p.Value)));
        return sb.ToString();
    }

    public void SetFormFields(HttpOutgoing form)
    {
        AutoTimestampParam();
        foreach (var p in Params)
        {
            if (string.IsNullOrEmpty(p.Key)) { DebugLog.LogError(game, "HttpRequest PostBody 错误 api=" + api + " error:Key=null"); continue; }
            if (p.Value == null) { DebugLog.LogError(game, "HttpRequest PostBody 错误 api=" + api + " error:Value=null"); continue; }
            form.AddField(p.Key, HttpRequest.ValueText(p.Value));
        }
        GenSignature();
        form.AddField(SignatureName, signature!);
    }

    /// <summary>A JSON object whose members keep their types, then the signature.</summary>
    public string GenPostJsonData()
    {
        AutoTimestampParam();
        GenSignature();
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var p in Params)
            {
                switch (p.Value)
                {
                    case int v: w.WriteNumber(p.Key, v); break;
                    case uint v: w.WriteNumber(p.Key, v); break;
                    case long v: w.WriteNumber(p.Key, v); break;
                    case float v: w.WriteNumber(p.Key, v); break;
                    case double v: w.WriteNumber(p.Key, v); break;
                    case decimal v: w.WriteNumber(p.Key, v); break;
                    case string v: w.WriteString(p.Key, v); break;
                    case bool v: w.WriteBoolean(p.Key, v); break;
                    default: DebugLog.LogError(game, "PayCenterRequest Wrong PostBody Field key=" + p.Key); break;
                }
            }
            w.WriteString(SignatureName, signature);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
