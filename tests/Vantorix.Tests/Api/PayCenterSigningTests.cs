/*
 * Pins down how a payment-center request builds its parameters, its signature and its two body
 * forms, without sending anything. The constructor fills in the common parameters, AddParam
 * appends more, and GenGetParams or GenPostJsonData adds the timestamp, signs and writes the
 * result. Signing reorders the request's own Params list, so the order seen depends on whether a
 * signature has been generated yet. The signed values here must match exactly, because a change in
 * order, encoding or separators gives another hash.
 */
using System.Text.Json;
using NetWork;
using NetWorkPayC;

namespace Vantorix.Tests.Api;

public class PayCenterSigningTests
{
    [Fact]
    public void Signs_base64_keys_and_values_in_key_order_with_a_trailing_ampersand_and_the_secret()
    {
        var kit = PayKit.Create(transport: new FakeTransport());
        var r = new PayCenterRequest(kit.Game, null) { api = "payments/paypal" };
        // Drops the parameters set by the constructor; its random nonce would make a fixed hash
        // impossible.
        r.Params.Clear();
        r.AddParam("timestamp", 1700000000);
        r.AddParam("nonce", "abc");
        r.AddParam("app_user_id", 12345);
        r.AddParam("app_key", "k1");

        // md5("YXBwX2tleQ==azE=&YXBwX3VzZXJfaWQ=MTIzNDU=&bm9uY2U=YWJj&dGltZXN0YW1wMTcwMDAwMDAwMA==&" + secret)
        Assert.Equal("fe1ac4e3a4687f95514e553041ed8d3a", r.GenSignature());
        // The list was filled as timestamp, nonce, app_user_id, app_key; GenSignature has sorted
        // it in place.
        Assert.Equal(["app_key", "app_user_id", "nonce", "timestamp"], r.Params.Select(p => p.Key));
        Assert.DoesNotContain(kit.Settings.payCenterAppSecret, kit.Log.AllText);
        Assert.True(kit.Log.Contains("fe1ac4e3a4687f95514e553041ed8d3a"));
    }

    [Fact]
    public void Starts_with_a_nonce_the_app_key_and_the_user_id_and_always_refreshes_the_timestamp()
    {
        var kit = PayKit.Create(transport: new FakeTransport());
        var clock = ServerTimeTool.Instance(kit.Game);
        var r = new QueryOrderRequest(kit.Game, "PC1", null);
        // Before signing, the list is still in insertion order.
        Assert.Equal(["nonce", "app_key", "app_user_id", "order_no"], r.Params.Select(p => p.Key));
        Assert.Matches("^[a-z0-9]{16}$", (string)r.Params[0].Value!);
        Assert.Equal("test-app-key", r.Params[1].Value);
        Assert.Equal(kit.Settings.userId, r.Params[2].Value);
        Assert.NotEqual(r.Params[0].Value, new QueryOrderRequest(kit.Game, "PC1", null).Params[0].Value);

        clock.Set(2_000_000);
        r.GenGetParams();
        clock.Set(2_000_100);
        string query = r.GenGetParams();
        // The second build replaces the earlier 2,000,000 instead of appending a second timestamp
        // entry.
        Assert.Equal(2_000_100, (int)Assert.Single(r.Params, p => p.Key == "timestamp").Value!);
        // The signature goes first, outside the sorted parameters, which begin with app_key.
        Assert.StartsWith("signature=" + r.signature + "&app_key=", query);
    }

    [Fact]
    public void Get_queries_escape_ampersands_and_json_bodies_keep_value_types()
    {
        var kit = PayKit.Create(transport: new FakeTransport());
        var r = new PayCenterRequest(kit.Game, null) { api = "x" };
        r.AddParam("note", "a&b");
        Assert.Contains("&note=a%26b", r.GenGetParams());

        var j = new PayCenterRequest(kit.Game, null) { api = "x" };
        j.AddParam("amount", 10.5);
        j.AddParam("count", 2L);
        j.AddParam("flag", true);
        // A DateTime is not a value type the body writer accepts: the field is left out and
        // logged, and the rest of the body is still written.
        j.AddParam("when", DateTime.UnixEpoch);
        using var doc = JsonDocument.Parse(j.GenPostJsonData());
        var root = doc.RootElement;
        Assert.Equal(JsonValueKind.Number, root.GetProperty("amount").ValueKind);
        Assert.Equal(JsonValueKind.Number, root.GetProperty("app_user_id").ValueKind);
        Assert.Equal(JsonValueKind.Number, root.GetProperty("count").ValueKind);
        Assert.Equal(JsonValueKind.True, root.GetProperty("flag").ValueKind);
        Assert.False(root.TryGetProperty("when", out _));
        // The signature is written after the other members.
        Assert.Equal(j.signature, root.EnumerateObject().Last().Value.GetString());
        Assert.True(kit.Log.Contains("PayCenterRequest Wrong PostBody Field key=when"));
    }

    [Fact]
    public void Overlay_names_are_prefixed()
    {
        var kit = PayKit.Create(transport: new FakeTransport());
        var r = new LaunchPaypalRequest(kit.Game, null) { waitName = "DepositInfoUI" };
        Assert.Equal("PayC_DepositInfoUI", r.waitName);
        Assert.Equal((5, 1f), (r.repeat, r.repeatSpace));
    }
}
