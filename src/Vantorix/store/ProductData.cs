namespace Vantorix.Store;

/// <summary>One row of the catalogue: its display position (also the charge id), the price in US dollars, the
/// product id, the size the deposit panel shows, and how the app store would class it.</summary>
public sealed class ProductData
{
    public int index;
    public double amount;
    public string productId = "";
    public int coinCount;
    public ProductKind kind;
}
