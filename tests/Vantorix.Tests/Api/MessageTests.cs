/*
 * Pins down the payment messages on both sides of the wire: how amounts, order ids and request
 * parameters are written, and how replies become typed records with derived properties. Most tests
 * build a request or record directly and inspect it without sending anything; replies go through
 * ResponseParser.ToObjectEx, which picks the class from the API path. The last test encrypts its
 * own helper scripts with Helper and checks which of them HelperToJavaScript accepts.
 */
using System.Security.Cryptography;
using System.Text;
using NetWork;
using NetWorkPayC;

namespace Vantorix.Tests.Api;

public class MessageTests
{
    /// <summary>
    /// 9.991 goes up to 10.00 and loses its decimals, giving "10". A tiny excess is not rounded up:
    /// 0.00001 stays "0", and 10.05, which has no exact binary form, must not become 10.06.
    /// </summary>
    [Theory]
    [InlineData(10, "10")]
    [InlineData(19.99, "19.99")]
    [InlineData(0.1, "0.1")]
    [InlineData(5, "5")]
    [InlineData(9.9, "9.9")]
    [InlineData(9.991, "10")]
    [InlineData(10.5, "10.5")]
    [InlineData(10.05, "10.05")]
    [InlineData(10.25, "10.25")]
    [InlineData(0.00001, "0")]
    public void Money_text_rounds_up_to_cents_and_drops_zero_decimals(double amount, string text) =>
        Assert.Equal(text, HelperFuncs.AutoDoubleCash(amount));

    [Fact]
    public void Order_ids_are_date_millis_random_and_user()
    {
        var kit = PayKit.Create(transport: new FakeTransport());
        for (int i = 0; i < 50; i++)
        {
            var id = HelperFuncs.GenerateOrderId(kit.Game, 12345);
            // Month and day carry no leading zero, the milliseconds have at least 13 digits, the
            // random part has six, and the user id comes last.
            var m = System.Text.RegularExpressions.Regex.Match(id, @"^(\d{4})-(\d{1,2})-(\d{1,2})-(\d{13,})-(\d{6})-12345$");
            Assert.True(m.Success, id);
            Assert.Equal(DateTime.Now.ToString("yyyy-M-d"), $"{m.Groups[1]}-{m.Groups[2]}-{m.Groups[3]}");
            Assert.InRange(int.Parse(m.Groups[5].Value), 100000, 999998);
        }
        Assert.Matches("^[0-9a-z]{32}$", HelperFuncs.CreateRandomIds(32));
    }

    /// <summary>
    /// The end time itself is outside the window: with an end of 1000, 999 is in risk and 1000 is
    /// not. A missing end time or another step means no risk.
    /// </summary>
    [Theory]
    [InlineData("risk_control", 1000, 999, true)]
    [InlineData("risk_control", 1000, 1000, false)]
    [InlineData("risk_control", null, 0, false)]
    [InlineData("webview", 1000, 0, false)]
    [InlineData("", 1000, 0, false)]
    public void The_risk_window_ends_at_its_end_time(string step, int? end, int now, bool inRisk)
    {
        var d = new ChargeCreateResponse.Data { step = step, risk_charge_end_time = end };
        Assert.Equal(inRisk, d.IsInRisk(now));
        var pc = new CraeteOrderPayCResponse.Data { step = step, risk_charge_end_time = end };
        Assert.Equal(inRisk, pc.IsInRisk(now));
        // This flag overrides the window, so even the case that was in risk above now reads false.
        pc.except_risk_control = true;
        Assert.False(pc.IsInRisk(now));
    }

