namespace Vantorix.Store;

/// <summary>How a step of a charge ended, for the panel that started it.</summary>
public enum PaymentStep
{
    /// <summary>The charge could not be started (its record could not be written, or the server's answer could not be used).</summary>
    NotStarted,
    /// <summary>The server refused to start it; no order was made (<see cref="PaymentOutcome.Detail"/> has its words).</summary>
    Refused,
    /// <summary>The launch never reached the server.</summary>
    NoAnswer,
    /// <summary>The player is in a risk window: no charge now.</summary>
    Risk,
    /// <summary>The server answered with a step this game does not take.</summary>
    Unavailable,
    /// <summary>Go on in the payment web view (<see cref="PaymentOutcome.Page"/>).</summary>
    Page,
    /// <summary>Go on in the system's browser (<see cref="PaymentOutcome.Url"/>).</summary>
    Browser,
    /// <summary>The server wants more details than the card form takes.</summary>
    NeedsForm,
    /// <summary>Paid and credited.</summary>
    Paid,
    /// <summary>The server says it is not paid.</summary>
    NotPaid,
    /// <summary>No definite answer (no reply, an error status, an unreadable or empty reply): the charge is kept
    /// and asked about again (<see cref="PaymentOutcome.Charge"/>).</summary>
    Unconfirmed,
}
