namespace Vantorix.Desktop;

/// <summary>Starts the embedded stand-in payment server when the settings ask for it.</summary>
internal static class PaymentHost
{
    /// <summary>Called once at start-up, before the first scene; returns something to dispose at quit.</summary>
    public static IDisposable? Start(Game game) => null;
}
