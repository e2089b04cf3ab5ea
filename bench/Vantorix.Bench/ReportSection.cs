namespace Vantorix.Bench;

/// <summary>A section of a generated report that another mode writes: kept between its markers when the rest
/// of the report is made again, replaced when its own mode runs.</summary>
public static class ReportSection
{
    public const string Startup = "startup";

    private static string Begin(string name) => $"<!-- {name}: made by bench -- {name} -->";
    private static string End(string name) => $"<!-- /{name} -->";

    /// <summary>The section as it stands in the file (markers included), or "".</summary>
    public static string Read(string path, string name)
    {
        if (!File.Exists(path)) return "";
        var text = File.ReadAllText(path);
        int a = text.IndexOf(Begin(name), StringComparison.Ordinal), b = text.IndexOf(End(name), StringComparison.Ordinal);
        return a >= 0 && b > a ? text[a..(b + End(name).Length)] : "";
    }

    /// <summary>Put the section's new text in the file, where it was or at the end.</summary>
    public static void Write(string path, string name, string body)
    {
        string block = Begin(name) + "\n" + body.TrimEnd() + "\n" + End(name);
        string text = File.Exists(path) ? File.ReadAllText(path) : "";
        string old = Read(path, name);
        text = old.Length > 0 ? text.Replace(old, block) : text.TrimEnd() + "\n\n" + block + "\n";
        File.WriteAllText(path, text);
    }
}
