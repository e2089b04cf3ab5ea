/*
 * Stores each message as "level: text" under one lock, so threads can write and read together,
 * then passes the bare message to Echo if set.
 */
namespace Vantorix.Platform.Services.Headless;

/// <summary>Keeps log lines in memory (tests read them); optionally echoes them to another log.</summary>
public sealed class MemoryLog : ILog
{
    private readonly object _gate = new();
    private readonly List<string> _lines = new();

    public ILog? Echo { get; set; }

    /// <summary>
    /// Copies under the lock, so a caller can enumerate the result while other threads keep
    /// logging.
    /// </summary>
    public IReadOnlyList<string> Lines { get { lock (_gate) return _lines.ToArray(); } }

    public string AllText { get { lock (_gate) return string.Join("\n", _lines); } }

    /// <summary>
    /// Echo runs after the lock is released, so a slow one does not block readers.
    /// </summary>
    public void Info(string message) { Add("info", message); Echo?.Info(message); }
    public void Warning(string message) { Add("warning", message); Echo?.Warning(message); }
    public void Error(string message) { Add("error", message); Echo?.Error(message); }

    private void Add(string level, string m) { lock (_gate) _lines.Add($"{level}: {m}"); }

    public bool Contains(string text) { lock (_gate) return _lines.Exists(l => l.Contains(text, StringComparison.Ordinal)); }
}
