using System.Globalization;
using System.Text.RegularExpressions;

namespace Vantorix.Store.Web;

/// <summary>The in-game web view runs no JavaScript. A page script meant for it carries its steps as comment
/// lines a browser ignores, so the same text works in both:
/// <code>
/// function all(){ document.getElementById('otp').focus(); }
/// //@ focus otp
/// //@ fill holder Jane Doe
/// //@ click pay
/// </code>
/// Injecting such a script defines the page's routine <c>all</c> (result "0"); <c>all();</c> runs it and
/// <c>setTimeout(all,N);</c> runs it after N milliseconds. Anything else is refused with result "1".</summary>
public static partial class PageScript
{
    public const string Prefix = "//@";

    [GeneratedRegex(@"^\s*setTimeout\(\s*all\s*,\s*(\d{1,6})\s*\)\s*;?\s*$")]
    private static partial Regex Delayed();

    [GeneratedRegex(@"^\s*all\(\s*\)\s*;?\s*$")]
    private static partial Regex Now();

    /// <summary>The steps written in the script's comment lines; empty when it has none.</summary>
    public static List<PageCommand> Commands(string script)
    {
        var list = new List<PageCommand>();
        foreach (var raw in script.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            var parts = line[Prefix.Length..].Trim().Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2) continue;
            string verb = parts[0].ToLowerInvariant();
            if (verb is not ("focus" or "fill" or "click")) continue;
            list.Add(new PageCommand(verb, parts[1], parts.Length > 2 ? parts[2] : ""));
        }
        return list;
    }

    /// <summary>True for a call of the page's routine, with its delay in seconds.</summary>
    public static bool IsRoutineCall(string script, out float delaySeconds)
    {
        delaySeconds = 0;
        if (Now().IsMatch(script)) return true;
        var m = Delayed().Match(script);
        if (!m.Success) return false;
        delaySeconds = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) / 1000f;
        return true;
    }
}
