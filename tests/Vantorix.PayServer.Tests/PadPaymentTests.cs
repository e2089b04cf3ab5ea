using System.Diagnostics;
using NetWork;
using Vantorix.Desktop.Browser;
using Vantorix.Menus;
using Vantorix.Platform.Input;
using Vantorix.State;
using Vantorix.Store;
using Vantorix.Tests.Ui;

namespace Vantorix.PayServer.Tests;

/// <summary>The whole game with a gamepad and nothing else, against the stand-in over HTTP, the payment page in the
/// installed browser: from the hub to the shop, a pack, CARD, the card form typed box by box on the pad's keyboard,
/// PAY, the secure page's one-time code typed on the pad's number pad, and the coins in the save.</summary>
public sealed class PadPaymentTests : IAsyncLifetime
{
    private StandIn _s = null!;
    private ChromiumWebView? _view;

    public async Task InitializeAsync() => _s = await StandIn.StartAsync();

    public async Task DisposeAsync()
    {
        if (_view != null) await _view.CloseAsync();
        await _s.DisposeAsync();
    }

    [SkippableFact]
    public void A_pad_player_buys_coins_by_card_typing_the_form_and_the_one_time_code_on_the_pads_keyboard()
    {
        Skip.If(RealBrowser.Unavailable != null, RealBrowser.Unavailable);
        var services = GameServices.Headless();
        var game = new Game(services, seed: 5);
        game.Instances.Set(Vantorix.Tests.Api.PayKit.TestSettings(_s.BaseUrl));
        game.Instances.Set<IHttpTransport>(new HttpClientTransport());
        services.WebView = _view = new ChromiumWebView(game, RealBrowser.Executable);
        GameBoot.Configure(game);
        PersistentServices.Ensure(game);
        game.State.Tutorial = 5;
        game.Scenes.LoadImmediately(MenuScenes.MenuShop);
        game.Step();
        int coins = game.State.totalCoin;
        void Frame() { game.Step(); Thread.Sleep(1); }
        bool Until(Func<bool> done, double seconds)
        {
            var sw = Stopwatch.StartNew();
            while (!done()) { if (sw.Elapsed.TotalSeconds > seconds) return false; Frame(); }
            return true;
        }
        var pad = new PadHands(game, Frame);

        // The hub's shop button is on LT; in the shop the first A shows the ring, the second buys the pack in it.
        pad.Press(PadButton.LeftTrigger);
        Until(() => false, 0.6);
        pad.Press(PadButton.A);
        pad.Press(PadButton.A);
        var deposit = DepositInfoUI.Instance(game)!;
        Assert.True(Until(() => deposit.IsShown, 5), "the checkout never opened");
        Until(() => false, 0.4);
        pad.Choose(deposit.OnCredit!.gameObject);
        var card = CreditCardUI.Instance(game)!;
        Assert.True(Until(() => card.IsShown, 5), "the card form never opened");
        Until(() => false, 0.4);

        // A on the first box opens the number pad; Next goes from box to box, the keyboard with it.
        pad.Choose(card.if_cardnumber!.inputField!.box!.gameObject);
        foreach (var text in new[] { "4242424242424242", "1230", "737", "Jane", "Doe" })
        {
            pad.Type(text);
            pad.Key(PadKeyAction.Next);
        }
        pad.Type("jane@example.com");
        Assert.Equal(["4242 4242 4242 4242 ", "12/30", "737", "Jane", "Doe", "jane@example.com"], card.Fields.Select(f => f.text));
        pad.Key(PadKeyAction.Done); // the form is complete: its Enter presses PAY

        // The secure page: once the page's script has put the caret in the code box, Y asks the page what has the
        // focus, and a field for digits gets the number pad.
        Assert.True(Until(() => Ask("document.activeElement && document.activeElement.id") == "otp", 30), "the code page never came: " + _view.CurrentUrl);
        pad.Press(PadButton.Y);
        var kb = PadKeyboard.Of(game);
        Assert.True(Until(() => kb.IsOpen, 5), "the keyboard did not open on the code page");
        Assert.Equal("numbers", kb.Layout!.Name);
        pad.Type(_s.Settings.secureCode);
        Assert.True(Until(() => Ask("document.getElementById('otp').value") == _s.Settings.secureCode, 5), "the code never reached the page");
        pad.Key(PadKeyAction.Done);

        Assert.True(Until(() => game.State.totalCoin == coins + 6000, 30), $"coins {game.State.totalCoin}, had {coins}: the pack was not credited");
        Assert.False(kb.IsOpen);
        Assert.False(card.IsShown);
        Assert.Equal(1, _s.Count("SELECT COUNT(*) FROM orders WHERE status = 3 AND channel = 'credit_card' AND card_last4 = '4242'"));

        string? Ask(string script)
        {
            string? answer = null;
            bool done = false;
            _view!.EvaluateScript(script, (code, data) => { answer = code == "0" ? data : null; done = true; });
            Until(() => done, 10);
            return answer;
        }
    }
}
