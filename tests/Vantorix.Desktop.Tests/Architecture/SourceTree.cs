using System.Text.RegularExpressions;

namespace Vantorix.Desktop.Tests.Architecture;

/// <summary>The game library's sources as the checks read them: each file's top folder, its namespace and the
/// namespaces it names (usings, and qualified names: a constant or a nameof leaves no trace in the compiled
/// assembly, so the sources are read too). Comments and string literals are left out.</summary>
internal static partial class SourceTree
{
    public sealed record SourceFile(string Path, string Folder, string Namespace, string Code);

    public static string Root
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
                if (File.Exists(System.IO.Path.Combine(d.FullName, "Vantorix.slnx"))) return System.IO.Path.Combine(d.FullName, "src", "Vantorix");
            throw new DirectoryNotFoundException("no Vantorix.slnx above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Every .cs file of the game library (not bin or obj).</summary>
    public static IReadOnlyList<SourceFile> Files()
    {
        var root = Root;
        var list = new List<SourceFile>();
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var rel = System.IO.Path.GetRelativePath(root, path).Replace('\\', '/');
            if (rel.StartsWith("bin/", StringComparison.Ordinal) || rel.StartsWith("obj/", StringComparison.Ordinal)) continue;
            string folder = rel.Contains('/') ? rel[..rel.IndexOf('/')] : FolderOrder.Boot;
            string code = Strip(File.ReadAllText(path));
            string ns = NamespaceLine().Match(code) is { Success: true } m ? m.Groups[1].Value : "";
            list.Add(new SourceFile(rel, folder, ns, code));
        }
        return list;
    }

    /// <summary>The code without comments and with every string and character literal emptied.</summary>
    public static string Strip(string text) => Literals().Replace(text, m => m.Value[0] == '/' ? "" : m.Value.StartsWith('\'') ? "' '" : "\"\"");

    /// <summary>The namespaces of the game a file names, each with the text that names it. A name qualified
    /// from inside a namespace (<c>Menus.MenuScenes</c> in <c>Vantorix.Battle</c>) resolves as the compiler
    /// would: against the enclosing namespaces, innermost first, among the namespaces that exist.</summary>
    public static IEnumerable<(string Namespace, string Text)> NamedNamespaces(SourceFile file, ISet<string> declared)
    {
        foreach (Match m in UsingLine().Matches(file.Code))
            yield return (m.Groups[1].Value, m.Value.Trim());
        // Qualified names in the code proper: not the using and namespace lines read above.
        string body = NamespaceLine().Replace(UsingLine().Replace(file.Code, ""), "");
        foreach (Match m in Qualified().Matches(body))
        {
            string first = m.Groups[2].Value;
            string? full = m.Groups[1].Success ? m.Groups[1].Value + first : Resolve(file.Namespace, first, declared);
            if (full != null) yield return (full, m.Value);
        }
    }

    /// <summary>Every namespace the files declare, with the namespaces that enclose them.</summary>
    public static HashSet<string> Declared(IEnumerable<SourceFile> files)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in files)
        {
            var parts = f.Namespace.Split('.', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 1; i <= parts.Length; i++) set.Add(string.Join('.', parts[..i]));
        }
        return set;
    }

    private static string? Resolve(string fileNamespace, string first, ISet<string> declared)
    {
        var parts = fileNamespace.Split('.', StringSplitOptions.RemoveEmptyEntries);
        for (int i = parts.Length; i >= 0; i--)
        {
            string candidate = i == 0 ? first : string.Join('.', parts[..i]) + "." + first;
            if (declared.Contains(candidate)) return candidate;
        }
        return null;
    }

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:""""|[^""])*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])+'", RegexOptions.Singleline)]
    private static partial Regex Literals();

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?((?:Vantorix|NetWork|NetWorkPayC)(?:\.\w+)*)\s*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    // A namespace at the start of a qualified name: not a member access (no dot or letter before it).
    [GeneratedRegex(@"(?<![\w.])(?:global::)?(Vantorix\.)?(Platform|State|Options|Content|Tutorial|Audio|Api|Store|Ads|Battle|Heroes|Menus|NetWork|NetWorkPayC)\.(?=[A-Z])")]
    private static partial Regex Qualified();
}
