namespace Vantorix.Bench;

/// <summary>Finds the repository's root (the folder with Vantorix.slnx) for default report paths.</summary>
public static class RepoPaths
{
    public static string Root()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Vantorix.slnx"))) return d.FullName;
        return Directory.GetCurrentDirectory();
    }

    public static string Docs(string file) => Path.Combine(Root(), "docs", file);

    /// <summary>The value after a flag, or null.</summary>
    public static string? Arg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
