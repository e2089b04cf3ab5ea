namespace NetWork;

/// <summary>What the request pump needs of a request, whichever API it speaks.</summary>
public interface IPumpedRequest
{
    string Api { get; }
    /// <summary>Attempts left; the pump takes one before each send.</summary>
    int AttemptsLeft { get; set; }
    /// <summary>Seconds to wait before every attempt.</summary>
    float DelayBeforeEach { get; }
    /// <summary>Seconds to wait before a retry.</summary>
    float RetryWait { get; }
    /// <summary>False stops sending and retrying.</summary>
    bool MaySend { get; }
    Transform? WaitParentEx { get; }
    string? WaitName { get; }
    Transform? WaitParent { get; }
    string? WaitDesc { get; }
    /// <summary>Set once any attempt may have reached the server (anything but a failure to connect).</summary>
    bool MayHaveArrived { get; set; }
    /// <summary>Runs when the pump drops the request after its last attempt without having delivered a reply.</summary>
    Action? OnGaveUp { get; }
}
