/*
 * Collects registered product ids, repeats included, and reports a restore as successful before
 * RestorePurchases returns.
 */
namespace Vantorix.Platform.Services.Headless;

public sealed class FakePurchasing : IPurchasing
{
    public readonly List<string> Registered = new();
    public void RegisterProducts(IEnumerable<string> productIds) => Registered.AddRange(productIds);
    public void RestorePurchases(Action<bool> done) => done(true);
}
