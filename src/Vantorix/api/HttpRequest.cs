using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Vantorix.Protocol;

namespace NetWork;

/// <summary>One call to the server API: path, parameters, transport options and the callback that gets the
/// parsed reply. It owns everything that decides the bytes on the wire: the timestamp, the SHA-1 signature,
/// the query, form and JSON bodies and the encrypted envelope. Sending and decoding are the manager's.</summary>
public class HttpRequest : IPumpedRequest
{
    public const string SignatureName = "signature";
    public const int defTimeOut = 15;
    public const int userLoginTimeOut = 30;

    public Action<Response>? OnResult;
    public string api = "";
    public bool isGet;
    public string? postContentType;
    public bool useRawData;
    public float delayReq;
    public int repeat = 1;
    public float repeatSpace = 1.0f;
    public bool CallOnceWhenError;
    public int failType;
    public string failDesc = "fail";
    public Action? OnFailedOK;
    public int needLog = 2;
    public readonly List<KeyValuePair<string, object?>> Params = new();
    public byte[]? fileData;
    public string? signature;
    public string? signatured;
    public string? encryptSignature;
    public string? encryptSignatured;
    public bool needToken = true;
    public int timeout = defTimeOut;
    public bool isUnique = true;
    public bool doWithNoToken = true;
    public string? waitName;
    public Transform? waitParent;
    public Transform? waitParentEx;
    public string? waitDesc;
    public bool updateTimestamp;
    public bool zip;
    public bool isEncrypt;
    public long UserId;

    /// <summary>Runs when the manager drops the request after its last attempt without a callback.</summary>
    public Action? OnGaveUp;
    /// <summary>Some attempt may have reached the server.</summary>
    public bool MayHaveArrived;

    protected readonly Game game;

    string IPumpedRequest.Api => api;
    int IPumpedRequest.AttemptsLeft { get => repeat; set => repeat = value; }
    float IPumpedRequest.DelayBeforeEach => delayReq;
    float IPumpedRequest.RetryWait => repeatSpace;
    bool IPumpedRequest.MaySend => doWithNoToken;
    Transform? IPumpedRequest.WaitParentEx => waitParentEx;
    string? IPumpedRequest.WaitName => waitName;
    Transform? IPumpedRequest.WaitParent => waitParent;
    string? IPumpedRequest.WaitDesc => waitDesc;
    bool IPumpedRequest.MayHaveArrived { get => MayHaveArrived; set => MayHaveArrived = value; }
    Action? IPumpedRequest.OnGaveUp => OnGaveUp;

    public HttpRequest(Game game, Action<Response>? onResult)
    {
        this.game = game;
        OnResult = onResult;
    }

    public Game Game => game;

    /// <summary>The authorization token; this game has no login, so it is always empty.</summary>
    public string Authorization => "";

    private string AuthKey => FunctionDefine.Instance(game)?.authKey ?? "";

    public void AddParam(string key, object? value) => Params.Add(new(key, value));

    public void AddFile(byte[] data) => fileData = data;

    /// <summary>Ask the server to compress its answer.</summary>
    public void UseGZipCompress()
    {
        zip = true;
        AddParam("gz_compress", 1);
    }

    /// <summary>Encryption needs the JSON body.</summary>
    public void UseEncrypt()
    {
        isEncrypt = true;
        useRawData = true;
    }

    /// <summary>Keep one fixed timestamp across retries.</summary>
    public void SetNotUpdateTimestamp(int timestamp)
    {
        updateTimestamp = false;
        AddParam("timestamp", timestamp);
    }

    public void AddLoginParams(string distinct_id)
    {
        AddParam("timezone", Timezone(game));
        AddParam("language", game.Services.Device.SystemLanguage);
        AddParam("distinct_id", distinct_id);
    }

    public void Post() => RequestManager.Post(game, this);

    public void Get() => RequestManager.Get(game, this);

    /// <summary>The device's whole-hour UTC offset ("7", "-5"; +5:30 gives "5"), worked out once per game.</summary>
    public static string Timezone(Game game) => game.Instances.GetOrCreate(() =>
    {
        var offset = TimeZoneInfo.Local.GetUtcOffset(DateTime.Now);
        var zone = new TimezoneText(((int)offset.TotalHours).ToString(CultureInfo.InvariantCulture));
        DebugLog.Orange(game, "本地时区 => UTC：" + zone.Value);
        return zone;
    }).Value;

    private sealed record TimezoneText(string Value);

    /// <summary>A parameter's text on the wire: numbers in invariant form, doubles shortest.</summary>
    public static string ValueText(object? value) => value switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    private int ServerNow => ServerTimeTool.Instance(game).ServerTimeSpanSecondsInt32;

