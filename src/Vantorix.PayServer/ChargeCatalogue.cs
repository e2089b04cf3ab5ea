using System.Collections.Frozen;

namespace Vantorix.PayServer;

/// <summary>The game's packs by charge id with their prices in US dollars: the server API is told only the
/// charge id, so the stand-in knows the prices itself.</summary>
internal static class ChargeCatalogue
{
    private static readonly FrozenDictionary<int, decimal> Prices = new Dictionary<int, decimal>
    {
        [1] = 10m, [2] = 500m, [3] = 200m, [4] = 50m, [5] = 100m,
        [6] = 20m, [7] = 50m, [8] = 5m, [9] = 20m, [10] = 10m,
    }.ToFrozenDictionary();

    public static bool TryGetPrice(int chargeId, out decimal amount) => Prices.TryGetValue(chargeId, out amount);
}
