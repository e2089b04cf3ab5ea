using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;
using NetWork;
using Vantorix;
using Vantorix.PayServer;
using Vantorix.Platform;
using Vantorix.Platform.Services;
using Vantorix.Platform.Services.Headless;
using Vantorix.Protocol;
using Vantorix.State;
using Vantorix.Store;

namespace Vantorix.PayCrashHelper;

/// <summary>A process to be killed in the middle of paying. Keys, addresses and the stand-in's steps come from
/// the usual VANTORIX_* variables.
///   server PORT DB POINT N   the stand-in on 127.0.0.1:PORT over DB; it kills itself (SIGKILL) right after its
///                            Nth write of kind POINT (nonce, order, reply, commit, status); "none" never.
///                            Prints "LISTENING port".
///   game DIR WAY POINT       the whole game headless over the save, preferences and journal in DIR; buys the
///                            6,000-coin pack by WAY (paypal-page, paypal-at-once, paypal-server, card-page,
///                            card-at-once), paying the page itself, and kills itself at POINT (see Points).
///                            Without being killed it quits normally and prints "COINS n".
///   start DIR                the game started again over DIR: waits for its start-up check, quits, prints "COINS n".</summary>
public static partial class Program
{
    /// <summary>Where the game may be killed, in the order a charge passes them.</summary>
    public static readonly string[] Points =
    [
        "launch-answered", // the launch's answer has come back but the game has not read it
        "page-open",       // the payment page is opening
        "paid",            // the player has paid on the page; the game has not seen its end address
        "result-answered", // the result's answer has come back but the game has not read it
        "journal-written", // the journal's "paid" is on disk under its temporary name, not yet in place
        "save-written",    // the journal says "paid"; the credit's save is on disk but not yet in place
        "saved",           // the credit's save is in place
    ];

    public static async Task<int> Main(string[] args)
    {
        try
        {
            return args.Length switch
            {
                >= 5 when args[0] == "server" => await Server(int.Parse(args[1], CultureInfo.InvariantCulture), args[2], args[3], int.Parse(args[4], CultureInfo.InvariantCulture)),
                >= 4 when args[0] == "game" => Buy(args[1], args[2], args[3]),
                >= 2 when args[0] == "start" => StartAgain(args[1]),
                _ => 2,
            };
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("CRASH " + e);
            return 3;
        }
    }

    private static void Die(string where)
    {
        Console.WriteLine("DYING " + where);
        Console.Out.Flush();
        Process.GetCurrentProcess().Kill();
        Thread.Sleep(Timeout.Infinite);
    }

    // ---- the stand-in ----

