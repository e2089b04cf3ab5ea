namespace Vantorix.Menus.Shop;

/// <summary>Resource and sprite names of the shop, the hero pack offer and the video gift.</summary>
public static class ShopNames
{
    public const string ShopPanel = "LowerMenuShop/3";
    public const string PackPanel = "Pack/0";
    public const string GiftPanel = "LowerMenuShop/stGift";

    /// <summary>Tab faces: the open tab, and the others.</summary>
    public const string TabUp = "Shop-BtnUp";
    public const string TabDown = "Shop-BtnDown";

    /// <summary>Offer pictures of the hero packs (Raccoon, Vulture, Hornet).</summary>
    public const string Pack3 = "pack3", Pack4 = "pack4", Pack5 = "pack5";

    public const string CoinsSmall = "shop_coins_s", CoinsMedium = "shop_coins_m", CoinsLarge = "shop_coins_l";
    public const string GemsSmall = "shop_gems_s", GemsLarge = "shop_gems_l";
    public const string ChestSmall = "shop_chest_s", ChestLarge = "shop_chest_l";
    public const string GiftCoins = "gift_coins", GiftGems = "gift_gems";
    public const string CardCoin = "shop_card_coin", CardGem = "shop_card_gem", CardBundle = "shop_card_bundle";
    public const string Sparkle = "shop_sparkle";
    public const string HeroBadge = "shop_hero_badge";
}
