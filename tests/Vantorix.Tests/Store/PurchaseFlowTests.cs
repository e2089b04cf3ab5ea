/*
 * Drives a whole purchase through the shop world: Buy opens the deposit panel, OnCharge starts the
 * PayPal channel, and stepping the game lets the launch and the order query complete. PayCenter
 * stands in for the network; its OrderStatus decides whether the order comes back paid, and Calls
 * records the paths requested. Tests take the coin and save counts before buying and compare them
 * afterwards.
 */
using System.Text;
using NetWork;
using Vantorix.Protocol;
using Vantorix.Store;
using Vantorix.Tests.Shop;

namespace Vantorix.Tests.Store;

/// <summary>A purchase from the shop's button to the credit, through the real deposit panel, against a pay
/// center that answers at once: only an order reported paid credits, and only once.</summary>
public sealed class PurchaseFlowTests
{
    private sealed class PayCenter : IHttpTransport
    {
        public int OrderStatus = 3;
        public readonly List<string> Calls = new();

        public void Send(Game game, HttpOutgoing request, Action<HttpReply> completed)
        {
            // The query string is cut off so that the suffix tests below match on the path alone.
            string path = request.Url.Split('?')[0];
            Calls.Add(path);
            // A step of complete leaves no page to show, so the flow goes straight to the order
            // query; any other path gets a status of 0.
            string json = path.EndsWith("payments/paypal", StringComparison.Ordinal)
                ? """{"info":"","status":1,"data":{"step":"complete","order_no":"PC-7","app_order_id":"a","status":0}}"""
                : path.EndsWith("client/orders/query", StringComparison.Ordinal)
                    ? $$$"""{"info":"","status":1,"data":{"order_no":"PC-7","status":{{{OrderStatus}}},"currency":"USD","amount":"500.00"}}"""
                    : """{"info":"","status":0}""";
            var reply = new HttpReply { State = HttpRequestState.Finished, StatusCode = 200, StatusText = "OK", Body = Encoding.UTF8.GetBytes(json) };
            game.Post(() => completed(reply));
        }
    }

    private static (ShopWorld w, PayCenter pay) Start()
    {
        var pay = new PayCenter();
        var w = ShopWorld.Start(services: g =>
        {
            g.Instances.Set<IHttpTransport>(pay);
            g.Instances.Set(new PaymentSettings { payCenterUrl = "http://pay.test" });
        });
        return (w, pay);
    }

    [Fact]
    public void A_paid_order_credits_the_pack_once_and_closes_the_deposit_panel()
    {
        var (w, pay) = Start();
        int coins = w.State.totalCoin, saves = w.Saves;
        InappController.Buy(w.Game, InappController.coin_30000);
        var deposit = DepositInfoUI.Instance(w.Game)!;
        // Opening the panel must not credit anything; the coins move only after the charge.
        Assert.Equal(coins, w.State.totalCoin);

        deposit.OnCharge(DepositInfoUI.channel_key_paypal);
        w.Step(10);
        Assert.Contains(pay.Calls, c => c.EndsWith("client/orders/query", StringComparison.Ordinal));
        // The pack called coin_30000 credits 50000 here, so the expected gain can't be read off
        // its name.
        Assert.Equal(coins + 50000, w.State.totalCoin);
        Assert.Equal(saves + 1, w.Saves);
        Assert.False(deposit.IsShown);

        // The same order reported paid again pays nothing more.
        w.Kit.OnChargeSucc(w.Entry.commodity!.ForOrder("PC-7"));
        Assert.Equal(coins + 50000, w.State.totalCoin);
    }

    [Fact]
    public void An_order_still_being_paid_credits_nothing_and_the_panel_stays()
    {
        var (w, pay) = Start();
        // Set before the charge, since PayCenter reads it when the order query arrives.
        pay.OrderStatus = 1;
        int coins = w.State.totalCoin, saves = w.Saves;
        InappController.Buy(w.Game, InappController.coin_30000);
        var deposit = DepositInfoUI.Instance(w.Game)!;
        deposit.OnCharge(DepositInfoUI.channel_key_paypal);
        w.Step(10);
        Assert.Equal((coins, saves), (w.State.totalCoin, w.Saves));
        Assert.True(deposit.IsShown);
        // Status 1 still raises the failure callback, although the panel remains open for the
        // player.
        Assert.True(w.Log.Contains("OnChargeFailed FAIL productId = " + InappController.coin_30000));
    }
}
