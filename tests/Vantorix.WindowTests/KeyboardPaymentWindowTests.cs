using System.Diagnostics;
using System.Text.Json;

namespace Vantorix.WindowTests;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KeyboardCollection
{
    /// <summary>Tests that type into a window run alone, so no other window takes the keyboard.</summary>
    public const string Name = "keyboard";
}

[Collection(KeyboardCollection.Name)]
public class KeyboardPaymentWindowTests
{
    /// <summary>The hub with the keyboard alone: S opens the shop, Enter twice buys its first pack (6,000
    /// coins), the focus ring goes to CARD, the card form is typed box by box with Tab, Enter pays, the
    /// stand-in's secure page (in the installed browser, drawn in the game) asks for its code (123456: its 1, 2
    /// and 3 are the hub's panel keys), Enter confirms, and the coins are in the save. Each step waits until the screen shows what it acts on.</summary>
    [SkippableFact]
    public void A_card_and_its_one_time_code_typed_with_real_keys_pay_for_a_pack_on_the_stand_in()
    {
        var (display, reason) = GameProcess.Display();
        Skip.If(display == null, $"no window can be opened here: {reason}");
        Skip.If(Xdo.Path == null, "xdotool is not installed");
        Skip.If(Screen.Path == null, "ImageMagick's import is not installed");
        Skip.If(!BrowserInstalled(), "no Chromium-family browser is installed for the payment page");
        var dir = Directory.CreateTempSubdirectory("vantorix-keys-");
        var screen = new Screen(display!, System.IO.Path.Combine(dir.FullName, "screen.png"));
        using var game = GameProcess.Running.Start(display!, "--data-dir", dir.FullName, "--scene", "MenuShop", "--verbose"); // its log tells a failure's story
        var xdo = Xdo.WaitForWindow(display!, TimeSpan.FromSeconds(30));
        Assert.True(xdo != null, "the window did not appear: " + game.Errors);
        var save = System.IO.Path.Combine(dir.FullName, "save.json");
        var wait = TimeSpan.FromSeconds(40);

        // The hub, drawn: its battle button is orange.
        screen.WaitFor("the hub", wait, p => Orange(p.At(1000, 620)));
        int before = Coins(save);
        xdo!.Keys("s");
        // The shop: its first card's price button is green.
        screen.WaitFor("the shop", wait, p => Green(p.At(240, 520)));
        // Each key waits for what the one before it did: the game reads a key's press once a frame, so two presses
        // of one key that fall into one slow frame are one.
        xdo.Keys("Return"); // shows the shop's ring, on the first card
        screen.WaitFor("the shop's ring", wait, p => Ring(p.At(175, 400)));
        xdo.Keys("Return"); // buys the pack in it
        // The checkout: PayPal's orange button beside the card's blue one.
        screen.WaitFor("the checkout", wait, p => Orange(p.At(370, 460)) && Blue(p.At(880, 416)));
        xdo.Keys("Right"); // shows the ring, on PayPal
        screen.WaitFor("the ring on PayPal", wait, p => Ring(p.At(334, 430)));
        xdo.Keys("Right"); // moves it to CARD
        screen.WaitFor("the ring on CARD", wait, p => Ring(p.At(644, 430)) && !Ring(p.At(334, 430)));
        xdo.Keys("Return");
        // The card form: its title ribbon over a panel, PAY greyed until the boxes pass.
        screen.WaitFor("the card form", wait, p => Grey(p.At(1000, 668)));
        foreach (var box in new[] { "4242424242424242", "1230", "737", "Jane", "Doe", "jane@example.com" })
        {
            xdo.Type(box);
            xdo.Keys("Tab");
        }
        // PAY turns green once all six boxes pass.
        screen.WaitFor("PAY enabled", wait, p => Green(p.At(1000, 668)));
        xdo.Keys("Return");
        // The stand-in's secure page, drawn by the browser: its white card on the light page, Confirm pale
        // until a code is typed (the page's own script) and then yellow.
        screen.WaitFor("the secure page", wait, p => White(p.At(480, 330)) && White(p.At(200, 400)) && !Yellow(p.At(480, 533)));
        // Typed only once the caret is in the code box (its blue focus outline): keys that come before the page has
        // put it there go nowhere, and four digits of six already light Confirm.
        screen.WaitFor("the code box focused", wait, p => Enumerable.Range(420, 12).Any(x => FocusBlue(p.At(x, 472))));
        xdo.Type("123456");
        screen.WaitFor("Confirm enabled", wait, p => Yellow(p.At(480, 533)));
        xdo.Keys("Return");

        bool paid = WaitFor(() => Coins(save) == before + 6000, wait);
        if (!paid) screen.Grab(); // the screen it ended on, beside the game's log in the message
        Assert.True(paid,
            $"coins {Coins(save)} (had {before}); the pack was not paid for (last seen: {dir.FullName}/screen.png). {game.Errors}");
    }

    private static bool Orange((byte r, byte g, byte b) c) => c.r > 180 && c.r > c.b + 80 && c.g > 80;
    private static bool Green((byte r, byte g, byte b) c) => c.g > 140 && c.g > c.r + 40 && c.g > c.b + 40;
    private static bool Blue((byte r, byte g, byte b) c) => c.b > 150 && c.b > c.r + 60;
    private static bool Grey((byte r, byte g, byte b) c) => Math.Abs(c.r - c.g) < 20 && Math.Abs(c.g - c.b) < 25 && c.r > 100;
    // The focus ring's pale grey (it pulses from about 165 to 240), never the panels' deep blue nor a button's colour.
    private static bool Ring((byte r, byte g, byte b) c) => c.r > 130 && c.g > 130 && c.b > 130 && Math.Abs(c.r - c.b) < 50;
    private static bool FocusBlue((byte r, byte g, byte b) c) => c.b > 190 && c.b > c.r + 70;
    private static bool White((byte r, byte g, byte b) c) => c.r > 225 && c.g > 225 && c.b > 225;
    private static bool Yellow((byte r, byte g, byte b) c) => c.r > 220 && c.g > 160 && c.b < 120;

    private static bool BrowserInstalled() =>
        Environment.GetEnvironmentVariable("VANTORIX_BROWSER") is { Length: > 0 }
        || (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator)
            .Any(d => new[] { "chromium", "chromium-browser", "google-chrome", "microsoft-edge" }.Any(n => File.Exists(System.IO.Path.Combine(d, n))));

    private static int Coins(string save)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(save));
            return doc.RootElement.GetProperty("totalCoin").GetProperty("value").GetInt32();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException) { return -1; }
    }

    private static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (condition()) return true;
            Thread.Sleep(200);
        }
        return false;
    }
}
