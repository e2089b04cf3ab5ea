/*
 * Checks how a game-server request is signed and written as a query, JSON body, form or encrypted
 * envelope, without sending it. Building any of these adds a timestamp if needed, sorts Params in
 * place, joins them as key=value pairs and appends the auth key before hashing. Afterwards the
 * request's signature field holds the text that was signed and signatured holds the hash, so tests
 * can inspect both. Rebuilding the same request, as a retry does, reuses its parameter list.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using NetWork;
using Vantorix.Protocol;

namespace Vantorix.Tests.Api;

public class SigningTests
{
    /// <summary>
    /// Gives a request that has no parameters yet; unlike payment-center requests, the constructor
    /// adds none.
    /// </summary>
    private static (PayKit kit, HttpRequest req) Request(string api = "charge/create/")
    {
        var kit = PayKit.Create(transport: new FakeTransport());
        return (kit, new HttpRequest(kit.Game, null) { api = api });
    }

    [Fact]
    public void Signs_sorted_key_value_pairs_followed_by_the_auth_key()
    {
        var (_, r) = Request();
        r.AddParam("name", "paypal");
        r.AddParam("charge_id", 3);
        // Fixes the timestamp, so that the hash below stays the same from run to run.
        r.SetNotUpdateTimestamp(1700000000);

        string sig = r.GenSignature();

        // The auth key follows the last value directly, with no "&" between them.
        Assert.Equal("charge_id=3&name=paypal&timestamp=1700000000test-auth-key", r.signature);
        Assert.Equal("cf47b8e0c753da05d390f8be9ca15797bd10f6ad", sig);
        Assert.Equal(["charge_id", "name", "timestamp"], r.Params.Select(p => p.Key));
    }

    [Fact]
    public void A_request_without_parameters_gets_only_a_timestamp()
    {
        var (kit, r) = Request("charge/mall");
        r.isGet = true;
        // The key is read from the settings at signing time, so changing it after the request was
        // created still counts.
        kit.Settings.authKey = "K";
        string query = r.GenGetParams();

        var only = Assert.Single(r.Params);
        Assert.Equal("timestamp", only.Key);
        string ts = HttpRequest.ValueText(only.Value);
        Assert.Equal("timestamp=" + ts + "K", r.signature);
        Assert.Equal("signature=" + r.signatured + "&timestamp=" + ts, query);
        Assert.Matches("^[0-9a-f]{40}$", r.signatured);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rebuilding_for_a_retry_keeps_one_timestamp_and_refreshes_it_only_when_asked(bool update)
    {
        var (kit, r) = Request();
        var clock = ServerTimeTool.Instance(kit.Game);
        clock.Set(1_000_000);
        r.updateTimestamp = update;
        r.GenPostJsonData();
        clock.Set(1_000_500);
        r.GenPostJsonData();

        var ts = Assert.Single(r.Params, p => p.Key == "timestamp");
        // The first build adds the timestamp at 1,000,000. The second leaves it alone, or
        // overwrites it with 1,000,500 if updateTimestamp is set; neither adds a second entry.
        Assert.Equal(update ? 1_000_500 : 1_000_000, (int)ts.Value!);
    }

    [Fact]
    public void An_ampersand_travels_as_percent_26_but_is_signed_as_is_unless_the_key_names_a_picture()
    {
        var (_, r) = Request();
        r.isGet = true;
        r.AddParam("note", "a&b");
        r.AddParam("picture_url", "c&d");
        string query = r.GenGetParams();

        Assert.Contains("&note=a%26b", query);
        Assert.Contains("&picture_url=c%26d", query);
        Assert.Contains("note=a&b&", r.signature);
        // In a GET, a picture key's value is escaped before signing, so the signed text has c%26d,
        // while note is signed as a&b and escaped only in the query.
        Assert.Contains("picture_url=c%26d&", r.signature);

        // The picture rule depends on isGet: in a POST the same value is signed unescaped.
        var (_, post) = Request();
        post.AddParam("picture_url", "c&d");
        post.GenSignature();
        Assert.Contains("picture_url=c&d", post.signature);
    }

    [Fact]
    public void Keys_are_ordered_linguistically_not_by_code_point()
    {
        string[] keys = ["timestamp", "Ab", "ab", "a1", "a_b", "abc", "app_user_id", "app_order_id", "app_key", "name", "charge_id"];
        // Ordinal order would put "Ab" first and "a1" before "a_b". Since the order is part of the
        // signed text, a different comparer changes the signature.
        var sorted = keys.OrderBy(k => k, SignKeyComparer.Instance).ToArray();
        // "_" before digits before letters; case only as the last word.
        Assert.Equal(["a_b", "a1", "ab", "Ab", "abc", "app_key", "app_order_id", "app_user_id", "charge_id", "name", "timestamp"], sorted);
    }

    [Fact]
    public void Json_bodies_send_every_value_as_a_string_and_the_signature_last()
    {
        var (_, r) = Request();
        r.AddParam("charge_id", 3);
        r.AddParam("price", 19.99);
        r.AddParam("", "dropped");
        r.AddParam("gone", null);
        using var doc = JsonDocument.Parse(r.GenPostJsonData());

        var members = doc.RootElement.EnumerateObject().ToList();
        // The empty key and the null value are left out, and the timestamp was added by the build.
        Assert.Equal(["charge_id", "price", "timestamp", "signature"], members.Select(m => m.Name));
        Assert.All(members, m => Assert.Equal(JsonValueKind.String, m.Value.ValueKind));
        // Numbers are sent as text too, unlike in payment-center bodies, which keep JSON numbers.
        Assert.Equal("19.99", members[1].Value.GetString());
        Assert.Equal(r.signatured, members[3].Value.GetString());
    }

    [Fact]
    public void Form_fields_skip_empty_keys_and_null_values_and_leave_the_file_unsigned()
    {
        var (kit, r) = Request("client/upload");
        r.AddParam("", "x");
        r.AddParam("empty", null);
        r.AddParam("name", "paypal");
        r.AddFile([1, 2, 3]);
        var o = new HttpOutgoing();
        r.SetFormFields(o);

        // The two unusable parameters are skipped, each with its own log line, and the rest of the
        // form is still filled in.
        Assert.Equal(["name", "timestamp", "signature"], o.Form!.Select(f => f.Key));
        Assert.NotNull(o.File);
        // The file travels beside the form fields and takes no part in the signed text.
        Assert.DoesNotContain("file", r.signature);
        Assert.True(kit.Log.Contains("HttpRequest PostBody 错误 api=client/upload error:Key=null"));
        Assert.True(kit.Log.Contains("HttpRequest PostBody 错误 api=client/upload error:Value=null"));
    }

    [Fact]
    public void The_envelope_opens_to_the_signed_body_and_uses_a_fresh_iv_each_time()
    {
        var (kit, r) = Request();
        r.AddParam("name", "paypal");
        r.UseEncrypt();
        var first = r.GenEncryptPostByteData();
        var second = r.GenEncryptPostByteData();
        Assert.NotEqual(first, second);

        var inners = new List<string>();
        foreach (var body in new[] { first, second })
        {
            using var env = JsonDocument.Parse(body);
            var m = env.RootElement.EnumerateObject().ToList();
            Assert.Equal(["encrypted", "timestamp", "signature"], m.Select(x => x.Name));
            Assert.Equal(JsonValueKind.Number, m[1].Value.ValueKind);
            string encrypted = m[0].Value.GetString()!;
            // The envelope has a signature of its own, over the cipher text and timestamp; the
            // inner body carries a separate one, checked at the end.
            string expectedSig = HttpRequest.Hash("encrypted=" + encrypted + "&timestamp=" + m[1].Value.GetRawText() + "test-auth-key").ToLowerInvariant();
            Assert.Equal(expectedSig, m[2].Value.GetString());

            // Base64 → zlib → Base64 cipher text → AES-CBC under any IV → drop the first block.
            using var z = new ZLibStream(new MemoryStream(Convert.FromBase64String(encrypted)), CompressionMode.Decompress);
            using var text = new StreamReader(z);
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes("0123456789abcdef");
            // In CBC the IV affects only the first 16-byte block when decrypting, so a wrong IV
            // spoils just the block that is dropped below.
            var plain = aes.DecryptCbc(Convert.FromBase64String(text.ReadToEnd()), new byte[16], PaddingMode.PKCS7);
            inners.Add(Encoding.UTF8.GetString(plain, 16, plain.Length - 16));
        }
        // The bodies differ only through the IV: the timestamp is kept between builds, so the
        // inner text and its signature are the same.
        Assert.Equal(inners[0], inners[1]);
        using var inner = JsonDocument.Parse(inners[0]);
        Assert.Equal("paypal", inner.RootElement.GetProperty("name").GetString());
        Assert.Equal(r.signatured, inner.RootElement.GetProperty("signature").GetString());
        Assert.True(kit.Log.Contains("ZipCompress compressedData.Length = "));
    }

    [Fact]
    public void Compression_and_login_helpers_add_their_parameters()
    {
        var (kit, r) = Request();
        r.UseGZipCompress();
        r.AddLoginParams("d1");
        Assert.True(r.zip);
        // Params is still in insertion order because nothing has been signed yet.
        Assert.Equal(["gz_compress", "timezone", "language", "distinct_id"], r.Params.Select(p => p.Key));
        Assert.Equal(1, r.Params[0].Value);
        Assert.Matches("^-?[0-9]+$", (string)r.Params[1].Value!);
        Assert.Equal("English", r.Params[2].Value);
        HttpRequest.Timezone(kit.Game);
        // Asking for the time zone again still leaves a single log line.
        Assert.Single(kit.Log.Lines, l => l.Contains("本地时区 => UTC："));
    }
}
