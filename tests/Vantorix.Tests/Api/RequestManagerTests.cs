/*
 * Covers the game-server request path from sending to callback: result codes, retries, duplicate
 * paths, decoding, encryption, headers and overlays. Most tests take a kit and its fake transport
 * from Kit, set a Responder, and use Run to send one request and collect its responses while game
 * time passes. The number of sends and the number of callbacks are checked separately, since a
 * failed attempt may be retried, reported, both or neither. Where a test needs a request to stay
 * in flight, it sets Hold and later calls Release.
 */
using System.IO.Compression;
using System.Text;
using NetWork;

namespace Vantorix.Tests.Api;

public class RequestManagerTests
{
    private static (PayKit kit, FakeTransport net) Kit()
    {
        var net = new FakeTransport();
        return (PayKit.Create(transport: net), net);
    }

    /// <summary>
    /// Sends the request and returns the responses that arrived within the given game time. It sets
    /// OnResult itself, so a callback passed to the constructor is replaced.
    /// </summary>
    private static List<Response> Run(PayKit kit, HttpRequest r, bool get = false, double seconds = 3)
    {
        var got = new List<Response>();
        r.OnResult = got.Add;
        if (get) r.Get(); else r.Post();
        kit.PumpSeconds(seconds);
        return got;
    }

    // code the server answers, API path, callbacks expected, sends expected (each request may be sent twice).
    [Theory]
    [InlineData(0, "charge/mall", 1, 1)]
    [InlineData(1000, "charge/mall", 1, 1)]
    [InlineData(1099, "charge/mall", 1, 1)]
    [InlineData(1100, "charge/mall", 1, 1)]
    [InlineData(1200, "charge/mall", 1, 1)]
    [InlineData(1203, "charge/mall", 1, 1)]
    [InlineData(20001, "charge/mall", 1, 1)]
    [InlineData(1119, "charge/mall", 0, 1)]
    [InlineData(1129, "charge/mall", 0, 1)]
    [InlineData(1130, "charge/mall", 0, 1)]
    [InlineData(1204, "charge/mall", 0, 1)]
    [InlineData(1128, "charge/mall", 0, 1)]
    [InlineData(1128, "game/start", 1, 1)]
    [InlineData(4242, "charge/mall", 1, 1)]
    [InlineData(100001, "charge/mall", 2, 2)]
    public void Acts_on_the_result_code_as_the_table_says(int code, string api, int callbacks, int sends)
    {
        var (kit, net) = Kit();
        net.Responder = _ => FakeTransport.Ok($"{{\"code\":{code},\"message\":\"m\"}}");
        // The second attempt is allowed and has no delay, so a send count of 1 proves that the
        // code is not retried.
        var got = Run(kit, new HttpRequest(kit.Game, null) { api = api, repeat = 2, repeatSpace = 0 });

        Assert.Equal(sends, net.Sent.Count);
        // Three outcomes are possible: told once, swallowed (1119, for example), or retried.
        // 100001 is told twice because CallOnceWhenError is off, so each attempt reports. 1128 is
        // swallowed except for game/start.
        Assert.Equal(callbacks, got.Count);
        Assert.All(got, g => Assert.Equal(code, g.code));
        if (code == 1099) Assert.True(kit.Log.Contains("签名错误：code=1099 api=charge/mall"));
        if (code == 1000) Assert.True(kit.Log.Contains("服务器错误：code=1000 api=charge/mall"));
    }

    [Fact]
    public void Client_side_decoding_failures_are_reported_and_retried()
    {
        var (kit, net) = Kit();
        // These requests are posted, so their URLs carry no query and can be told apart by their
        // ending.
        net.Responder = o => o.Url.EndsWith("charge/empty") ? FakeTransport.Ok("")
            : o.Url.EndsWith("not/registered") ? FakeTransport.Ok("{\"code\":0}")
            : o.Url.EndsWith("charge/mall") ? FakeTransport.Ok("{\"code\":\"x\"")
            : FakeTransport.Status(500, "oops");

        var empty = Run(kit, new HttpRequest(kit.Game, null) { api = "charge/empty" });
        var unknown = Run(kit, new HttpRequest(kit.Game, null) { api = "not/registered" });
        var bad = Run(kit, new HttpRequest(kit.Game, null) { api = "charge/mall" });
        // An HTTP error status is retried here, whereas the payment-center manager sends such a
        // request once.
        var failing = Run(kit, new HttpRequest(kit.Game, null) { api = "charge/channel", repeat = 2, repeatSpace = 0, CallOnceWhenError = true });

        Assert.Equal(HttpRespCode.UnZipFail, Assert.Single(empty).code);
        Assert.Equal("[charge/empty]: error=解压 http text 失败", empty[0].error);
        // The body is valid JSON with code 0, but a path without a registered parser still ends as
        // a serialization failure.
        Assert.Equal(HttpRespCode.SerializeFail, Assert.Single(unknown).code);
        Assert.Contains("未注册解析器", unknown[0].error);
        Assert.Equal(HttpRespCode.SerializeFail, Assert.Single(bad).code);
        // Sent twice, told once: only the last attempt's failure reaches the caller.
        Assert.Equal(2, net.Sent.Count(s => s.Url.Contains("charge/channel")));
        var f = Assert.Single(failing);
        Assert.Equal(HttpRespCode.HttpClientError, f.code);
        Assert.StartsWith("[charge/channel]: error=Request Successfully, but server error. Status Code: 500-Internal Server Error, Text: oops", f.error);
    }

