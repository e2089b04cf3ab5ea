using System.Diagnostics;
using NetWork;
using Vantorix.Platform.Services.Headless;
using Vantorix.Store;
using Vantorix.Tests.Api;

namespace Vantorix.PayServer.Tests;

/// <summary>One player on one machine: the save, the preferences (their user id) and the purchase journal live
/// across sessions; each session is the whole game (every persistent service, the real panels and a payment
/// page view over HTTP) started afresh over them, as a restart would.</summary>
internal sealed class Player
{
    public readonly MemorySaveStore Save = new();
    public readonly MemoryPreferenceStore Preferences = new();
    public readonly MemoryPurchaseJournalStore Journal = new();
    public readonly List<string> Crashes = new();
    /// <summary>Every session's log.</summary>
    public readonly List<MemoryLog> Logs = new();
    private readonly string _url;
    private readonly Func<IHttpTransport>? _transport;
    private readonly FaultProxy? _proxy;

    /// <summary>A player whose game talks to the payment server at <paramref name="url"/>, through the game's own
    /// HTTP client or (<paramref name="transport"/>, one per session) another transport.</summary>
    /// <param name="proxy">The fault server the game speaks through, if any: the game waits only briefly for the
    /// exchange it holds.</param>
    public Player(string url, Func<IHttpTransport>? transport = null, FaultProxy? proxy = null)
    {
        _url = url;
        _transport = transport;
        _proxy = proxy;
    }

    public int Coins => Save.HasKey("totalCoin") ? Save.GetInt("totalCoin") : 2000;

    /// <summary>Everything of this player the game wrote down: the journal, the save's entries and every log.</summary>
    public string EverythingKept =>
        System.Text.Encoding.UTF8.GetString(Journal.Bytes ?? []) + "\n" + string.Join("\n", Save.Values.Select(kv => kv.Key + "=" + kv.Value)) + "\n"
        + string.Join("\n", Logs.Select(l => l.AllText));

    /// <summary>What the card form is filled with; none of it but the last four digits may be kept anywhere.</summary>
    public static readonly string[] CardSecrets = ["4242424242424242", "424242424242", "cvc=737", "\"737\"", "Jane", "jane@example.com"];

    /// <summary>A session of the game; it starts as the game does (the start-up check included).</summary>
    public Session Start(bool payCenter = true) => new(this, _url, _proxy, payCenter);

    public sealed class Session
    {
        public readonly Game Game;
        public readonly HttpPageView View;
        public readonly List<Commodity> Succeeded = new(), Failed = new();
        private readonly Player _player;

        public Session(Player player, string url, FaultProxy? proxy, bool payCenter)
        {
            _player = player;
            var services = GameServices.Headless();
            services.SaveStore = player.Save;
            services.Preferences = player.Preferences;
            services.PurchaseJournal = player.Journal;
            Game = new Game(services, seed: 5);
            player.Logs.Add((MemoryLog)services.Log);
            var settings = PayKit.TestSettings(url);
            settings.isPayCenter = payCenter;
            Game.Instances.Set(settings);
            // The game's own HTTP client (or the player's transport); it waits briefly for the exchange a "time-out" holds.
            Game.Instances.Set<IHttpTransport>(new HeldShort(player._transport?.Invoke() ?? new HttpClientTransport(), proxy));
            View = new HttpPageView(Game, proxy);
            services.WebView = View;
            GameBoot.Configure(Game);
            PersistentServices.Ensure(Game);
            Game.Step();
            var kit = FunctionDefine.Instance(Game)!;
            kit.chargeSuccessCallBackParams1 += Succeeded.Add;
            kit.chargeFailCallBackParams1 += Failed.Add;
        }

        /// <summary>The player had to press CHECK AGAIN.</summary>
        public bool CheckedAgain { get; private set; }

        public DepositInfoUI Deposit => DepositInfoUI.Instance(Game)!;
        public CreditCardUI Card => CreditCardUI.Instance(Game)!;
        public WebViewCanvas Web => WebViewCanvas.Instance(Game)!;
        private MemoryLog Log => (MemoryLog)Game.Services.Log;

        /// <summary>Step the game; a crash of a handler (logged by the managers) is noted.</summary>
        public void Step()
        {
            try
            {
                Game.Step();
            }
            catch (Exception e)
            {
                _player.Crashes.Add(e.ToString());
            }
            Thread.Sleep(1);
        }

        public bool StepUntil(Func<bool> done, double seconds)
        {
            var sw = Stopwatch.StartNew();
            while (!done())
            {
                if (sw.Elapsed.TotalSeconds > seconds) return false;
                Step();
            }
            return true;
        }

        /// <summary>Nothing on its way: no request in flight, no waiting overlay, the web view idle or closed.</summary>
        public bool Idle => !Asking && !WaittingUI.Instance(Game)!.HasOpenedUI() && !View.IsLoading;

