namespace Vantorix.Battle.Autoplay;

/// <summary>The log of a headless battle: errors to a stream (or nowhere), the battle's chatter dropped.</summary>
public sealed class QuietLog(TextWriter? errors = null) : ILog
{
    public int ErrorCount { get; private set; }
    public void Info(string message) { }
    public void Warning(string message) { }
    public void Error(string message)
    {
        ErrorCount++;
        errors?.WriteLine("Vantorix: " + message);
    }
}
