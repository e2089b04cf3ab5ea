namespace Vantorix.Desktop;

/// <summary>The log of the desktop game: one line per message on standard error.</summary>
internal sealed class DesktopLog : ILog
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
        lock (_gate) _out.WriteLine($"[{level}] {message}");
    }
}
