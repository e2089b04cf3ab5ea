namespace Vantorix.PayServer.Tests;

/// <summary>What the fault server does to an exchange.</summary>
public enum NetFault
{
    /// <summary>An HTTP 500 with a short text.</summary>
    Error500,
    /// <summary>A 200 whose body is not JSON.</summary>
    Unreadable,
    /// <summary>A 200 with no body.</summary>
    Empty,
    /// <summary>The connection dropped.</summary>
    Reset,
    /// <summary>No answer until the game gives up waiting, then the connection dropped.</summary>
    TimeOut,
    /// <summary>The right answer, a good while late.</summary>
    Slow,
}
