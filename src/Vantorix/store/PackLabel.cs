using System.Globalization;
using Vantorix.Content.Ui;
using Vantorix.State;

namespace Vantorix.Store;

/// <summary>What the checkout panels call a pack and the icon beside it, from what the pack credits: "6,000
/// coins" with a coin, "300 gems" with a gem, a bundle or a hero pack by its name (the shop's own names).</summary>
public static class PackLabel
{
    /// <summary>The bundles' names, as their cards in the shop title them.</summary>
    public static readonly FrozenDictionary<string, string> BundleNames = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [InappController.mPackage] = "Value Bundle",
        [InappController.gPackage] = "Grand Bundle",
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The chest the shop paints for bundles (registered with the shop's art).</summary>
    public const string BundleIcon = "shop_chest_s";

    public static (string Icon, string Text) Of(string? productId)
    {
        if (productId == null || !InappController.Credits.TryGetValue(productId, out var c)) return (UiSprites.Coin, "");
        var inv = CultureInfo.InvariantCulture;
        if (c.Hero >= 0) return (Content.Battle.BattleArtNames.Portrait(c.Hero), GameManager.nameHero[c.Hero] + " pack");
        if (BundleNames.TryGetValue(productId, out var bundle)) return (BundleIcon, bundle);
        if (c.Gems > 0 && c.Coins == 0) return (UiSprites.Gem, c.Gems.ToString("N0", inv) + " " + ItemNames.Gems);
        return (UiSprites.Coin, c.Coins.ToString("N0", inv) + " " + ItemNames.Coins);
    }
}
