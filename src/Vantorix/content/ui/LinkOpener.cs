namespace Vantorix.Content.Ui;

/// <summary>Opens a web or mail address for the player, and when nothing on the machine can open it says
/// so in a small panel that offers to copy the address (<see cref="LinkFailedPanel"/>), instead of failing
/// without a word.</summary>
public static class LinkOpener
{
    public static void Open(Game game, string url)
    {
        // The system may answer from another thread; the panel is built on the game's.
        game.Services.Urls.Open(url, reason => game.Post(() => LinkFailedPanel.Show(game, url, reason)));
    }

    /// <summary>An absolute http or https address: what the game's link buttons may open.</summary>
    public static bool IsWebAddress(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";

    /// <summary>What the player would copy: the mail address of a "mailto:" link, else the link itself.</summary>
    public static string AddressOf(string url)
    {
        if (!url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase)) return url;
        string rest = url["mailto:".Length..];
        int q = rest.IndexOf('?');
        return Uri.UnescapeDataString(q < 0 ? rest : rest[..q]);
    }
}
