/*
 * Checks how payment settings are put together from a JSON file, environment lookups and built-in
 * development values. Load takes the environment as a function and the file as a path, so tests
 * pass a dictionary or a stub and never touch the real environment. Environment values beat the
 * file, and the file beats the defaults. Unusable input leads to a warning and the default value,
 * not an exception.
 */
using Vantorix.Protocol;
using Vantorix.Store;

namespace Vantorix.Tests.Api;

public sealed class PaymentSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each has its own folder, which Dispose
    /// removes.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vantorix-settings").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// This name hides System.IO.File inside the class, hence the full names in the body.
    /// </summary>
    private string File(string json)
    {
        var path = System.IO.Path.Combine(_dir, "settings.json");
        System.IO.File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void The_file_is_read_and_the_environment_wins()
    {
        var path = File("""
            { "ads": { "x": 1 },
              "payment": { "payCenterUrl": "https://pay.example/", "payCenterAppKey": "file-key", "authKey": "file-auth",
                           "isPayCenter": false, "messageEncryptKey": "0123456789abcdef0123456789abcdef", "buildCode": 42 } }
            """);
        // Two of these keys clash with the file: the app key, and the pay-center switch, which is
        // false there and "yes" here. The app secret is set only here.
        var env = new Dictionary<string, string> { ["VANTORIX_APP_KEY"] = "env-key", ["VANTORIX_PAY_CENTER"] = "yes", ["VANTORIX_APP_SECRET"] = "env-secret" };
        var s = PaymentSettings.Load(k => env.GetValueOrDefault(k), path);

        // The trailing slash is removed, so paths can be appended with their own slash.
        Assert.Equal("https://pay.example", s.payCenterUrl);
        Assert.Equal("env-key", s.payCenterAppKey);
        Assert.Equal("env-secret", s.payCenterAppSecret);
        Assert.Equal("file-auth", s.authKey);
        Assert.True(s.isPayCenter);
        // A JSON number is accepted for a text setting and kept as its digits.
        Assert.Equal("42", s.buildCode);
        Assert.Equal("0123456789abcdef0123456789abcdef", s.messageEncryptKey);
        Assert.False(s.UsesDevelopmentKeys);
        Assert.DoesNotContain("env-secret", s.ToString());
        Assert.DoesNotContain("file-auth", s.ToString());
    }

    [Fact]
    public void Nothing_configured_gives_the_development_values_and_an_embedded_server()
    {
        // A file that does not exist simply counts as nothing configured.
        var s = PaymentSettings.Load(_ => null, System.IO.Path.Combine(_dir, "missing.json"));
        Assert.True(s.IsEmbedded);
        Assert.True(s.UsesDevelopmentKeys);
        Assert.Equal(PaymentSettings.DevAppSecret, s.payCenterAppSecret);
        Assert.Equal(32, System.Text.Encoding.UTF8.GetByteCount(PaymentSettings.DevAppSecret));
        // 16 bytes is one of the three key lengths that Load accepts (16, 24 or 32).
        Assert.Equal(16, System.Text.Encoding.UTF8.GetByteCount(PaymentSettings.DevMessageEncryptKey));
    }

    [Theory]
    [InlineData("{ not json", "could not be read")]
    [InlineData("[1]", "is not a JSON object")]
    [InlineData("{\"payment\": 3}", "\"payment\" is not an object")]
    [InlineData("{\"payment\": {\"messageEncryptKey\": \"short-secret\"}}", "must be 16, 24 or 32 bytes")]
    [InlineData("{\"payment\": {\"isOpenMessageEncrypt\": \"perhaps\"}}", "not a yes/no value")]
    public void A_bad_file_or_value_is_reported_without_its_content_and_ignored(string json, string warning)
    {
        var warnings = new List<string>();
        var s = PaymentSettings.Load(_ => null, File(json), warnings.Add);
        Assert.Contains(warnings, w => w.Contains(warning));
        // A rejected key may be a real secret, so the warning names the problem without quoting
        // the value.
        Assert.DoesNotContain(warnings, w => w.Contains("short-secret"));
        Assert.Equal(PaymentSettings.DevMessageEncryptKey, s.messageEncryptKey);
        Assert.False(s.isOpenMessageEncrypt);
    }

    [Fact]
    public void The_settings_file_lives_in_the_user_config_folder()
    {
        // The expected paths below use Unix separators and variables.
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal("/x/vantorix/settings.json", SettingsFile.DefaultPath(k => k == "XDG_CONFIG_HOME" ? "/x" : null));
        // HOME gets ".config" appended, while XDG_CONFIG_HOME above already is the config folder.
        // VANTORIX_SETTINGS below names the file itself and wins over HOME.
        Assert.Equal("/home/p/.config/vantorix/settings.json", SettingsFile.DefaultPath(k => k == "HOME" ? "/home/p" : null));
        Assert.Equal("/etc/v.json", SettingsFile.DefaultPath(k => k == "VANTORIX_SETTINGS" ? "/etc/v.json" : k == "HOME" ? "/home/p" : null));
    }
}
