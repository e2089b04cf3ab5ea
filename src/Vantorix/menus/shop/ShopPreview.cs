/*
 * Registers named scenes that each leave one persistent opener object carrying a panel kind and an
 * index. On its first update the opener loads the map scene, then it polls on later updates until
 * the map controller exists. It then calls the map's own handler, or instantiates the house ad,
 * and destroys itself so the panel opens once.
 */
using Vantorix.Ads;
using Vantorix.Content.Ui;
using Vantorix.Menus.Map;

namespace Vantorix.Menus.Shop;

/// <summary>Preview scenes for looking at the shop's panels and the house ad over the real map
/// (<c>--scene ShopPreview1</c> and so on). They open exactly what the map's buttons open.</summary>
public static class ShopPreview
{
    public static void Register(Game game)
    {
        for (int tab = 0; tab < 3; tab++) Add(game, "ShopPreview" + tab, 0, tab);
        for (int pack = 0; pack < 3; pack++) Add(game, "PackPreview" + pack, 1, pack);
        Add(game, "GiftPreview", 2, 0);
        // The deposit panel over the shop, after the first offer's price was pressed.
        Add(game, "ShopBuyPreview", 5, 0);
        for (int hero = 0; hero < 5; hero++)
        {
            Add(game, "HouseAdPreview" + hero, 3, hero);
            Add(game, "HouseAdRewardedPreview" + hero, 4, hero);
        }
    }

    private static void Add(Game game, string name, int what, int index) =>
        game.Scenes.Register(name, g =>
        {
            // Must outlive the map load that its own opener triggers, or nothing would be left to
            // open the panel.
            var go = g.CreateObject("ShopPreview");
            g.DontDestroyOnLoad(go);
            var opener = go.AddComponent<Opener>();
            opener.what = what;
            opener.index = index;
        });

    private sealed class Opener : Component
    {
        public int what, index;
        private int _frames;

        protected internal override void Update()
        {
            if (++_frames == 1) { Game.Scenes.LoadScene(MapNames.Scene); return; }
            var map = Game.FindObjectOfType<SelectMapController>();
            if (map == null) return;
            // Stands in for a pressed map button, since the handlers take a GameObject; its
            // IndexController carries the index.
            var button = Game.CreateObject("PreviewButton");
            button.AddComponent<IndexController>().index = index;
            switch (what)
            {
                case 0: map.OnclickAdd(button); break;
                case 1: map.OnclickPack(button); break;
                case 2: map.OnclickGiftVideo(); break;
                case 5:
                    map.OnclickAdd(button);
                    var shop = Game.FindObjectOfType<SystemShopController>();
                    // A missing shop makes the comparison false, so offer is null and no purchase
                    // is started.
                    var offer = shop?.firstOffer.Length > 0 ? shop.firstOffer[0] : null;
                    if (shop != null && offer != null) shop.OnclickBuyShopCoin(offer);
                    break;
                default:
                    var ad = Game.Resources.Instantiate(HouseAdCard.Prefab, default);
                    var card = ad?.GetComponent<HouseAdCard>();
                    // Kinds 3 and 4 both land here: HouseAdRewardedPreview2 arrives as 4 and 2,
                    // giving hero 2 with rewarded true.
                    if (card != null) { card.hero = index; card.rewarded = what == 4; }
                    break;
            }
            Destroy(button);
            Destroy(gameObject);
        }
    }
}
