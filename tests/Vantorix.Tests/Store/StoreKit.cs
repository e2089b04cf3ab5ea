using System.Numerics;
using Vantorix.Platform.Input;
using NetWork;
using Vantorix.Platform.Services.Headless;
using Vantorix.Protocol;
using Vantorix.Store;
using Vantorix.Tests.Api;

namespace Vantorix.Tests.Store;

/// <summary>A headless game with the payment kit and the three payment panels, recording the charge events,
/// with a player's hands: clicks at screen points, typed text and key presses, one frame at a time.</summary>
internal sealed class StoreKit
{
    public readonly PayKit Pay;
    public readonly DepositInfoUI Deposit;
    public readonly CreditCardUI Card;
    public readonly WebViewCanvas Web;
    public readonly List<Commodity> Succeeded = new(), Failed = new();

    private StoreKit(PayKit pay)
    {
        Pay = pay;
        var g = pay.Game;
        g.BeginBuild();
        DepositInfoUI.Create(g);
        CreditCardUI.Create(g);
        WebViewCanvas.Create(g);
        g.EndBuild();
        g.Step();
        Deposit = DepositInfoUI.Instance(g)!;
        Card = CreditCardUI.Instance(g)!;
        Web = WebViewCanvas.Instance(g)!;
        pay.Settings.chargeSuccessCallBackParams1 += Succeeded.Add;
        pay.Settings.chargeFailCallBackParams1 += Failed.Add;
    }

    public static StoreKit Create(PaymentSettings? settings = null, IHttpTransport? transport = null, GameServices? services = null) =>
        new(PayKit.Create(settings, transport, services));

    /// <summary>The panels over a payment kit made elsewhere (one pointed at a stand-in server).</summary>
    public static StoreKit Over(PayKit pay) => new(pay);

    public Game Game => Pay.Game;
    public MemoryLog Log => Pay.Log;
    public FakeWebView FakeView => (FakeWebView)Game.Services.WebView;
    public FakeUrlOpener Urls => (FakeUrlOpener)Game.Services.Urls;

    public static Commodity Pack(double amount = 10, int id = 1, double coins = 6000) => new()
    {
        id = id, amount = amount, posision = id, productId = "com.quelt.vantorix.6000coin",
        extra_items = new() { ["2"] = coins },
    };

    /// <summary>The success event carries the pack as paid by one order: the same pack, tagged with the order.</summary>
    public static void AssertPaid(Commodity pack, Commodity got, string? orderId = null)
    {
        Assert.Equal((pack.id, pack.productId, pack.amount, pack.RewardDiamond), (got.id, got.productId, got.amount, got.RewardDiamond));
        Assert.False(string.IsNullOrEmpty(got.orderId));
        if (orderId != null) Assert.Equal(orderId, got.orderId);
    }

    /// <summary>Open the deposit panel and let it settle (it springs open).</summary>
    public void OpenDeposit(Commodity pack)
    {
        Deposit.Show(pack);
        Game.RunSeconds(0.4f);
    }

    public void Click(Vector2 screen)
    {
        Game.Input.SetMouse(screen, true);
        Game.Step();
        Game.Input.SetMouse(screen, false);
        Game.Step();
    }

    public void Click(Button button)
    {
        Assert.True(button.gameObject.activeInHierarchy, button.gameObject.name + " is not shown");
        var p = button.transform.position;
        Click(new Vector2(p.X, p.Y));
    }

    public void Type(string text)
    {
        foreach (char c in text) Game.Input.TypeChar(c);
        Game.Step();
    }

    public void Press(Key key, bool shift = false)
    {
        if (shift) Game.Input.SetKey(Key.LeftShift, true);
        Game.Input.SetKey(key, true);
        Game.Step();
        Game.Input.SetKey(key, false);
        Game.Input.SetKey(Key.LeftShift, false);
        Game.Step();
    }

    /// <summary>Fill the card form by typing into each box in turn, as a player would.</summary>
    public void TypeCard(string number = "4242 4242 4242 4242", string date = "12/30", string cvc = "737",
        string first = "Jane", string last = "Doe", string email = "jane@example.com")
    {
        (NoticeInputField f, string text)[] boxes =
        [
            (Card.if_cardnumber!, number.Replace(" ", "")), (Card.if_carddate!, date), (Card.if_cardcvc!, cvc),
            (Card.if_firstname!, first), (Card.if_lastname!, last), (Card.if_email!, email),
        ];
        foreach (var (f, text) in boxes)
        {
            Click(f.inputField!.box!.gameObject.GetComponent<Button>()!);
            // One character a frame: the card number and date are rewritten as they grow.
            foreach (char c in text) Type(c.ToString());
        }
        Game.Step();
    }
}