    /// <summary>Add the timestamp when missing; refresh it in place when asked to.</summary>
    public void AutoTimestampParam()
    {
        int i = Params.FindIndex(p => p.Key == "timestamp");
        if (i < 0) AddParam("timestamp", ServerNow);
        else if (updateTimestamp) Params[i] = new("timestamp", ServerNow);
    }

    public int GetParamTimeStamp()
    {
        int i = Params.FindIndex(p => p.Key == "timestamp");
        if (i < 0) return ServerNow;
        return Convert.ToInt32(Params[i].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>Sort the parameters and sign them: key=value joined with "&amp;" (the file left out), then the
    /// auth key; SHA-1 in lowercase hex.</summary>
    public string GenSignature()
    {
        Params.Sort((a, b) => SignKeyComparer.Instance.Compare(a.Key, b.Key));
        var pairs = new List<KeyValuePair<string, string>>(Params.Count);
        foreach (var p in Params)
            if (p.Key != "file") pairs.Add(new(p.Key, ValueText(p.Value)));
        string signed = ServerApiSignature.Text(pairs, isGet, AuthKey, needToken ? Authorization : "");
        signature = signed;
        signatured = ServerApiSignature.Hash(signed);
        if (needLog >= 1) DebugLog.Log(game, DebugLog.HttpRequest + "【Request " + api + "】" + DebugLog.End);
        return signatured;
    }

    /// <summary>SHA-1 of the UTF-8 text in (uppercase) hex.</summary>
    public static string Hash(string text) => Convert.ToHexString(SHA1.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The query string. Keys and values are percent-escaped, so a value's "&amp;" travels as "%26"
    /// and the server reads back exactly the text that was signed.</summary>
    public string GenGetParams()
    {
        AutoTimestampParam();
        GenSignature();
        var sb = new StringBuilder("signature=").Append(signatured);
        foreach (var p in Params)
            sb.Append('&').Append(Uri.EscapeDataString(p.Key)).Append('=').Append(Uri.EscapeDataString(ValueText(p.Value)));
        return sb.ToString();
    }

    public void SetFormFields(HttpOutgoing form)
    {
        AutoTimestampParam();
        foreach (var p in Params)
        {
            if (string.IsNullOrEmpty(p.Key)) { LogBadParam("PostBody", "Key=null"); continue; }
            if (p.Value == null) { LogBadParam("PostBody", "Value=null"); continue; }
            form.AddField(p.Key, ValueText(p.Value));
        }
        if (fileData != null) form.File = fileData;
        GenSignature();
        form.AddField(SignatureName, signatured!);
    }

    /// <summary>A JSON object of every parameter as a string, then the signature.</summary>
    public string GenPostJsonData()
    {
        AutoTimestampParam();
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var p in Params)
            {
                if (string.IsNullOrEmpty(p.Key)) { LogBadParam("GenPostData", "Key=null"); continue; }
                if (p.Value == null) { LogBadParam("GenPostData", "Value=null"); continue; }
                w.WriteString(p.Key, ValueText(p.Value));
            }
            GenSignature();
            w.WriteString(SignatureName, signatured);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    public byte[] GenPostByteData() => Encoding.UTF8.GetBytes(GenPostJsonData());

    /// <summary>The encrypted envelope: the signed JSON body under AES-CBC, zlib-compressed and Base64-encoded,
    /// with its own timestamp and signature.</summary>
    public byte[] GenEncryptPostByteData()
    {
        var inner = GenPostByteData();
        string key = FunctionDefine.Instance(game)?.messageEncryptKey ?? "";
        string cipher;
        try
        {
            cipher = AESUtils.AESEncrypt(key, inner);
        }
        catch (Exception e)
        {
            // A key of the wrong length: the request still goes, and the server refuses it.
            DebugLog.LogError(game, DebugLog.HttpError + "HttpRequest encrypt failed api=" + api + " error:" + e.GetType().Name + DebugLog.End);
            cipher = "";
        }
        string encrypted = HelperFuncs.ZipCompress(game, cipher);
        int ts = GetParamTimeStamp();
        string sig = GenEncryptSignature(encrypted, ts);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("encrypted", encrypted);
            w.WriteNumber("timestamp", ts);
            w.WriteString(SignatureName, sig);
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    public string GenEncryptSignature(string encrypted, int timestamp)
    {
        string signed = ServerApiSignature.EnvelopeText(encrypted, timestamp.ToString(CultureInfo.InvariantCulture), AuthKey,
            needToken ? Authorization : "");
        encryptSignature = signed;
        encryptSignatured = ServerApiSignature.Hash(signed);
        if (needLog >= 1) DebugLog.Log(game, DebugLog.HttpRequest + "【Request " + api + "】EncryptSignature");
        return encryptSignatured;
    }

    private void LogBadParam(string where, string what) =>
        DebugLog.LogError(game, "HttpRequest " + where + " 错误 api=" + api + " error:" + what);
}
