using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantorix.State;

/// <summary>JSON text to objects and back, mapping public fields and properties by their exact names.</summary>
public static class JsonHelper
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
    };

    public static string ToJson(object o) => JsonSerializer.Serialize(o, o.GetType(), Options);

    /// <summary>Parse JSON into a T; throws <see cref="JsonException"/> on text that is not JSON of that shape.</summary>
    public static T? ToObject<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
