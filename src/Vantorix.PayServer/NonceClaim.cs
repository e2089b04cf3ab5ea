namespace Vantorix.PayServer;

/// <summary>How a nonce was used before, with the reply kept for it (for a retry of a request that created an order).</summary>
public sealed record NonceClaim(NonceUse Use, string? Reply);
