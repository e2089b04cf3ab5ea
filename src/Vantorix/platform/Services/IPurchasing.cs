namespace Vantorix.Platform.Services;

/// <summary>The platform store: product registration and restore only; it takes no payment.</summary>
public interface IPurchasing
{
    void RegisterProducts(IEnumerable<string> productIds);
    void RestorePurchases(Action<bool> done);
}
