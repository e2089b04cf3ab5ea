namespace Vantorix.Store;

/// <summary>What the player typed into the card form, as the pay center takes it (the number in digits only,
/// the year in four digits). Lives only as long as the launch that sends it.</summary>
public sealed record CardDetails(string Number, string Cvc, string Month, string Year, string FirstName, string LastName, string Email)
{
    // Never printed by accident.
    public override string ToString() => "card ending in " + (Number.Length >= 4 ? Number[^4..] : "????");
}
