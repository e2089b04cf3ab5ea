/*
 * Sends a payment server malformed, forged and repeated requests over HTTP, then judges it by its
 * status codes, its log, its database rows and the files it leaves. xUnit builds a new instance of
 * the class for each test, so InitializeAsync starts a server per test, and the exact row counts
 * rely on that fresh start. Hand-built requests go through Raw and the local helpers, while
 * ordinary purchases go through a game kit and Calls. Several tests make a real purchase first and
 * then reuse its page address, or its request object, which carries the same nonce again.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Microsoft.Data.Sqlite;
using NetWork;
using NetWorkPayC;

namespace Vantorix.PayServer.Tests;

/// <summary>The stand-in under hostile input: nothing makes it fail with a server error, nothing it keeps holds
/// card data, a log line cannot be forged, a small request cannot fill its memory, and the secure code cannot be
/// guessed.</summary>
public sealed class HardeningTests : IAsyncLifetime
{
    private StandIn _s = null!;

    public async Task InitializeAsync() => _s = await StandIn.StartAsync();
    /// <summary>
    /// One test stops the server itself, so this also runs on a server that StopAsync has already
    /// ended.
    /// </summary>
    public async Task DisposeAsync() => await _s.DisposeAsync();

    private string Url(string path) => _s.BaseUrl + path;

    private static ByteArrayContent Body(string text, string type)
    {
        var c = new ByteArrayContent(Encoding.UTF8.GetBytes(text));
        // ByteArrayContent brings no Content-Type of its own, so the given type goes out without
        // an added charset, and the unvalidated add does not throw on an odd value.
        c.Headers.TryAddWithoutValidation("Content-Type", type);
        return c;
    }

    [Fact]
    public async Task No_request_however_malformed_gets_a_server_error()
    {
        var kit = _s.Kit();
        // A real launch supplies the page address, so the verify cases meet a page the server
        // knows; the "nope" case covers an unknown one.
        var card = Calls.PayC<LaunchCreditCardResponse>(kit, Calls.Card(kit)).data!;
        string verify = card.url! + "/verify";
        string min = long.MinValue.ToString(CultureInfo.InvariantCulture), max = long.MaxValue.ToString(CultureInfo.InvariantCulture);
        // Brackets balance, 5000 each way, so this is well-formed JSON whose depth is the one
        // unusual thing about it.
        string deep = new string('[', 5000) + new string(']', 5000);

        // Each case holds a factory rather than a request, because a timestamp built from Raw.Now
        // must be taken when the request is sent, not when the list is filled. The name matters
        // too: the send loop looks for "2 MB" in it to decide whether a dropped connection is
        // acceptable, so renaming those cases changes how they are judged.
        var cases = new List<(string What, Func<HttpRequestMessage> Make)>
        {
            ("verify with a text body", () => Post(verify, Body("code=123456", "text/plain"))),
            ("verify with JSON", () => Post(verify, Body("{\"code\":\"123456\"}", "application/json"))),
            ("verify with no body", () => new HttpRequestMessage(HttpMethod.Post, verify)),
            ("verify with a broken multipart", () => Post(verify, Body("--x\r\nContent-Disposition: form-data; name=\"code\"\r\n\r\n12", "multipart/form-data; boundary=x"))),
            ("verify with a form of 5000 fields", () => Post(verify, Body(string.Join("&", Enumerable.Range(0, 5000).Select(i => "f" + i + "=1")), "application/x-www-form-urlencoded"))),
            ("verify of an unknown page", () => Post(Url("/pay/card/nope/verify"), Body("code=1", "application/x-www-form-urlencoded"))),
            ("pay center, timestamp long.MinValue", () => Post(Url("/api/v1/payments/paypal"), Raw.PayCenterForm(_s, ("timestamp", min), ("app_order_id", "a"), ("amount", "1"), ("currency", "USD")))),
            ("pay center, timestamp long.MaxValue", () => Post(Url("/api/v1/payments/paypal"), Raw.PayCenterForm(_s, ("timestamp", max)))),
            ("pay center, timestamp past long", () => Post(Url("/api/v1/payments/paypal"), Raw.PayCenterForm(_s, ("timestamp", "99999999999999999999999")))),
            ("server API, timestamp long.MinValue", () => Post(Url("/api/charge/create/"), Raw.ServerForm(_s, ("timestamp", min), ("name", "paypal"), ("charge_id", "1")))),
            ("server API, timestamp long.MaxValue", () => Post(Url("/api/charge/webview/commit"), Raw.ServerForm(_s, ("timestamp", max), ("order_id", "x")))),
            ("envelope, timestamp long.MinValue", () => Post(Url("/api/charge/create/"), Raw.EnvelopeOf(_s, "AAAA", long.MinValue))),
            ("envelope, timestamp 1e30", () => Post(Url("/api/charge/create/"), Body("{\"encrypted\":\"AAAA\",\"timestamp\":1e30,\"signature\":\"x\"}", "application/json"))),
            ("envelope, not Base64", () => Post(Url("/api/charge/create/"), Raw.EnvelopeOf(_s, "%%%", Raw.Now))),
            ("JSON nested 5000 deep", () => Post(Url("/api/charge/create/"), Body(deep, "application/json"))),
            ("JSON that is not UTF-8", () => Post(Url("/api/v1/payments/paypal"), new ByteArrayContent([0x7B, 0xFF, 0xFE, 0x7D]) { Headers = { ContentType = new("application/json") } })),
            ("a 2 MB body", () => Post(Url("/api/v1/payments/credit_card"), Body(new string('a', 2 << 20), "application/x-www-form-urlencoded"))),
            ("a 2 MB JSON body", () => Post(Url("/api/charge/create/"), Body("{\"a\":\"" + new string('a', 2 << 20) + "\"}", "application/json"))),
            ("an unknown content type", () => Post(Url("/api/v1/payments/paypal"), Body("x", "application/x-who-knows"))),
            ("a query of 4000 parameters", () => new HttpRequestMessage(HttpMethod.Get, Url("/api/v1/client/orders/query?" + string.Join("&", Enumerable.Range(0, 4000).Select(i => "k" + i + "=v"))))),
            ("a newline in the path", () => new HttpRequestMessage(HttpMethod.Post, Url("/api/charge/create/%0Aforged"))),
            ("control characters in a parameter", () => Post(Url("/api/v1/payments/paypal"), Raw.PayCenterForm(_s, ("app_order_id", "a\nb\u0000c"), ("amount", "1"), ("currency", "USD")))),
            ("an amount far too large", () => Post(Url("/api/v1/payments/paypal"), Raw.PayCenterForm(_s, ("app_order_id", "big"), ("amount", "1e400"), ("currency", "USD")))),
            ("a card charge with a short card number", () => Post(Url("/api/v1/payments/credit_card"), Raw.PayCenterForm(_s, ("app_order_id", "c1"), ("amount", "1"), ("currency", "USD"), ("card_number", "1")))),
            ("a page of an unknown order", () => new HttpRequestMessage(HttpMethod.Get, Url("/pay/return/%00"))),
        };
        // now - t overflows to exactly long.MinValue, whose absolute value does not exist.
        for (int off = -1; off <= 1; off++)
        {
            // A for loop shares one variable among its lambdas, and these run after the loop has
            // ended. Without the copy, they would all see off as 2.
            int o = off;
            // Subtracting long.MinValue + now + o from now gives 2^63 - o, which wraps: o = 0
            // lands on long.MinValue, o = 1 on long.MaxValue and o = -1 on long.MinValue + 1. The
            // neighbours also keep one case on the exact value if the clock moves by one before
            // the server reads it.
            string Wrap() => (long.MinValue + Raw.Now + o).ToString(CultureInfo.InvariantCulture);
            cases.Add(("pay center, timestamp long.MinValue + now " + o, () => Post(Url("/api/v1/client/orders/query"), Raw.PayCenterForm(_s, ("timestamp", Wrap()), ("order_no", "x")))));
            cases.Add(("server API, timestamp long.MinValue + now " + o, () => Post(Url("/api/charge/create/"), Raw.ServerForm(_s, ("timestamp", Wrap()), ("name", "paypal")))));
            cases.Add(("envelope, timestamp long.MinValue + now " + o, () => Post(Url("/api/charge/create/"), Raw.EnvelopeOf(_s, "AAAA", long.MinValue + Raw.Now + o))));
        }
        foreach (var (what, make) in cases)
        {
            // A fresh connection each: a refused oversized body may close the one it came on.
            using var http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false });
            HttpResponseMessage resp;
            // The request is built here, right before sending, which keeps its timestamp close to
            // the server's clock. With redirects not followed, the status judged below is that of
            // the endpoint itself.
            try { resp = await http.SendAsync(make()); }
            catch (HttpRequestException) when (what.Contains("2 MB", StringComparison.Ordinal))
            {
                // Refusing an oversized body may close the connection before the client has sent it all.
                continue;
            }
            catch (HttpRequestException e) { Assert.Fail(what + ": " + e.InnerException?.Message + "\n" + _s.ServerLog.AllText); throw; }
            // A refusal such as 400 or 413 passes, as does a redirect; just 500 and above fails.
            // The body is read even when the status is fine, because the message is built before
            // the assertion runs.
            using (resp) Assert.True((int)resp.StatusCode < 500, what + " got " + (int)resp.StatusCode + ": " + await resp.Content.ReadAsStringAsync());
        }
        // Covers what a status cannot show, including the 2 MB cases whose connection closed
        // before an answer arrived.
        Assert.False(_s.ServerLog.Contains("Error:"), _s.ServerLog.AllText);
    }

    /// <summary>
    /// Builds the message without sending it, so the factories above can call it late.
    /// </summary>
    private static HttpRequestMessage Post(string url, HttpContent body) => new(HttpMethod.Post, url) { Content = body };

    /// <summary>
    /// Tries two ways into the log: a percent-encoded newline in the path, and a raw CR LF inside a
    /// form field.
    /// </summary>
    [Fact]
    public async Task A_newline_or_other_control_character_from_a_request_never_reaches_the_log()
    {
        (await Raw.Http.PostAsync(Url("/api/charge/create/%0Ainfo: order PC1 paid"), Raw.ServerForm(_s, ("name", "paypal")))).Dispose();
        (await Raw.Http.PostAsync(Url("/api/v1/payments/credit_card"), Raw.PayCenterForm(_s, ("app_order_id", "x\r\ninfo: forged"), ("amount", "1"), ("currency", "USD"), ("card_number", "1")))).Dispose();

        // Proves that the second request's text was logged at all; otherwise the checks below
        // would pass on a log that simply left it out.
        Assert.Contains("forged", _s.ServerLog.AllText);
        // Had the newline survived, "x\r\ninfo: forged" would split here and leave a line starting
        // with "info: forged", which the pattern catches. The same goes for "info: order" from the
        // path.
        foreach (var line in _s.ServerLog.AllText.Split('\n'))
            Assert.DoesNotMatch(@"^\s*info: (order|forged)", line);
        // A lone carriage return would not split a line above, so it needs its own check.
        Assert.DoesNotContain('\r', _s.ServerLog.AllText);
    }

    /// <summary>
    /// Sends one oversized payload with two timestamps and tells from the differing error codes how
    /// far the server went with it.
    /// </summary>
    [Fact]
    public async Task An_envelope_is_inflated_only_when_fresh_and_never_past_a_megabyte()
    {
        // 10 MB of text deflates to a few kilobytes.
        string bomb = Convert.ToBase64String(Raw.Deflate(Encoding.ASCII.GetBytes(new string('A', 10 << 20))));
        // With a current timestamp the request gets as far as opening the envelope, and it is
        // there that it fails.
        var fresh = Calls.Json(await Raw.Http.PostAsync(Url("/api/charge/create/"), Raw.EnvelopeOf(_s, bomb, Raw.Now)));
        Assert.Equal((20001, "envelope could not be opened"), (fresh["code"]!.GetValue<int>(), fresh["message"]!.GetValue<string>()));
        // The same payload stamped 3600 earlier is refused for its time instead, which shows that
        // the window is checked before the envelope is opened.
        var stale = Calls.Json(await Raw.Http.PostAsync(Url("/api/charge/create/"), Raw.EnvelopeOf(_s, bomb, Raw.Now - 3600)));
        Assert.Equal((1099, "timestamp outside the accepted window"), (stale["code"]!.GetValue<int>(), stale["message"]!.GetValue<string>()));

        // The game's side: a compressed reply that would inflate past a megabyte reads as nothing.
        var kit = _s.Kit();
        Assert.Equal("", HelperFuncs.ZipDecompress(kit.Game, bomb));
        Assert.True(kit.Log.Contains("ZipDecompress fail"));
        // A short text must survive the round trip, so the refusal above cannot come from a
        // decompressor that opens nothing.
        Assert.Equal("{\"ok\":1}", HelperFuncs.ZipDecompress(kit.Game, HelperFuncs.ZipCompress(kit.Game, "{\"ok\":1}")));
    }

    [Fact]
    public async Task Nothing_the_stand_in_keeps_holds_the_card_and_a_repeat_without_the_card_fields_is_answered_as_before()
    {
        var kit = _s.Kit();
        var r = Calls.Card(kit);
        // Kept as raw text so that the repeat can be compared character for character.
        string first = Calls.PayC(kit, r)!;
        // Without this check, a launch that failed the same way twice would satisfy the comparison
        // below.
        Assert.False(PayCenterResponse.ToObject<LaunchCreditCardResponse>(first).IsFailed, first);

        // The same launch asked again after a restart: same nonce, no card fields.
        r.Params.RemoveAll(p => Vantorix.Protocol.CardFields.IsCardField(p.Key));
        Assert.Equal(first, Calls.PayC(kit, r));
        Assert.Equal(1, _s.Count("SELECT COUNT(*) FROM orders"));

        // Stopped before the files are read, so the server is no longer writing to them.
        await _s.StopAsync();
        foreach (var file in Directory.GetFiles(_s.Dir))
        {
            // Latin-1 turns each byte into one character, so plain text can be searched for inside
            // a binary database file without decoding errors.
            string bytes = Encoding.Latin1.GetString(await File.ReadAllBytesAsync(file));
            // The first twelve digits are searched for separately, so a number stored with just
            // its ending masked still fails. The security code is sought with its field name, as
            // so few digits could match unrelated bytes.
            foreach (var secret in new[] { Calls.CardNumber, Calls.CardNumber[..12], "cvc=" + Calls.Cvc, "Lovelace", "ada@example.com" })
                Assert.DoesNotContain(secret, bytes);
        }
    }

    [Fact]
    public void A_repeat_of_a_nonce_whose_reply_went_missing_is_answered_from_the_order_it_made()
    {
        var kit = _s.Kit();
        var r = Calls.Paypal(kit);
        var first = PayCenterResponse.ToObject<LaunchPaypalResponse>(Calls.PayC(kit, r)).data!;
        // What a crash between the two writes left behind, before they were one.
        using (var db = new SqliteConnection("Data Source=" + _s.DbPath + ";Pooling=False"))
        {
            // Opened beside the running server; with pooling off, the file handle is released when
            // the block ends.
            db.Open();
            using var c = db.CreateCommand();
            c.CommandText = "UPDATE nonces SET reply = NULL";
            // The update has no WHERE clause, so a count of 1 also proves that the launch left
            // exactly one nonce.
            Assert.Equal(1, c.ExecuteNonQuery());
        }

        var again = Calls.PayC<LaunchPaypalResponse>(kit, r);
        Assert.False(again.IsFailed, again.ErrorString());
        // The order number, address and step must match the first reply, so the player returns to
        // the same order and page.
        Assert.Equal((first.order_no, first.url, first.step), (again.data!.order_no, again.data.url, again.data.step));
        Assert.Equal(1, _s.Count("SELECT COUNT(*) FROM orders"));
        // The repeat must also store its reply again, not merely send it.
        Assert.Equal(1, _s.Count("SELECT COUNT(*) FROM nonces WHERE reply IS NOT NULL"));
    }

    [Fact]
    public async Task The_secure_code_page_locks_after_five_wrong_codes_and_then_takes_not_even_the_right_one()
    {
        var kit = _s.Kit();
        var card = Calls.PayC<LaunchCreditCardResponse>(kit, Calls.Card(kit)).data!;
        // Four wrong codes must each bring the form back, and the fifth, below, ends the page.
        // This needs a configured secure code other than 000000.
        for (int i = 1; i <= 4; i++)
        {
            var (_, html) = await Browser.PressAsync(card.url!, "pay", "000000");
            Assert.Contains("That code is not right", html);
        }
        var (end, last) = await Browser.PressAsync(card.url!, "pay", "000000");
        Assert.Contains(card.monitor!.sub_string![1], end); // the page ends, so the game asks for the result
        Assert.Contains("Too many wrong codes", last);

        // Posted straight to the verify address, since the page has ended. The redirect can be
        // asserted only while Raw.Http leaves redirects unfollowed.
        using var right = await Raw.Http.PostAsync(card.url + "/verify", new FormUrlEncodedContent([new("code", _s.Settings.secureCode)]));
        Assert.Equal(HttpStatusCode.Redirect, right.StatusCode);
        Assert.Contains("/pay/cancel/", right.Headers.Location!.ToString());
        // Asks as the game would, so the lock must have failed the order itself and not just the
        // page.
        Assert.Equal((int)QueryOrderState.PayFailed, Calls.Query(kit, card.order_no!).data!.status);
        Assert.True(_s.ServerLog.Contains("too many wrong codes"));
    }
}
