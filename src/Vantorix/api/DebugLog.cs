/*
 * Passes text to the game's log at info, warning or error level. Log, LogWarning and LogError add
 * no tag, so a caller joins one of the opening constants, its text and End itself. The methods
 * named after colours go through Colour, which adds both tags.
 */
namespace NetWork;

/// <summary>The payment and server layers' log: the engine log with colour tags that mark what a line is
/// about. Never hand it a secret.</summary>
public static class DebugLog
{
    /// <summary>
    /// Closes any of the opening tags below; text logged without it leaves its tag open.
    /// </summary>
    public const string End = "</color>";
    public const string HttpRequest = "<color=#00C4FDFF>";
    public const string HttpResponse = "<color=#8D6DFFFF>";
    public const string HttpWarning = "<color=yellow>";
    public const string HttpError = "<color=orange>";
    public const string Deposit = "<color=purple>";
    public const string DepositWarning = "<color=yellow>";
    public const string DepositError = "<color=orange>";

    public static void Log(Game game, string text) => game.Log.Info(text);
    public static void LogWarning(Game game, string text) => game.Log.Warning(text);
    public static void LogError(Game game, string text) => game.Log.Error(text);

    public static void Yellow(Game game, string text) => Colour(game, "yellow", text);
    public static void Red(Game game, string text) => Colour(game, "red", text);
    public static void Green(Game game, string text) => Colour(game, "green", text);
    public static void Blue(Game game, string text) => Colour(game, "blue", text);
    public static void Orange(Game game, string text) => Colour(game, "orange", text);
    public static void Purple(Game game, string text) => Colour(game, "purple", text);
    public static void Black(Game game, string text) => Colour(game, "black", text);
    public static void Grey(Game game, string text) => Colour(game, "grey", text);

    /// <summary>
    /// Writes at info level whatever the colour, so Red does not log an error: Red(game, "x") gives
    /// "&lt;color=red&gt;x&lt;/color&gt;".
    /// </summary>
    private static void Colour(Game game, string colour, string text) => game.Log.Info("<color=" + colour + ">" + text + End);
}
