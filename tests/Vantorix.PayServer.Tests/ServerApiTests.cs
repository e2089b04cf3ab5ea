/*
 * Drives the server API through the game's own request classes: creating a charge, committing it
 * from the web view, encrypted and compressed exchanges, the risk window, and unknown input. Each
 * test starts its own StandIn, so order counts begin at zero and a changed setting stays within
 * the test. Kits made with altered keys differ from the server only on the game's side, which is
 * how the refusals are provoked.
 */
using NetWork;

namespace Vantorix.PayServer.Tests;

public sealed class ServerApiTests : IAsyncLifetime
{
    private StandIn _s = null!;

    public async Task InitializeAsync() => _s = await StandIn.StartAsync();
    public async Task DisposeAsync() => await _s.DisposeAsync();

    [Fact]
    public void A_signed_charge_is_created_and_a_bad_signature_or_an_old_timestamp_is_code_1099()
    {
        var kit = _s.Kit();
        var ok = Assert.IsType<ChargeCreateResponse>(Calls.Api(kit, new ChargeCreateRequest(kit.Game, "", "paypal", 1, null)));
        Assert.Equal(0, ok.code);
        Assert.Equal("webview", ok.data!.step);
        Assert.StartsWith("paypal_", ok.data.order_id);
        // Only the order id is filled in here, so the channel name has to come from its "paypal_"
        // prefix.
        Assert.Equal("paypal", new ChargeCreateCreditResponse.Data { order_id = ok.data.order_id }.ChannelName());
        Assert.StartsWith(_s.BaseUrl + "/pay/checkout/", ok.data.url);
        // The order matters: other tests take the first entry as the address a paid page ends on.
        Assert.Equal(["/pay/return/" + ok.data.order_id, "/pay/cancel/" + ok.data.order_id], ok.data.monitor!.sub_string!);
        Assert.False(ok.data.IsInRisk(kit.Game));

        var wrongKey = _s.Kit(k => k.authKey = "not-the-auth-key");
        Assert.Equal(HttpRespCode.SignError, Calls.Api(wrongKey, new ChargeCreateRequest(wrongKey.Game, "", "paypal", 1, null))!.code);
        Assert.True(wrongKey.Log.Contains("签名错误：code=1099 api=charge/create/"));

        var stale = new ChargeCreateRequest(kit.Game, "", "paypal", 1, null);
        // Ages this one request by an hour while the kit keeps its right key. The code is the same
        // 1099 as for a wrong key, so the server's log is checked to tell the two causes apart.
        stale.SetNotUpdateTimestamp((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 3600);
        Assert.Equal(HttpRespCode.SignError, Calls.Api(kit, stale)!.code);
        Assert.True(_s.ServerLog.Contains("timestamp outside the accepted window"));

        // Three creates were sent and only the first was accepted, so one row is expected.
        Assert.Equal(1, _s.Count("SELECT COUNT(*) FROM orders"));
    }

    [Fact]
    public async Task The_webview_commit_reports_the_order_status_by_get_or_post()
    {
        var kit = _s.Kit();
        var created = (ChargeCreateResponse)Calls.Api(kit, new ChargeCreateRequest(kit.Game, "", "paypal", 8, null))!;
        var before = Assert.IsType<ChargeWebviewCommitResponse>(Calls.Api(kit, new ChargeWebviewCommitRequest(kit.Game, created.data!.order_id!, "", "", null)));
        // Code 0 says the call succeeded, status 0 that the order is unpaid, and 8 is the charge
        // id given at creation.
        Assert.Equal((0, 0, 8), (before.code, before.data!.status, before.data.charge_id));

        var (end, _) = await Browser.PressAsync(created.data.url!, "pay");
        Assert.Contains(created.data.monitor!.sub_string![0], end);

        // A GET whose values need escaping ("&", "+", "%", spaces) still verifies.
        var after = Calls.Api(kit, new ChargeWebviewCommitRequest(kit.Game, created.data.order_id!, end, "a=1&b=2+3 %20", null), get: true);
        Assert.Equal((0, 3), (after!.code, ((ChargeWebviewCommitResponse)after).data!.status));

        // Correctly signed but naming no existing order, so the answer is 20001 and not a
        // signature error.
        var missing = Calls.Api(kit, new ChargeWebviewCommitRequest(kit.Game, "paypal_000", "", "", null));
        Assert.Equal(20001, missing!.code);

        var spoiled = _s.Kit(k => k.authKey = "x");
        Assert.Equal(HttpRespCode.SignError, Calls.Api(spoiled, new ChargeWebviewCommitRequest(spoiled.Game, created.data.order_id!, "", "", null))!.code);
    }

    [Fact]
    public void The_encrypted_envelope_and_compressed_replies_work_end_to_end()
    {
        var kit = _s.Kit(k => k.isOpenMessageEncrypt = true);
        var r = new ChargeCreateRequest(kit.Game, "", "paypal", 2, null);
        r.UseEncrypt();
        r.UseGZipCompress();
        var reply = Assert.IsType<ChargeCreateResponse>(Calls.Api(kit, r));
        Assert.Equal(0, reply.code);
        Assert.NotNull(reply.data!.order_id);

        // The auth key is still right here, so it is the content that cannot be opened. The test
        // asks only for some nonzero code, while the wrong auth key below must give the signature
        // error.
        var wrongKey = _s.Kit(k => { k.isOpenMessageEncrypt = true; k.messageEncryptKey = "fedcba9876543210"; });
        var w = new ChargeCreateRequest(wrongKey.Game, "", "paypal", 2, null);
        w.UseEncrypt();
        Assert.NotEqual(0, Calls.Api(wrongKey, w)!.code);

        var badSig = _s.Kit(k => { k.isOpenMessageEncrypt = true; k.authKey = "x"; });
        var b = new ChargeCreateRequest(badSig.Game, "", "paypal", 2, null);
        b.UseEncrypt();
        Assert.Equal(HttpRespCode.SignError, Calls.Api(badSig, b)!.code);
    }

    [Fact]
    public void A_risk_window_bars_the_charge_and_creates_no_order()
    {
        // Set on the running server before the charge is made, and read when the charge is
        // answered.
        _s.Settings.chargeStep = "risk_control";
        var kit = _s.Kit();
        var r = (ChargeCreateResponse)Calls.Api(kit, new ChargeCreateRequest(kit.Game, "", "paypal", 1, null))!;
        // Being barred is not an error code: the reply is 0 and the step carries the refusal, so a
        // caller must check IsInRisk as well as the code.
        Assert.Equal((0, "risk_control"), (r.code, r.data!.step));
        Assert.True(r.data.IsInRisk(kit.Game));
        Assert.Equal(0, _s.Count("SELECT COUNT(*) FROM orders"));
    }

    [Fact]
    public void Unknown_charges_and_reports()
    {
        var kit = _s.Kit();
        // An unknown charge id (99) and an unknown channel ("bitcoin") are both signed correctly
        // and share the code 20001.
        Assert.Equal(20001, Calls.Api(kit, new ChargeCreateRequest(kit.Game, "", "paypal", 99, null))!.code);
        Assert.Equal(20001, Calls.Api(kit, new ChargeCreateRequest(kit.Game, "", "bitcoin", 1, null))!.code);
        // A report gets no reply object within the one second allowed, and the log check confirms
        // that no response was recorded for it.
        Assert.Null(Calls.Api(kit, new HttpRequest(kit.Game, null) { api = "client/report" }, seconds: 1));
        Assert.False(kit.Log.Contains("【Response client/report】"));
    }
}
