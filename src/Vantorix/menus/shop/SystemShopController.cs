using System.Numerics;
using Vantorix.Audio;
using Vantorix.Content.Ui;
using Vantorix.Menus.Map;
using Vantorix.Store;

namespace Vantorix.Menus.Shop;

/// <summary>The currency shop, "LowerMenuShop/3": a tab of coin packs, one of gem packs and one of bundles.
/// A price button hands its product to the purchase entry, which opens the deposit panel; the shop stays
/// open, and the pack is credited when its charge succeeds. The opener sets <see cref="id"/> to the tab to
/// show first (the pressed "+" button's index).</summary>
public sealed class SystemShopController : Component, IMapPanel, Hub.IHubPanel
{
    /// <summary>Products by the pressed button's index, per kind of buy button.</summary>
    public static readonly ImmutableArray<string> CoinProducts = [InappController.coin_6000, InappController.coin_30000, InappController.coin_20000];
    public static readonly ImmutableArray<string> GemProducts = [InappController.gem_60, InappController.gem_200];
    public static readonly ImmutableArray<string> AllProducts = [InappController.mPackage, InappController.gPackage];

    public GameObject[] btnShop = [];
    public GameObject[] systemShop = [];
    public int id;

    // Set by the prefab.
    internal SpriteRenderer[] tabFaces = [];
    internal TextRenderer[] tabLabels = [];
    internal ShopNavigator? navigator;
    /// <summary>The first offer of each page, where keyboard focus lands after a tab change.</summary>
    internal GameObject?[] firstOffer = [];
    internal Transform? restoreButton;

    public int OpenTab { get; private set; } = -1;

    public void OpenedFromMap(SelectMapController map, int index) => id = index;

    public void OpenedFromHub(Hub.MenuShopController hub, int value) => id = value;

    protected internal override void Start()
    {
        // A "+" that names no tab (or a stale index) opens the first.
        checkBtnShop(id >= 0 && id < btnShop.Length ? id : 0);
    }

    public void checkBtnShop(int idS)
    {
        for (int i = 0; i < btnShop.Length; i++)
        {
            bool open = i == idS;
            if (i < tabFaces.Length) tabFaces[i].SetSprite(open ? ShopNames.TabUp : ShopNames.TabDown);
            if (i < tabLabels.Length) tabLabels[i].color = open ? UiPalette.Text : UiPalette.TextDim;
            var col = btnShop[i].GetComponent<Collider2D>();
            if (col != null) col.enabled = !open;
            // The open tab stands a little taller, joined to its page.
            var p = btnShop[i].transform.localPosition;
            btnShop[i].transform.localPosition = p with { Y = open ? TabY : TabY - 0.08f };
            if (i < systemShop.Length) systemShop[i].SetActive(open);
        }
        OpenTab = idS;
        if (navigator != null && idS >= 0 && idS < firstOffer.Length && navigator.Focus != null && !navigator.Focus.activeInHierarchy)
            navigator.FocusOn(firstOffer[idS]);
    }

    internal const float TabY = 2.78f;

    public void OnclickBtnShop(GameObject button)
    {
        Sound()?.SoundButtonAll();
        checkBtnShop(IndexOf(button));
    }

    /// <summary>The next or previous tab (Tab, the bumpers).</summary>
    internal void StepTab(int by)
    {
        if (btnShop.Length == 0) return;
        int next = ((OpenTab < 0 ? 0 : OpenTab) + by + btnShop.Length) % btnShop.Length;
        OnclickBtnShop(btnShop[next]);
        if (navigator != null && next < firstOffer.Length) navigator.FocusOn(firstOffer[next]);
    }

    public void OnclickBuyShopCoin(GameObject button) => BuyFrom(CoinProducts, button);

    public void OnclickBuyShopGem(GameObject button) => BuyFrom(GemProducts, button);

    public void OnclickBuyShopAll(GameObject button) => BuyFrom(AllProducts, button);

    private void BuyFrom(ImmutableArray<string> products, GameObject button)
    {
        Sound()?.SoundButtonAll2();
        int i = IndexOf(button);
        if (i < 0 || i >= products.Length) return;
        InappController.Buy(Game, products[i]);
    }

    public void OnClickRestore()
    {
        if (!InappController.RestorePurchases(Game) && restoreButton != null)
        {
            // Packs are paid on our own servers and land in the save, so the store holds nothing to bring back.
            var at = restoreButton.localPosition;
            UiFx.Callout(Game, restoreButton.parent!, "Nothing to restore", new Vector2(at.X, at.Y + 0.55f), 0.32f, UiPalette.TextGold);
        }
    }

    public void OnclickClose()
    {
        Sound()?.SoundButtonClose();
        Destroy(gameObject);
    }

    private AudioController? Sound() => AudioController.Instance(Game);

    private static int IndexOf(GameObject button) => button.GetComponent<IndexController>()?.index ?? -1;
}
