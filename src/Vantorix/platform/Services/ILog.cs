namespace Vantorix.Platform.Services;

/// <summary>The engine log. Never give it a secret.</summary>
public interface ILog
{
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}
