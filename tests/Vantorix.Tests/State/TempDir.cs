using Vantorix.State;

namespace Vantorix.Tests.State;

/// <summary>A fresh folder under the system's temp folder, removed afterwards.</summary>
internal sealed class TempDir : IDisposable
{
    public TempDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vantorix-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string SaveFile => DataPaths.SaveFile(Path);

    /// <summary>Files matching a simple wildcard pattern (no DOS quirks: "save.json.*" does not match "save.json").</summary>
    public string[] Files(string pattern) =>
        Directory.GetFiles(Path, pattern, new EnumerationOptions { MatchType = MatchType.Simple }).Order().ToArray();

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
