using System.Globalization;
using NetWork;
using Vantorix.State;

namespace Vantorix.Store;

/// <summary>The one way the menus buy a pack. <see cref="Buy"/> turns a product id into a
/// <see cref="Commodity"/> and opens the deposit panel, which charges the player on the payment servers;
/// only when the payment kit reports the charge paid is the pack credited (<see cref="BuySuccess"/>) and
/// the game saved, together with the charge's credit number from the purchase journal. A failed or cancelled
/// charge credits nothing, and an order is credited once however often its success arrives, across restarts. The app store is not used to take payment: the controller only keeps a
/// registration of the products with it, which nothing starts, and a restore that says so.</summary>
public sealed class InappController : InstanceMonoBase<InappController>
{
    public const string coin_6000 = "com.quelt.vantorix.6000coin";
    public const string coin_30000 = "com.quelt.vantorix.30000coin";
    public const string coin_20000 = "com.quelt.vantorix.20000coin";
    public const string gem_60 = "com.quelt.vantorix.60gem";
    public const string gem_200 = "com.quelt.vantorix.200gem";
    public const string mPackage = "com.quelt.vantorix.mpackage";
    public const string gPackage = "com.quelt.vantorix.gpackage";
    public const string raccoonPackage = "com.quelt.vantorix.wildfire";
    public const string vulturePackage = "com.quelt.vantorix.dazzler";
    public const string hornetPackage = "com.quelt.vantorix.aqua2";

    /// <summary>The catalogue, in display order. (The numbers in the ids are labels; see the credits.)</summary>
    public static readonly IReadOnlyList<ProductData> Catalogue =
    [
        Row(1, 10, coin_6000, 6000, ProductKind.Consumable),
        Row(2, 500, coin_30000, 50000, ProductKind.Consumable),
        Row(3, 200, coin_20000, 30000, ProductKind.Consumable),
        Row(4, 50, gem_60, 80, ProductKind.Consumable),
        Row(5, 100, gem_200, 300, ProductKind.Consumable),
        Row(6, 20, mPackage, 15000, ProductKind.NonConsumable),
        Row(7, 50, gPackage, 30000, ProductKind.NonConsumable),
        Row(8, 5, raccoonPackage, 10000, ProductKind.NonConsumable),
        Row(9, 20, vulturePackage, 28000, ProductKind.NonConsumable),
        Row(10, 10, hornetPackage, 20000, ProductKind.NonConsumable),
    ];

    public static readonly FrozenDictionary<string, ProductData> ProductDataDict = Catalogue.ToFrozenDictionary(p => p.productId, StringComparer.Ordinal);

