/*
 * Turns the JSON text of an API reply into the reply class registered for its path. ToObjectEx
 * looks the path up in a fixed table and runs the delegate found there, which calls
 * Response.ToObject with the concrete type. Lookup and parse failures come back as a Response with
 * an error code, so callers test IsSucc before using typed data.
 */
using System.Collections.Frozen;

namespace NetWork;

/// <summary>Which reply class each API path is read into.</summary>
public static class ResponseParser
{
    /// <summary>
    /// Keys match whole and case-sensitively, so "charge/create/" needs its trailing slash and does
    /// not catch "charge/create/credit_card". The index initializer lets a repeated key silently
    /// replace the earlier entry. Delegates receive the path first, and these entries ignore it.
    /// </summary>
    public static readonly FrozenDictionary<string, Func<string, string, Response?>> responseParsers =
        new Dictionary<string, Func<string, string, Response?>>
        {
            ["charge/channel"] = (_, j) => Response.ToObject<ChargeChannelResponse>(j),
            ["charge/mall"] = (_, j) => Response.ToObject<ChargeMallResponse>(j),
            ["charge/create/"] = (_, j) => Response.ToObject<ChargeCreateResponse>(j),
            ["charge/webview/commit"] = (_, j) => Response.ToObject<ChargeWebviewCommitResponse>(j),
            ["charge/create/credit_card"] = (_, j) => Response.ToObject<ChargeCreateCreditResponse>(j),
            ["charge/recommend/channel"] = (_, j) => Response.ToObject<ChargeRecommendChannelResponse>(j),
            ["charge/form/commit"] = (_, j) => Response.ToObject<ChargeFormCommitResponse>(j),
            ["payment/user/channel"] = (_, j) => Response.ToObject<ChargeChannelPayCResponse>(j),
            ["payment/order"] = (_, j) => Response.ToObject<CraeteOrderPayCResponse>(j),
            ["payment/query"] = (_, j) => Response.ToObject<QueryOrderPayCResponse>(j),
            ["kyc/token"] = (_, j) => Response.ToObject<KYCTokenResponse>(j),
            ["kyc/submit"] = (_, j) => Response.ToObject<KYCCompleteResponse>(j),
            ["kyc/info"] = (_, j) => Response.ToObject<KYCOptionalInfoResponse>(j),
            ["kyc/reward"] = (_, j) => Response.ToObject<KYCOptionalGetRewardResponse>(j),
            ["kyc/status"] = (_, j) => Response.ToObject<KYCStatusResponse>(j),
            // Read as a bare envelope: only its maintenance notice (1128) matters to this game.
            ["game/start"] = (_, j) => Response.ToObject<Response>(j),
        }.ToFrozenDictionary();

    /// <summary>The reply of <paramref name="api"/> read into its class. Never throws: an unregistered path or
    /// an unreadable text gives code 100000, a parser that returns nothing 100003.</summary>
    public static Response ToObjectEx(string api, string json)
    {
        // This failure is a bare Response, not the path's typed class, so a cast to that class
        // would fail.
        if (!responseParsers.TryGetValue(api, out var parse))
            return new Response { code = HttpRespCode.SerializeFail, error = "[" + api + "]: error=未注册解析器" };
        Response? r;
        try
        {
            r = parse(api, json);
        }
        catch (Exception e)
        {
            // ToObject catches its own read errors and returns a T holding just the exception
            // message; only what escapes a delegate lands here, and gains the path and raw text.
            return new Response { code = HttpRespCode.SerializeFail, error = "[" + api + "]: error=" + e.Message + ", json=" + json };
        }
        if (r == null) return new Response { code = HttpRespCode.SerializeFailEx, error = "[" + api + "]" };
        return r;
    }
}
