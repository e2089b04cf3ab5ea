using System.Text.RegularExpressions;

namespace Vantorix.Desktop;

/// <summary>The log of the desktop game: one line per message on standard error. Some messages carry
/// rich-text colour and weight tags for consoles that render them; a terminal would show the tags, so
/// they are taken out.</summary>
internal sealed partial class DesktopLog : ILog
{
    private readonly object _gate = new();
    private readonly TextWriter _out;

    public DesktopLog(TextWriter? output = null) => _out = output ?? Console.Error;

    public bool Quiet { get; set; }

    public void Info(string message) => Write("info", message);
    public void Warning(string message) => Write("warning", message);
    public void Error(string message) => Write("error", message);

    private void Write(string level, string message)
    {
        if (Quiet && level == "info") return;
        string plain = message.Contains('<') ? Markup().Replace(message, "") : message;
        lock (_gate) _out.WriteLine($"[{level}] {plain}");
    }

    [GeneratedRegex("</?(?:color(?:=[^<>]*)?|b|i|size(?:=[^<>]*)?)>", RegexOptions.IgnoreCase)]
    private static partial Regex Markup();
}
