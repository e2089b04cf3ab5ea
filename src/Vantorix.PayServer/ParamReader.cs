using System.Text;
using System.Text.Json;
using Vantorix.Protocol;

namespace Vantorix.PayServer;

/// <summary>Reads a request's parameters from its query, its form or its JSON body, and opens the server API's
/// encrypted envelope. Values become the same text the client signed.</summary>
internal static class ParamReader
{
    private const int MaxJsonBytes = 1 << 20;

    /// <summary>Read the parameters. <paramref name="envelopeTimeOk"/> checks an envelope's own timestamp before
    /// anything in it is inflated; without it no envelope is opened.</summary>
    public static async Task<ParamSet> ReadAsync(HttpRequest req, PaymentSettings keys, Func<long, bool>? envelopeTimeOk)
    {
        var set = new ParamSet { IsGet = HttpMethods.IsGet(req.Method) };
        try
        {
            if (set.IsGet)
            {
                foreach (var kv in req.Query)
                    foreach (var v in kv.Value) set.Add(kv.Key, v ?? "");
                return set;
            }
            if (req.HasFormContentType)
            {
                var form = await req.ReadFormAsync();
                foreach (var kv in form)
                    foreach (var v in kv.Value) set.Add(kv.Key, v ?? "");
                return set;
            }
            if (req.ContentType != null && req.ContentType.StartsWith("application/json", StringComparison.OrdinalIgnoreCase))
            {
                if (req.ContentLength > MaxJsonBytes) { set.Error = "body too large"; return set; }
                using var ms = new MemoryStream();
                await req.Body.CopyToAsync(ms);
                if (ms.Length > MaxJsonBytes) { set.Error = "body too large"; return set; }
                using var doc = JsonDocument.Parse(ms.ToArray());
                if (doc.RootElement.ValueKind != JsonValueKind.Object) { set.Error = "body is not a JSON object"; return set; }
                if (envelopeTimeOk != null && doc.RootElement.TryGetProperty("encrypted", out _))
                    return OpenEnvelope(doc.RootElement, keys, envelopeTimeOk, set);
                AddMembers(doc.RootElement, set);
                return set;
            }
            set.Error = "unsupported body";
            return set;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or BadHttpRequestException or InvalidOperationException)
        {
            set.Error = "body could not be read";
            return set;
        }
    }

    private static void AddMembers(JsonElement obj, ParamSet set)
    {
        foreach (var m in obj.EnumerateObject())
        {
            switch (m.Value.ValueKind)
            {
                case JsonValueKind.Null: break;
                case JsonValueKind.String: set.Add(m.Name, m.Value.GetString() ?? ""); break;
                // The client signs a boolean by its .NET text.
                case JsonValueKind.True: set.Add(m.Name, "True"); break;
                case JsonValueKind.False: set.Add(m.Name, "False"); break;
                default: set.Add(m.Name, m.Value.GetRawText()); break;
            }
        }
    }

    /// <summary>{"encrypted", "timestamp", "signature"}: check the envelope's own signature and timestamp, then
    /// inflate (at most <see cref="ServerEnvelope.MaxInflated"/> bytes), decrypt and read the signed JSON inside.</summary>
    private static ParamSet OpenEnvelope(JsonElement env, PaymentSettings keys, Func<long, bool> timeOk, ParamSet set)
    {
        if (!env.TryGetProperty("encrypted", out var enc) || enc.ValueKind != JsonValueKind.String
            || !env.TryGetProperty("timestamp", out var ts) || ts.ValueKind != JsonValueKind.Number
            || !env.TryGetProperty("signature", out var sig) || sig.ValueKind != JsonValueKind.String)
        {
            set.Error = "malformed envelope";
            return set;
        }
        string encrypted = enc.GetString() ?? "";
        string expected = ServerApiSignature.Hash(ServerApiSignature.EnvelopeText(encrypted, ts.GetRawText(), keys.authKey));
        if (!Codec.SameSignature(expected, sig.GetString()))
        {
            set.Error = "envelope signature";
            return set;
        }
        // A stale or replayed envelope is refused before it costs a byte of inflating.
        if (!ts.TryGetInt64(out long t) || !timeOk(t))
        {
            set.Error = "envelope timestamp";
            return set;
        }
        try
        {
            string cipher = Encoding.UTF8.GetString(ServerEnvelope.Inflate(Convert.FromBase64String(encrypted)));
            var inner = ServerEnvelope.Decrypt(keys.messageEncryptKey, cipher);
            using var doc = JsonDocument.Parse(inner);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { set.Error = "envelope content"; return set; }
            AddMembers(doc.RootElement, set);
            set.WasEncrypted = true;
            return set;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or System.Security.Cryptography.CryptographicException or JsonException or ArgumentException)
        {
            set.Error = "envelope could not be opened";
            return set;
        }
    }
}