    private static async Task<int> Server(int port, string db, string point, int nth)
    {
        var settings = PayServerSettings.Load(Environment.GetEnvironmentVariable, Path.Combine(Path.GetDirectoryName(db)!, "no-settings.json"));
        int seen = 0;
        var running = await PayServerHost.StartAsync(port, settings, db, withStore: store => store.AfterWrite = kind =>
        {
            if (kind == point && Interlocked.Increment(ref seen) == nth) Die(kind);
        });
        Console.WriteLine("LISTENING " + running.Port.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();
        await Task.Delay(Timeout.Infinite);
        return 0;
    }

    // ---- the game ----

    private sealed class World
    {
        public Game Game = null!;
        public FileSaveStore Save = null!;
        public PurchaseJournalFile Journal = null!;
        public Watched Net = null!;
        public FakeWebView View = null!;
        public PendingChargeCheck Check = null!;
    }

    private static World Boot(string dir)
    {
        var log = new MemoryLog { Echo = new ErrorLog() };
        var w = new World
        {
            Save = new FileSaveStore(DataPaths.SaveFile(dir), log),
            Journal = new PurchaseJournalFile(DataPaths.PurchasesFile(dir)),
            Net = new Watched(new HttpClientTransport()),
            View = new FakeWebView(),
        };
        var services = GameServices.Headless();
        services.Log = log;
        services.SaveStore = w.Save;
        services.Preferences = new FilePreferenceStore(DataPaths.PreferencesFile(dir), log);
        services.PurchaseJournal = w.Journal;
        services.WebView = w.View;
        services.DataDirectory = dir;
        var game = new Game(services, 5);
        game.Instances.Set(PaymentSettings.Load(Environment.GetEnvironmentVariable, Path.Combine(dir, "no-settings.json")));
        game.Instances.Set<IHttpTransport>(w.Net);
        GameBoot.Configure(game);
        var services_ = PersistentServices.Ensure(game);
        game.Step();
        w.Game = game;
        w.Check = services_.GetComponent<PendingChargeCheck>()!;
        return w;
    }

    private static void Step(World w)
    {
        w.Game.Step();
        Thread.Sleep(1);
    }

    private static bool Idle(World w) =>
        RequestManager.Instance(w.Game)!.uniqueAPIs.Count == 0 && NetWorkPayC.PayCenterManager.Instance(w.Game)!.uniqueAPIs.Count == 0;

    private static int Quit(World w)
    {
        w.Game.SendApplicationQuit();
        Console.WriteLine("COINS " + w.Game.State.totalCoin.ToString(CultureInfo.InvariantCulture));
        return 0;
    }

    private static int StartAgain(string dir)
    {
        var w = Boot(dir);
        var sw = Stopwatch.StartNew();
        while (!(w.Check.Done && Idle(w)) && sw.Elapsed.TotalSeconds < 60) Step(w);
        if (!w.Check.Done) return 4;
        for (int i = 0; i < 30; i++) Step(w);
        return Quit(w);
    }

    private static int Buy(string dir, string way, string point)
    {
        var w = Boot(dir);
        bool card = way.StartsWith("card", StringComparison.Ordinal);
        bool finished = false;
        w.Net.DieOnAnswer = url =>
            (point == "launch-answered" && (url.Contains("/payments/", StringComparison.Ordinal) || url.Contains("/charge/create/", StringComparison.Ordinal)))
            || (point == "result-answered" && (url.Contains("/client/orders/query", StringComparison.Ordinal) || url.Contains("/charge/webview/commit", StringComparison.Ordinal)));
        w.Journal.BeforeReplace = () =>
        {
            if (point == "journal-written" && File.ReadAllText(w.Journal.FilePath + ".tmp").Contains("\"state\": \"paid\"", StringComparison.Ordinal)) Die(point);
        };
        w.Save.BeforeReplace = () =>
        {
            if (point == "save-written" && File.Exists(w.Journal.FilePath) && File.ReadAllText(w.Journal.FilePath).Contains("\"state\": \"paid\"", StringComparison.Ordinal)) Die(point);
        };
        var kit = FunctionDefine.Instance(w.Game)!;
        // After the purchase entry's own handler, which credits and saves.
        kit.chargeSuccessCallBackParams1 += _ => { if (point == "saved") Die(point); finished = true; };
        kit.chargeFailCallBackParams1 += _ => finished = true;

        InappController.Buy(w.Game, InappController.coin_6000);
        Step(w);
        var deposit = DepositInfoUI.Instance(w.Game)!;
        if (card)
        {
            deposit.OnCharge(DepositInfoUI.channel_key_credit_card);
            Step(w);
            var form = CreditCardUI.Instance(w.Game)!;
            Fill(form);
            Step(w);
            form.OnConfirm();
        }
        else deposit.OnCharge(DepositInfoUI.channel_key_paypal);

        int pages = 0;
        var sw = Stopwatch.StartNew();
        while (!finished && sw.Elapsed.TotalSeconds < 60)
        {
            Step(w);
            if (w.View.Loaded.Count > pages)
            {
                string url = w.View.Loaded[pages++];
                if (point == "page-open") Die(point);
                string end = PayOnPage(url, card ? Environment.GetEnvironmentVariable("VANTORIX_SECURE_CODE") ?? "123456" : null).GetAwaiter().GetResult();
                if (point == "paid") Die(point);
                w.View.Navigate(end);
            }
        }
        for (int i = 0; i < 30; i++) Step(w);
        return Quit(w);
    }

    private static void Fill(CreditCardUI card)
    {
        card.if_cardnumber!.inputField!.text = "4242424242424242";
        card.if_carddate!.inputField!.text = "1";
        card.if_carddate.inputField.text = "12";
        card.if_carddate.inputField.text = "12/" + (DateTime.UtcNow.Year + 3 - 2000).ToString(CultureInfo.InvariantCulture);
        card.if_cardcvc!.inputField!.text = "737";
        card.if_firstname!.inputField!.text = "Jane";
        card.if_lastname!.inputField!.text = "Doe";
        card.if_email!.inputField!.text = "jane@example.com";
    }

    private static readonly HttpClient Http = new(new HttpClientHandler { AllowAutoRedirect = false });

    [GeneratedRegex("<form method=\"post\" action=\"([^\"]+)\">(.*?)</form>", RegexOptions.Singleline)]
    private static partial Regex Forms();

    /// <summary>The player on the page: press Pay (with the code on a card page); the address the page ends on.</summary>
    private static async Task<string> PayOnPage(string url, string? code)
    {
        string html = await Http.GetStringAsync(url);
        string action = Forms().Matches(html).First(m => m.Groups[2].Value.Contains("id=\"pay\"", StringComparison.Ordinal)).Groups[1].Value;
        var at = new Uri(new Uri(url), action);
        var fields = code == null ? new Dictionary<string, string>() : new Dictionary<string, string> { ["code"] = code };
        var resp = await Http.PostAsync(at, new FormUrlEncodedContent(fields));
        while (resp.StatusCode is HttpStatusCode.Redirect or HttpStatusCode.Found or HttpStatusCode.SeeOther)
        {
            at = new Uri(at, resp.Headers.Location!);
            resp = await Http.GetAsync(at);
        }
        return at.ToString();
    }

    /// <summary>The real transport; it can kill the process when a chosen answer comes back, before the game reads it.</summary>
    private sealed class Watched(IHttpTransport inner) : IHttpTransport
    {
        public Func<string, bool>? DieOnAnswer;

        public void Send(Game game, HttpOutgoing request, Action<HttpReply> completed)
        {
            bool die = DieOnAnswer?.Invoke(request.Url) ?? false;
            inner.Send(game, request, reply =>
            {
                if (die && reply.IsFinished) Die("answered " + request.Url);
                completed(reply);
            });
        }
    }

    private sealed class ErrorLog : ILog
    {
        public void Info(string message) { }
        public void Warning(string message) { }
        public void Error(string message) => Console.Error.WriteLine("error: " + message);
    }
}
