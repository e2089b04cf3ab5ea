using System.Text.Json.Serialization;
using Vantorix.State;

namespace NetWork;

/// <summary>The envelope of every server-API reply; typed replies add a member <c>data</c>.</summary>
public class Response
{
    public int code;
    public int? time;
    public string? message;
    public string? error;
    public string[]? errors;
    public Dictionary<string, object?>? tag;
    public PopupNotice? popup_notice;
    public HttpNotification[]? notification;

    [JsonIgnore] public int TimeSpan => time ?? 0;
    [JsonIgnore] public string Error => string.IsNullOrEmpty(error) ? "" : error;
    [JsonIgnore] public bool HasPopupNotice => popup_notice != null;
    [JsonIgnore] public bool IsSucc => code == HttpRespCode.Succ;

    public string ToJson() => JsonHelper.ToJson(this);

    /// <summary>Read a reply into a T; unreadable text gives a T with code 100000 and the reason.</summary>
    public static T? ToObject<T>(string json) where T : Response, new()
    {
        try
        {
            return JsonHelper.ToObject<T>(json);
        }
        catch (Exception e)
        {
            return new T { code = HttpRespCode.SerializeFail, error = e.Message };
        }
    }
}