    /// <summary>
    /// Cutting at the last underscore keeps channel names that contain one: "credit_card_99" gives
    /// "credit_card". With nothing before the underscore, no underscore, or null, the result is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("paypal_123", "paypal")]
    [InlineData("credit_card_99", "credit_card")]
    [InlineData("_123", "")]
    [InlineData("nounderscore", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void The_channel_is_the_order_id_before_its_last_underscore(string? orderId, string channel) =>
        Assert.Equal(channel, new ChargeCreateCreditResponse.Data { order_id = orderId }.ChannelName());

    /// <summary>
    /// Code 400 hides the server's text behind "Fail", while 500 passes it on. Without a code the
    /// charge has not failed, and the error text is ignored even when present.
    /// </summary>
    [Theory]
    [InlineData(null, "boom", "")]
    [InlineData(400, "boom", "Fail")]
    [InlineData(500, "boom", "boom")]
    [InlineData(500, null, "")]
    public void Card_errors_read_for_the_player(int? code, string? error, string expected)
    {
        var d = new ChargeCreateCreditResponse.Data { error_code = code, error = error };
        Assert.Equal(expected, d.ErrorEx);
        Assert.Equal(code.HasValue, d.Failed);
    }

    [Fact]
    public void Requests_fix_their_paths_parameters_and_options()
    {
        var kit = PayKit.Create(transport: new FakeTransport());
        var create = new ChargeCreateRequest(kit.Game, "", "paypal", 3, null);
        Assert.Equal("charge/create/", create.api);
        // The list is compared in order, so moving a parameter fails the test as well as adding or
        // dropping one.
        Assert.Equal(["name", "charge_id"], create.Params.Select(p => p.Key));

        var bare = new ChargeWebviewCommitRequest(kit.Game, "paypal_1", "", null, null);
        // An empty end_url and null url_params are left out, not sent as empty values.
        Assert.Equal(["order_id"], bare.Params.Select(p => p.Key));
        Assert.Equal((5, 0f, 150, true), (bare.repeat, bare.repeatSpace, bare.timeout, bare.CallOnceWhenError));
        var full = new ChargeWebviewCommitRequest(kit.Game, "paypal_1", "http://x/end", "a=1", null);
        Assert.Equal(["order_id", "end_url", "url_params"], full.Params.Select(p => p.Key));

        var order = new CraeteOrderPayCRequest(kit.Game, "paypal", 2, 1, null);
        // The random text is picked by position, so a parameter inserted before it breaks this
        // line.
        Assert.Matches("^[0-9a-z]{32}$", (string)order.Params[3].Value!);
        var merchant = new GetMerchantRequest(kit.Game, "g", null);
        // The version is held as text, not as a number.
        Assert.Equal("7", merchant.Params.Single(p => p.Key == "version").Value);
        var query = new QueryOrderRequest(kit.Game, "PC1", null);
        Assert.Equal(("client/orders/query", 5, 2f, 60), (query.api, query.repeat, query.repeatSpace, query.timeout));
    }

    [Fact]
    public void Derived_properties_of_the_records()
    {
        // The extra items are looked up by key: "1" is the cash, "2" the diamonds, and a pack_id
        // of 7.9 is cut to 7. Keys that are absent, here those behind StartTime and CardNum, read
        // as 0.
        var c = new Commodity { extra_items = new() { ["1"] = 2.5, ["2"] = 50000, ["pack_id"] = 7.9 }, first_buy = 1, extra_recommend = 0 };
        Assert.Equal((2.5, 50000.0, 0.0, 7, 0), (c.RewardCash, c.RewardDiamond, c.StartTime, c.PackId, c.CardNum));
        Assert.True(c.IsFirstBuy);
        Assert.False(c.UseChannelRecommend);
        Assert.Equal(0, new Commodity().RewardDiamond);
        Assert.Equal(3.5, new Balance { money = 1, bonus = 2.5 }.Cash);

        var channels = (ChargeChannelPayCResponse)ResponseParser.ToObjectEx("payment/user/channel",
            "{\"code\":0,\"data\":{\"channel_list\":{\"paypal\":[],\"credit_card\":[\"x\"]}}}");
        // Channels are named by the keys of channel_list, in their order there; an empty list
        // under a key does not drop the channel.
        Assert.Equal(["paypal", "credit_card"], channels.ToChargeChannels().Select(ch => ch.name));
        Assert.Empty(new ChargeChannelPayCResponse().ToChargeChannels());

        var q = new QueryOrderPayCResponse.Data { error_msg = "e" };
        // TipsMsg falls back to error_msg until tips_msg is set, and a record without a channel
        // gives an empty name, not null.
        Assert.Equal(("", "e", "e"), (q.ChannelName, q.ErrorMsg, q.TipsMsg));
        q.tips_msg = "t";
        Assert.Equal("t", q.TipsMsg);
    }

    [Fact]
    public void Extra_parameters_take_the_device_details_once()
    {
        var kit = PayKit.Create(transport: new FakeTransport());
        var d = new CraeteOrderPayCResponse.Data();
        string json = d.GetExtraParamJson(kit.Game);
        // The key is checked in exactly this spelling, because it is part of the JSON that gets
        // sent.
        Assert.Contains("\"app_vesion\":", json);
        Assert.Contains("\"platform\":\"Android\"", json);
        // The second call on the same record has nothing left to add and returns an empty string.
        Assert.Equal("", d.GetExtraParamJson(kit.Game));
    }

    [Fact]
    public void Replies_are_read_into_their_class_by_path()
    {
        var r = ResponseParser.ToObjectEx("charge/create/",
            "{\"code\":0,\"time\":5,\"data\":{\"step\":\"webview\",\"charge_id\":3,\"order_id\":\"paypal_1\",\"url\":\"u\",\"monitor\":{\"sub_string\":[\"/end\"]}}}");
        var c = Assert.IsType<ChargeCreateResponse>(r);
        Assert.Equal((5, "/end"), (c.TimeSpan, c.data!.monitor!.sub_string![0]));
        // A reply without a time reads as 0.
        Assert.Equal(0, new Response().TimeSpan);
        Assert.Contains("\"code\":0", c.ToJson());
        Assert.IsType<ChargeWebviewCommitResponse>(ResponseParser.ToObjectEx("charge/webview/commit", "{\"code\":0}"));
        // An array is valid JSON but no reply object. The parser answers with a SerializeFail code
        // instead of throwing.
        var bad = ResponseParser.ToObjectEx("charge/webview/commit", "[1,2]");
        Assert.Equal(HttpRespCode.SerializeFail, bad.code);
    }

    /// <summary>
    /// Builds content in the form the client expects: the IV as plain text, a '#', then the Base64
    /// of the script under AES-CBC with PKCS7 padding. The UTF-8 bytes of secret are the key, so it
    /// must be 16, 24 or 32 bytes long, and the IV must be 16.
    /// </summary>
    private static string Helper(string secret, string iv, string script)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(secret);
        return iv + "#" + Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(script), Encoding.UTF8.GetBytes(iv), PaddingMode.PKCS7));
    }

    [Fact]
    public void Helper_scripts_decrypt_under_the_app_secret_and_malformed_ones_are_skipped()
    {
        const string secret = "test-app-secret-of-32-bytes-long";
        var good = Helper(secret, "abcdefghijklmnop", "all()");
        var data = new LaunchCreditCardResponse.Data
        {
            helpers =
            [
                new PayCenterHelper { sub_string = "/card/", content = good },
                new PayCenterHelper { sub_string = "/card/", content = "no-hash-here" },
                new PayCenterHelper { sub_string = "/card/", content = "a#b#c" },
                new PayCenterHelper { sub_string = "", content = good },
                new PayCenterHelper { sub_string = "/card/", content = Helper("another-secret-of-32-bytes-long!", "abcdefghijklmnop", "x") },
            ],
        };
        var scripts = data.HelperToJavaScript(secret);
        // Only the first of the five entries survives. The others have no '#', one '#' too many,
        // an empty sub_string, or content encrypted under a different key, and none of them stops
        // the rest from being read.
        var only = Assert.Single(scripts);
        Assert.Equal(("/card/", "all()"), (only.sub_string, only.script));
        // A reply without helpers gives an empty list.
        Assert.Empty(new LaunchCreditCardResponse.Data().HelperToJavaScript(secret));
    }
}
