namespace Vantorix.Platform.Services;

/// <summary>A native message box with one button.</summary>
public interface IAlertBox
{
    void Show(string title, string message, string button);
}