        /// <summary>A request of the game's is on its way.</summary>
        private bool Asking =>
            RequestManager.Instance(Game)!.uniqueAPIs.Count > 0 || NetWorkPayC.PayCenterManager.Instance(Game)!.uniqueAPIs.Count > 0;

        /// <summary>Wait until nothing has been on its way for a while (a quarter second of real time).</summary>
        public bool Settle(double seconds = 30)
        {
            var quiet = Stopwatch.StartNew();
            return StepUntil(() =>
            {
                if (!Idle) quiet.Restart();
                return quiet.Elapsed.TotalSeconds > 0.25;
            }, seconds);
        }

        /// <summary>The start-up check has asked about everything earlier sessions left open.</summary>
        public bool CheckedAtStart(double seconds = 60)
        {
            var check = Game.Objects.Select(o => o.GetComponent<PendingChargeCheck>()).First(c => c != null)!;
            return StepUntil(() => check.Done && Idle, seconds) && Settle();
        }

        public List<string> Errors => Log.Lines.Where(l => l.Contains("result handler failed", StringComparison.Ordinal)).ToList();

        /// <summary>Buy the 6,000-coin pack the way the player would, fighting through whatever goes wrong:
        /// pay on the page, close the page when it will not load, come back from the browser, and press CHECK
        /// AGAIN once when the game offers it.</summary>
        public void Buy(PayWay way, Func<string, Task>? payInBrowser = null)
        {
            InappController.Buy(Game, InappController.coin_6000);
            Step();
            bool card = way is PayWay.CardPage or PayWay.CardAtOnce or PayWay.CardBrowser;
            if (card)
            {
                Deposit.OnCharge(DepositInfoUI.channel_key_credit_card);
                Step();
                Fill(Card);
                Step();
                Card.OnConfirm();
            }
            else Deposit.OnCharge(DepositInfoUI.channel_key_paypal);

            bool pressed = false, closed = false, browsed = false;
            var page = Stopwatch.StartNew();
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed.TotalSeconds < 60)
            {
                Step();
                if (Web.IsShown)
                {
                    if (View.IsLoading) { page.Restart(); continue; }
                    if (!pressed && View.Has("pay"))
                    {
                        pressed = true;
                        View.Press("pay", View.Has("otp") ? new() { ["code"] = "123456" } : null);
                        page.Restart();
                        continue;
                    }
                    // A page that failed, that makes no sense, or that sits at its end without the game moving on
                    // (while nothing is on its way: the game may still be asking how the order stands).
                    if (Asking) page.Restart();
                    if (!closed && page.Elapsed.TotalSeconds > 1.5)
                    {
                        closed = true;
                        Web.OnClose(false);
                    }
                    continue;
                }
                page.Restart();
                var urls = (FakeUrlOpener)Game.Services.Urls;
                if (way == PayWay.CardBrowser && !browsed && urls.Opened.Count > 0)
                {
                    browsed = true;
                    try { payInBrowser?.Invoke(urls.Opened[^1]).GetAwaiter().GetResult(); }
                    catch (HttpRequestException) { }
                    // Back in the game.
                    Game.SendApplicationPause(true);
                    Game.SendApplicationPause(false);
                    continue;
                }
                if (Idle && !Web.IsShown && sw.Elapsed.TotalSeconds > 0.3 && Settle()) break;
            }
            var againBtn = card ? Card.checkAgainBtn : Deposit.checkAgainBtn;
            if (againBtn != null && againBtn.gameObject.activeInHierarchy)
            {
                CheckedAgain = true;
                if (card) Card.OnclickCheckAgain(); else Deposit.OnclickCheckAgain();
                Step();
                Settle();
            }
        }

        private static void Fill(CreditCardUI card)
        {
            card.if_cardnumber!.inputField!.text = "4242424242424242";
            card.if_carddate!.inputField!.text = "1";
            card.if_carddate.inputField.text = "12";
            card.if_carddate.inputField.text = "12/" + (DateTime.UtcNow.Year + 3 - 2000);
            card.if_cardcvc!.inputField!.text = "737";
            card.if_firstname!.inputField!.text = "Jane";
            card.if_lastname!.inputField!.text = "Doe";
            card.if_email!.inputField!.text = "jane@example.com";
        }
    }

    /// <summary>The real transport, its time-out cut short for the exchange the fault server will hold, so a test
    /// need not wait the game's whole while for it; every other exchange keeps the game's own wait.</summary>
    private sealed class HeldShort(IHttpTransport inner, FaultProxy? proxy) : IHttpTransport
    {
        public void Send(Game game, HttpOutgoing request, Action<HttpReply> completed)
        {
            if (proxy?.WillHold(request.Method, request.Url) == true)
                request.TimeoutSeconds = Math.Min(request.TimeoutSeconds, (int)FaultProxy.HeldWait.TotalSeconds);
            inner.Send(game, request, completed);
        }
    }
}
