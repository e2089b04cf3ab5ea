namespace Vantorix.PayServer;

public enum NonceUse
{
    /// <summary>Never seen: the request goes ahead.</summary>
    First,
    /// <summary>Seen with the same parameters: a retry.</summary>
    Repeat,
    /// <summary>Seen with other parameters: refused.</summary>
    Conflict,
}