    [Fact]
    public void A_path_already_in_flight_drops_the_second_request_without_a_callback()
    {
        var (kit, net) = Kit();
        // Replies are withheld so that the first path is still in flight when it is requested
        // again.
        net.Hold = true;
        var got = new List<Response>();
        new ChargeMallRequest(kit.Game, got.Add).Post();
        new ChargeMallRequest(kit.Game, got.Add).Post();
        new ChargeChannelRequest(kit.Game, got.Add).Post();
        // One send for each distinct path: the second mall request never reached the transport.
        Assert.Equal(2, net.Sent.Count);
        net.Release();
        kit.PumpSeconds(0.2);
        Assert.Equal(2, got.Count);
        // Paths must leave the set once answered, or later requests for them would be dropped.
        Assert.Empty(kit.Requests.uniqueAPIs);
    }

    [Fact]
    public void Transport_failures_retry_about_a_second_apart_and_report_once_with_the_last_state()
    {
        var (kit, net) = Kit();
        int n = 0;
        // The counter makes attempts 1 and 2 fail with Error and attempt 3 with TimedOut, so the
        // code reported shows which attempt it came from.
        net.Responder = _ => FakeTransport.Broken(++n < 3 ? HttpRequestState.Error : HttpRequestState.TimedOut);
        // Three attempts 1 s apart need about 2 s; pumping 4 s would also reveal an unwanted
        // fourth.
        var got = Run(kit, new HttpRequest(kit.Game, null) { api = "charge/mall", repeat = 3, repeatSpace = 1, CallOnceWhenError = true }, seconds: 4);

        Assert.Equal(3, net.Sent.Count);
        // The delay is counted in whole frames, so the gap may miss 1 s by a few frames of 1/60 s.
        for (int i = 1; i < 3; i++) Assert.InRange(net.SentAtGameTime[i] - net.SentAtGameTime[i - 1], 0.95f, 1.1f);
        var r = Assert.Single(got);
        Assert.Equal(HttpRespCode.TimedOut, r.code);
        Assert.StartsWith("result=TimedOut, error=connection refused", r.error);
    }

    [Fact]
    public void Without_call_once_every_failed_attempt_is_reported()
    {
        var (kit, net) = Kit();
        net.Responder = _ => FakeTransport.Broken(HttpRequestState.Error);
        // CallOnceWhenError keeps its default here, so both attempts call back, unlike in the test
        // above.
        var got = Run(kit, new HttpRequest(kit.Game, null) { api = "charge/mall", repeat = 2, repeatSpace = 0.5f });
        Assert.Equal(2, net.Sent.Count);
        Assert.Equal([HttpRespCode.Error, HttpRespCode.Error], got.Select(g => g.code));
        Assert.Equal(HttpRespCode.Initial, HttpRespCode.FromRequestState(HttpRequestState.Initial));
    }

    [Fact]
    public void Compressed_replies_are_inflated_and_plain_json_is_taken_as_it_is()
    {
        var (kit, net) = Kit();
        string json = "{\"code\":0,\"data\":{\"order_id\":\"paypal_1\",\"step\":\"webview\"}}";
        using var ms = new MemoryStream();
        // The ZLibStream must be disposed before ms is read, because closing it writes the final
        // bytes; the last argument keeps ms open after that.
        using (var z = new ZLibStream(ms, CompressionLevel.Optimal, true)) z.Write(Encoding.UTF8.GetBytes(json));
        string packed = Convert.ToBase64String(ms.ToArray());

        net.Responder = _ => FakeTransport.Ok(packed);
        var a = new ChargeCreateRequest(kit.Game, "", "paypal", 1, null);
        a.UseGZipCompress();
        var zipped = Run(kit, a);

        // The request still asks for compression, but the server answers in plain JSON, which has
        // to be accepted too.
        net.Responder = _ => FakeTransport.Ok(json);
        var b = new ChargeCreateRequest(kit.Game, "", "paypal", 1, null);
        b.UseGZipCompress();
        var plain = Run(kit, b);

        // The cast also checks that the path's own response type was created, not a bare Response.
        Assert.Equal("paypal_1", ((ChargeCreateResponse)Assert.Single(zipped)).data!.order_id);
        Assert.Equal("paypal_1", ((ChargeCreateResponse)Assert.Single(plain)).data!.order_id);
        Assert.Contains(net.Sent[0].Form!, f => f.Key == "gz_compress" && f.Value == "1");
    }