    /// <summary>What each product adds when its charge succeeds.</summary>
    public static readonly FrozenDictionary<string, PackCredit> Credits = new Dictionary<string, PackCredit>(StringComparer.Ordinal)
    {
        [coin_6000] = new(6000),
        [coin_30000] = new(50000),
        [coin_20000] = new(30000),
        [gem_60] = new(0, 80),
        [gem_200] = new(0, 300),
        [mPackage] = new(15000, 150, 2000, 2),
        [gPackage] = new(30000, 300, 3000, 3),
        [raccoonPackage] = new(10000, 100, 1000, 1, Hero: 2),
        [vulturePackage] = new(28000, 200, 2800, 3, Hero: 3),
        [hornetPackage] = new(20000, 150, 2000, 2, Hero: 4),
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>The item of the purchase started last, as handed to the deposit panel.</summary>
    public Commodity? commodity;

    // The app store's handles: set only once it has been initialised, which nothing in the game asks for.
    private bool _storeController, _storeExtensions;
    private FunctionDefine? _kit;
    private CallbackDef.OnCallBackParams1_Commodity _onSuccess = null!, _onFailed = null!;
    // Orders already credited: by order id where the payment panel gave one, else by the item itself.
    private readonly HashSet<string> _creditedOrders = new(StringComparer.Ordinal);
    private readonly HashSet<Commodity> _creditedItems = new(ReferenceEqualityComparer.Instance);

    public bool IsInitialized => _storeController && _storeExtensions;

    private static ProductData Row(int index, double amount, string id, int coins, ProductKind kind) =>
        new() { index = index, amount = amount, productId = id, coinCount = coins, kind = kind };

    protected override void _Awake()
    {
        _onSuccess = OnChargeSuccess;
        _onFailed = OnChargeFailed;
    }

    protected internal override void Start()
    {
        _kit = FunctionDefine.Instance(Game);
        if (_kit == null)
        {
            Game.Log.Error("InappController: the payment kit is missing; purchases cannot be credited.");
            return;
        }
        // Never twice: a handler added twice would credit a pack twice.
        _kit.chargeSuccessCallBackParams1 -= _onSuccess;
        _kit.chargeFailCallBackParams1 -= _onFailed;
        _kit.chargeSuccessCallBackParams1 += _onSuccess;
        _kit.chargeFailCallBackParams1 += _onFailed;
    }

    protected internal override void OnDestroy()
    {
        if (_kit != null)
        {
            _kit.chargeSuccessCallBackParams1 -= _onSuccess;
            _kit.chargeFailCallBackParams1 -= _onFailed;
            _kit = null;
        }
        base.OnDestroy();
    }

    // ---- buying ----

    /// <summary>Start buying a product: the deposit panel opens and this returns at once. Crediting happens
    /// later, when the charge succeeds.</summary>
    public static void Buy(Game game, string productId)
    {
        var c = Instance(game);
        if (c == null || c._kit == null)
        {
            // Taking a payment that nothing would credit could only lose the player's money.
            game.Log.Error($"No purchase entry is running; '{productId}' cannot be bought now.");
            return;
        }
        c.BuyCustom(productId);
    }

    public void BuyCustom(string productId)
    {
        commodity = CommodityFor(productId);
        ShowDeposit(commodity);
    }

    /// <summary>The item for a product id; an id outside the catalogue buys the 6000-coin pack.</summary>
    public static Commodity CommodityFor(string? productId)
    {
        var row = ProductDataDict[coin_6000];
        if (productId != null && ProductDataDict.TryGetValue(productId, out var found)) row = found;
        return new Commodity
        {
            id = row.index,
            amount = row.amount,
            extra_items = new Dictionary<string, double> { ["2"] = row.coinCount },
            posision = row.index,
            productId = row.productId,
        };
    }

    /// <summary>The deposit panel's entry, in this one place.</summary>
    private void ShowDeposit(Commodity item)
    {
        var panel = DepositInfoUI.Instance(Game);
        if (panel == null) Game.Log.Error($"There is no deposit panel; '{item.productId}' cannot be paid for.");
        else panel.Show(item);
    }

    // ---- the payment kit's answers ----

    public void OnChargeSuccess(Commodity item)
    {
        Game.Log.Info("OnChargeSuccess Success productId = " + item.productId);
        var journal = PurchaseJournal.Of(Game);
        int credit = journal.CreditOf(item.orderId);
        if (credit > 0)
        {
            // A charge of the journal: its credit number goes into the same save as the pack.
            if (journal.Credits.Has(credit))
            {
                Game.Log.Warning($"OnChargeSuccess: order {item.orderId} was credited already; not again.");
                return;
            }
            _creditedOrders.Add(item.orderId!);
            CreditSet.Record(Game.Services.SaveStore, credit);
            BuySuccess(Game, item.productId);
            return;
        }
        if (!FirstReport(item))
        {
            Game.Log.Warning($"OnChargeSuccess: order {item.orderId ?? "(this item)"} was credited already; not again.");
            return;
        }
        BuySuccess(Game, item.productId);
    }

    public void OnChargeFailed(Commodity item) => Game.Log.Info("OnChargeFailed FAIL productId = " + item.productId);

    private bool FirstReport(Commodity item) =>
        string.IsNullOrEmpty(item.orderId) ? _creditedItems.Add(item) : _creditedOrders.Add(item.orderId);

    /// <summary>Credit a product's row and save the whole game. An id outside the catalogue credits nothing
    /// but still saves.</summary>
    public static void BuySuccess(Game game, string? productId)
    {
        var gm = game.State;
        if (productId != null && Credits.TryGetValue(productId, out var credit))
        {
            gm.totalCoin = Credit.Add(gm.totalCoin, credit.Coins);
            gm.totalGem = Credit.Add(gm.totalGem, credit.Gems);
            gm.totalPoint = Credit.Add(gm.totalPoint, credit.Points);
            gm.numberBookExp[2] = Credit.Add(gm.numberBookExp[2], credit.EpicBooks);
            // Unlocks at level 1; a hero unlocked and levelled already keeps its level.
            if (credit.Hero >= 0 && gm.levelPlayer[credit.Hero] < 1) gm.levelPlayer[credit.Hero] = 1;
        }
        else game.Log.Warning($"BuySuccess: '{productId}' is not in the catalogue; nothing credited.");
        SaveGameController.SaveAllGame(game);
    }

    // ---- the app store ----

    /// <summary>Register the products with the app store. Nothing in the game calls it.</summary>
    public void Init()
    {
        if (IsInitialized) return;
        Game.Services.Purchasing.RegisterProducts(Catalogue.Select(p => p.productId));
        OnInitialized();
    }

    public void OnInitialized() => _storeController = _storeExtensions = true;

    public void OnInitializeFailed(string reason) => Game.Log.Info("OnInitializeFailed InitializationFailureReason:" + reason);

    /// <summary>The store reports a purchase: credit it. True = the purchase is complete.</summary>
    public bool ProcessPurchase(string productId)
    {
        BuySuccess(Game, productId);
        return true;
    }

    public void OnPurchaseFailed(string productId, string reason) =>
        Game.Log.Info(string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", productId, reason));

    /// <summary>Restore earlier store purchases where the store supports it. False when no restore started
    /// (the store is not initialised, which is always so here, or the platform has no restore).</summary>
    public static bool RestorePurchases(Game game)
    {
        var c = Instance(game);
        if (c == null || !c.IsInitialized)
        {
            game.Log.Info("RestorePurchases FAIL. Not initialized.");
            return false;
        }
        if (!(OperatingSystem.IsIOS() || OperatingSystem.IsMacOS() || OperatingSystem.IsMacCatalyst()))
        {
            game.Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + PlatformName());
            return false;
        }
        game.Log.Info("RestorePurchases started ...");
        game.Services.Purchasing.RestorePurchases(result =>
        {
            game.Services.Alerts.Show("Successful", "Your in-app purchases restore completed!", "Ok");
            game.Log.Info("RestorePurchases continuing: " + result + ". If no further messages, no purchases available to restore.");
        });
        return true;
    }

    private static string PlatformName() =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsAndroid() ? "Android" : "Other";
}
