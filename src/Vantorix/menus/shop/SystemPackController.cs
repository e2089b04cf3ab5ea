using System.Globalization;
using System.Numerics;
using Vantorix.Audio;
using Vantorix.Content.Ui;
using Vantorix.Menus.Map;
using Vantorix.State;
using Vantorix.Store;

namespace Vantorix.Menus.Shop;

/// <summary>The hero pack offer, "Pack/0", opened from the map while Raccoon, Vulture or Hornet is locked:
/// the hero's picture, what the pack holds and its price. Buying hands the pack to the purchase entry and
/// closes the offer; the map's pack button goes once the hero is unlocked.</summary>
public sealed class SystemPackController : Component, IMapPanel
{
    public static readonly ImmutableArray<string> Products = [InappController.raccoonPackage, InappController.vulturePackage, InappController.hornetPackage];
    private static readonly ImmutableArray<string> Taglines = ["A masked, agile brawler", "A winged sharpshooter", "A striped, lightning-fast stinger"];

    public int idPack;
    public SelectMapController? selectMapCon;
    public SpriteRenderer? spriteFrame;
    public string[] namePack = [ShopNames.Pack3, ShopNames.Pack4, ShopNames.Pack5];

    // Set by the prefab: the texts that follow the pack shown.
    internal TextRenderer? heroName, headline, tagline, price, coins, gems, points, books;
    internal SpriteRenderer? portrait;
    internal Transform? restoreButton;

    public void OpenedFromMap(SelectMapController map, int index)
    {
        idPack = index;
        selectMapCon = map;
    }

    protected internal override void Start()
    {
        // An index outside the three packs shows the first rather than nothing.
        if (idPack < 0 || idPack >= namePack.Length) idPack = 0;
        spriteFrame?.SetSprite(namePack[idPack]);
        int hero = idPack + 2;
        string name = GameManager.nameHero[hero].ToUpperInvariant();
        var row = InappController.ProductDataDict[Products[idPack]];
        var credit = InappController.Credits[Products[idPack]];
        if (heroName != null) heroName.text = name;
        if (headline != null) headline.text = "Unlock " + name + " now!";
        if (tagline != null) tagline.text = Taglines[idPack];
        if (price != null) price.text = "BUY  $" + NetWork.HelperFuncs.AutoDoubleCash(row.amount);
        if (coins != null) coins.text = credit.Coins.ToString("N0", CultureInfo.InvariantCulture);
        if (gems != null) gems.text = credit.Gems.ToString("N0", CultureInfo.InvariantCulture);
        if (points != null) points.text = credit.Points.ToString("N0", CultureInfo.InvariantCulture);
        if (books != null)
        {
            books.text = ItemNames.BookCount(2, credit.EpicBooks);
            books.size = ShopPanels.PackBooksSize;
            Content.Ui.UiFit.Fit(Game, books, ShopPanels.PackBooksRoom, 0.24f);
        }
        portrait?.SetSprite(Content.Battle.BattleArtNames.Portrait(hero));
    }

    public void OnclickBuyPack()
    {
        AudioController.Instance(Game)?.SoundButtonAll2();
        if (idPack >= 0 && idPack < Products.Length) InappController.Buy(Game, Products[idPack]);
        // Not bought yet: the button of this pack stays until the map refreshes after the unlock.
        selectMapCon?.SetBtnBack();
        Destroy(gameObject);
    }

    public void OnClickRestore()
    {
        AudioController.Instance(Game)?.SoundButtonClose();
        if (!InappController.RestorePurchases(Game) && restoreButton != null)
        {
            var at = restoreButton.localPosition;
            UiFx.Callout(Game, restoreButton.parent!, "Nothing to restore", new Vector2(at.X, at.Y + 0.5f), 0.3f, UiPalette.TextGold);
        }
    }

    public void OnclickClosePack()
    {
        AudioController.Instance(Game)?.SoundButtonClose();
        Destroy(gameObject);
    }
}