    [Fact]
    public void Client_report_never_calls_back()
    {
        var (kit, net) = Kit();
        foreach (var reply in new[] { FakeTransport.Ok("{\"code\":0}"), FakeTransport.Ok("{\"code\":1099}"), FakeTransport.Status(500, ""), FakeTransport.Broken(HttpRequestState.Error) })
        {
            net.Responder = _ => reply;
            // Three attempts without delay would fit into 0.2 s (12 steps), so the total of 4
            // sends below shows one send per reply, even for the broken connection.
            Assert.Empty(Run(kit, new HttpRequest(kit.Game, null) { api = "client/report", repeat = 3, repeatSpace = 0 }, seconds: 0.2));
        }
        Assert.Equal(4, net.Sent.Count);
    }

    [Fact]
    public void Wires_urls_headers_and_bodies_and_shows_the_overlay_while_in_flight()
    {
        var (kit, net) = Kit();
        net.Hold = true;
        var get = new ChargeMallRequest(kit.Game, null) { waitName = "Shop", waitDesc = "Loading" };
        get.Get();
        // Here the overlay keeps the name it was given; payment-center requests add a "PayC_"
        // prefix.
        Assert.True(kit.Waits.IsShown("Shop"));
        var json = new ChargeChannelRequest(kit.Game, null) { useRawData = true };
        json.Post();

        Assert.Equal("GET", net.Sent[0].Method);
        // A GET carries its signature and parameters in the URL, while the POST below has a bare
        // URL and puts them in the body.
        Assert.StartsWith("http://127.0.0.1:9/api/charge/mall?signature=", net.Sent[0].Url);
        Assert.Equal(["EngineVer", "AppVer", "AppPlatform"], net.Sent[0].Headers.Select(h => h.Key));
        Assert.Equal("http://127.0.0.1:9/api/charge/channel", net.Sent[1].Url);
        Assert.Equal("application/json", net.Sent[1].ContentType);
        // The content type is set both as a property and as a header.
        Assert.Contains(net.Sent[1].Headers, h => h.Key == "Content-Type" && h.Value == "application/json");

        net.Release();
        kit.PumpSeconds(0.1);
        Assert.False(kit.Waits.IsShown("Shop"));
    }

    [Fact]
    public void Encrypted_bodies_are_sent_only_when_the_global_switch_is_on()
    {
        var (kit, net) = Kit();
        var r = new ChargeMallRequest(kit.Game, null);
        r.UseEncrypt();
        r.Post();
        // The first request must finish before the next one is posted, since both use the same
        // path and a path in flight drops newcomers.
        kit.PumpSeconds(0.1);
        kit.Settings.isOpenMessageEncrypt = true;
        var e = new ChargeMallRequest(kit.Game, null);
        e.UseEncrypt();
        e.Post();
        kit.PumpSeconds(0.1);

        // UseEncrypt alone still gives a plain JSON body. Without other parameters, the timestamp
        // is its first member.
        Assert.StartsWith("{\"timestamp\"", Encoding.UTF8.GetString(net.Sent[0].RawBody!));
        Assert.StartsWith("{\"encrypted\"", Encoding.UTF8.GetString(net.Sent[1].RawBody!));
    }

    [Fact]
    public void A_failing_result_handler_leaves_the_manager_working()
    {
        var (kit, net) = Kit();
        // The exception is caught and logged. The path must be freed all the same, or the second
        // request below would be dropped as a duplicate.
        new ChargeMallRequest(kit.Game, _ => throw new InvalidOperationException("boom")).Post();
        kit.PumpSeconds(0.1);
        var got = new List<Response>();
        new ChargeMallRequest(kit.Game, got.Add).Post();
        kit.PumpSeconds(0.1);
        Assert.Single(got);
        Assert.True(kit.Log.Contains("result handler failed"));
    }

    [Fact]
    public void A_request_that_cannot_be_written_fails_through_the_callback()
    {
        var (kit, net) = Kit();
        var r = new ChargeMallRequest(kit.Game, null);
        // The encrypted envelope carries the timestamp as a JSON number, so this text makes the
        // body impossible to build.
        r.AddParam("timestamp", "not a number");
        r.UseEncrypt();
        // Turned on after UseEncrypt, which works because the switch is consulted when the body is
        // built.
        kit.Settings.isOpenMessageEncrypt = true;
        var got = Run(kit, r);
        Assert.Equal(HttpRespCode.Error, Assert.Single(got).code);
        // The failure happens before the transport is reached, yet the caller still gets exactly
        // one callback.
        Assert.Empty(net.Sent);
    }
}
