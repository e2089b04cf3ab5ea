/*
 * Holds the keys by which the map's scene, panels and pictures are looked up, along with the texts
 * for regions and stage numbers. MapArt.Register files its painters under the picture keys, so
 * painter and user meet only through these constants. The lists are indexed from 0, by page or by
 * stage: StageLabel[0] is "1". Those indexed by page need an entry for each of MapLayout.Pages, as
 * MapArt loops up to that count.
 */
using Vantorix.Content.Ui;

namespace Vantorix.Menus.Map;

/// <summary>Names of the map's resources and pictures, and of its six regions.</summary>
public static class MapNames
{
    public const string Scene = "SelectMap";
    public const string HeroBoard = "LowerMenuShop/0";
    public const string GiftStarPanel = "LowerMenuShop/stGiftStar";
    public const string VideoGiftPanel = "LowerMenuShop/stGift";
    public const string ShopPanel = "LowerMenuShop/3";
    public const string PackPanel = "Pack/0";
    public const string Tutorial = "Tutorial";

    // Stage buttons and the trail.
    public const string StageOpen = "SLStgopen";
    public const string StageOpenHard = "SLStgopenRed";
    public const string StageClosed = "SLStgclose";
    public const string LineGray = "SLlinegray";
    public const string LineLight = "SLlinelight";

    // Star gifts.
    public const string Gift9 = "SLgift9stars";
    public const string Gift15 = "SLgift15stars";
    public const string Gift21 = "SLgift21stars";
    /// <summary>
    /// The opened chest, one picture whichever of the three gifts it stands for.
    /// </summary>
    public const string GiftGray = "SLgiftGray";

    // Our own pieces.
    public const string Frame = "SLframe";
    public const string Cloud = "SLcloud";
    public const string HardVeil = "SLhardVeil";
    public const string SelectRing = "SLselectRing";
    public const string SelectPin = "SLselectPin";
    public const string FocusRing = "SLfocus";
    public const string VideoIcon = "SLvideo";
    /// <summary>
    /// The two page arrows reuse the menu skin's names, so MapArt.Register does not paint them.
    /// </summary>
    public const string PageArrowNext = UiSprites.PageArrowNext;
    public const string PageArrowBack = UiSprites.PageArrowBack;
    public const string Skull = "SLskull";

    /// <summary>Page title banners, by page.</summary>
    public static readonly ImmutableArray<string> nameSpriteMap = ["SLstgnumber1", "SLstgnumber2", "SLstgnumber3", "SLstgnumber4", "SLstgnumber5", "SLstgnumber6"];

    /// <summary>Painted terrain of each page.</summary>
    public static readonly ImmutableArray<string> Terrain = ["SLmap1", "SLmap2", "SLmap3", "SLmap4", "SLmap5", "SLmap6"];

    /// <summary>
    /// Same page order as MapArt.RegionColors and the emblems on the banners; a different order
    /// here would put a name beside another region's colours.
    /// </summary>
    public static readonly ImmutableArray<string> RegionName = ["GREENVALE", "SUNSCAR DUNES", "FROSTFANG PEAKS", "MIREWOOD", "EMBERWASTE", "SHADOW SPIRE"];

    /// <summary>Stage numbers as shown on the markers ("1" .. "42"), made once.</summary>
    public static readonly ImmutableArray<string> StageLabel = [.. Enumerable.Range(1, MapLayout.Stages).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))];
}
