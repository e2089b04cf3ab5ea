namespace Vantorix.Store;

/// <summary>One row of the catalogue: its display position (also the charge id), the price in US dollars, the
/// product id, the size the deposit panel shows, and how the app store would class it. Rows are shared by every
/// game, so they are set once when the catalogue is made.</summary>
public sealed class ProductData
{
    public int index { get; init; }
    public double amount { get; init; }
    public string productId { get; init; } = "";
    public int coinCount { get; init; }
    public ProductKind kind { get; init; }
}
