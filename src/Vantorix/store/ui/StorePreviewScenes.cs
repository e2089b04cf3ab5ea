using NetWork;
using Vantorix.Content.Ui;

namespace Vantorix.Store;

/// <summary>Scenes that open the payment panels straight away, for looking at them (desktop "--scene"):
/// "StoreDeposit" the deposit panel, "StoreCard" the card form filled in, "StoreCheckout" a PayPal charge on
/// the payment server's checkout page, "StoreCardPage" a card charge on its secure-code page.</summary>
public static class StorePreviewScenes
{
    public const string Deposit = "StoreDeposit";
    public const string Card = "StoreCard";
    public const string Checkout = "StoreCheckout";
    public const string CardPage = "StoreCardPage";

    public static void Register(Game game)
    {
        game.Scenes.Register(Deposit, g => Build(g, PreviewStep.Deposit));
        game.Scenes.Register(Card, g => Build(g, PreviewStep.Card));
        game.Scenes.Register(Checkout, g => Build(g, PreviewStep.Checkout));
        game.Scenes.Register(CardPage, g => Build(g, PreviewStep.CardPage));
    }

    /// <summary>The pack the previews sell: 6,000 coins for $10.</summary>
    public static Commodity SamplePack() => new()
    {
        id = 1, amount = 10, posision = 1, productId = "com.quelt.vantorix.6000coin",
        extra_items = new() { ["2"] = 6000 },
    };

    private static void Build(Game g, PreviewStep step)
    {
        g.Time.timeScale = 1;
        SceneKit.Camera(g, Color.Black);
        var root = Ui.Root(g, "StorePreview").transform;
        var bg = SceneKit.Skeleton(g, root, "Background", Content.Title.TitleArt.Rig, 0, 0, SortingLayers.Background);
        bg.SetAnimation(Content.Title.TitleArt.Loop, true);
        root.gameObject.AddComponent<StorePreviewDriver>().step = step;
    }
}
