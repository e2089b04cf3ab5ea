using System.Text.Json;
using System.Text.Json.Serialization;
using Vantorix.State;

namespace NetWorkPayC;

/// <summary>The envelope of every pay-center reply; typed replies add a member <c>data</c>. Status 1 is success.</summary>
public class PayCenterResponse
{
    public string? info;
    public int? status;
    public PayCenterError? error;

    [JsonIgnore] public int Status => status ?? -1;
    [JsonIgnore] public bool IsFailed => Status != 1;

    public string ErrorString() => error == null ? "" : string.Format("error_code={0},error_msg={1}", error.error_code, error.error_msg);

    [JsonIgnore]
    public string ErrorStringToUser =>
        error == null || (error.error_msg ?? "").Contains("Request Successfully", StringComparison.Ordinal) ? "Charge Failed" : error.error_msg ?? "";

    /// <summary>Read a reply into a T; text that cannot be read gives an empty T, which counts as failed.</summary>
    public static T ToObject<T>(string? json) where T : PayCenterResponse, new()
    {
        if (string.IsNullOrEmpty(json)) return new T();
        try
        {
            return JsonHelper.ToObject<T>(json) ?? new T();
        }
        catch (Exception)
        {
            return new T();
        }
    }

    /// <summary>The failed reply the manager makes for an HTTP error status.</summary>
    public static string FailedJson(string message)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("info", "");
            w.WriteNumber("status", 0);
            w.WriteStartObject("error");
            w.WriteNumber("error_code", 0);
            w.WriteString("error_msg", message);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
