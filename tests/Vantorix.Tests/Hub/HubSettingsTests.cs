/*
 * Checks how HubSettings.Load settles the social link: each case writes a settings file into a
 * temporary folder, loads it through a fake environment lookup and a list that gathers warnings,
 * then compares the link. xUnit builds the class anew for each case, so no two cases share a
 * folder, and Dispose removes it afterwards.
 */
using Vantorix.Menus.Hub;

namespace Vantorix.Tests.Hub;

public sealed class HubSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vantorix-hub-settings").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string File(string json)
    {
        var path = Path.Combine(_dir, "settings.json");
        // The type needs its full name because this method, also called File, hides it.
        System.IO.File.WriteAllText(path, json);
        return path;
    }

    [Theory]
    [InlineData("""{ "hub": { "socialLink": "https://file.example/page" } }""", null, "https://file.example/page")]
    [InlineData("""{ "hub": { "socialLink": "https://file.example/page" } }""", "https://env.example/x", "https://env.example/x")]
    [InlineData("""{ "hub": { "socialLink": "javascript:alert(1)" } }""", null, HubSettings.DefaultSocialLink)]
    [InlineData("""{ "hub": { "socialLink": "https://file.example/page" } }""", "file:///etc/passwd", "https://file.example/page")]
    [InlineData("""{ "payment": { } }""", null, HubSettings.DefaultSocialLink)]
    [InlineData("not json", null, HubSettings.DefaultSocialLink)]
    public void The_link_comes_from_the_file_then_the_environment_and_only_a_web_address_is_taken(string json, string? env, string expected)
    {
        var warnings = new List<string>();
        var s = HubSettings.Load(k => k == "VANTORIX_SOCIAL_LINK" ? env : null, File(json), warnings.Add);
        Assert.Equal(expected, s.socialLink);
        // A refused address or unreadable file must warn, while a file with no hub section falls
        // back to the default silently.
        bool refused = json.Contains("javascript") || env?.StartsWith("file") == true || json == "not json";
        Assert.Equal(refused, warnings.Count > 0);
    }
}
