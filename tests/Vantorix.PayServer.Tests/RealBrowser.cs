using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Vantorix.Desktop.Browser;
using Vantorix.Store;
using Vantorix.Tests.Store;

namespace Vantorix.PayServer.Tests;

/// <summary>The game's payment web view on the installed browser, with a player's hands: it finds an element of
/// the page, and clicks it where the page window shows it. Tests skip, saying why, where no browser can run.</summary>
internal sealed class RealBrowser
{
    private static readonly Lazy<string?> Exe = new(() => BrowserLocator.Find(Environment.GetEnvironmentVariable(BrowserSettings.PathVariable)));
    private static readonly Lazy<string?> Why = new(Probe);

    public readonly StoreKit Kit;
    public readonly ChromiumWebView View;
    public readonly List<string> Started = new(), Finished = new(), Failed = new();

    /// <summary>Why no browser can run here, or null.</summary>
    public static string? Unavailable => Why.Value;
    public static string Executable => Exe.Value!;

    public RealBrowser(StoreKit kit)
    {
        Skip.If(Why.Value != null, Why.Value);
        Kit = kit;
        View = new ChromiumWebView(kit.Game, Exe.Value!);
        View.PageStarted += Started.Add;
        View.PageFinished += Finished.Add;
        View.PageFailed += Failed.Add;
        kit.Game.Services.WebView = View;
    }

    private static string? Probe()
    {
        if (Exe.Value == null) return "no Chromium-family browser is installed (.ci/run installs Debian's chromium)";
        var game = Game.CreateHeadless(1);
        var view = new ChromiumWebView(game, Exe.Value);
        bool done = false;
        view.PageFinished += _ => done = true;
        view.PageFailed += _ => done = true;
        view.Load("about:blank");
        var end = DateTime.UtcNow.AddSeconds(40);
        while (!done && !view.LaunchFailed && DateTime.UtcNow < end) { game.Step(); Thread.Sleep(10); }
        bool ok = view.CurrentUrl == "about:blank";
        view.CloseAsync().Wait(TimeSpan.FromSeconds(10));
        return ok ? null : "the browser " + Exe.Value + " did not start here";
    }

    public WebPagePanel Panel => View.Panel ?? throw new InvalidOperationException("the page window was never shown");

    /// <summary>Run a script in the page and wait for its answer.</summary>
    public (string code, string data) Run(string script)
    {
        (string, string)? result = null;
        View.EvaluateScript(script, (c, d) => result = (c, d));
        Assert.True(Kit.Pay.PumpUntil(() => result != null, 20), "the page never answered " + script);
        return result!.Value;
    }

    public string Title => Run("document.title").data;
    public string Text => Run("document.body ? document.body.innerText : ''").data;

    private int _seen;

    /// <summary>Wait until a page with this title has finished loading since the last one waited for (and the
    /// window has opened).</summary>
    public void WaitFor(string title)
    {
        Assert.True(Kit.Pay.PumpUntil(() => Finished.Count > _seen && View.CurrentUrl == Finished[^1] && Title == title, 20),
            "never showed " + title + "; at " + View.CurrentUrl + " (" + Title + ")");
        _seen = Finished.Count;
        Kit.Pay.PumpSeconds(0.4);
    }

    /// <summary>The player clicks the element with this id where the window shows it.</summary>
    public void Click(string id)
    {
        var (code, data) = Run("(()=>{const e=document.getElementById('" + id + "');if(!e)return null;e.scrollIntoView({block:'center'});" +
            "const r=e.getBoundingClientRect();return [(r.left+r.width/2)/innerWidth,(r.top+r.height/2)/innerHeight];})()");
        Assert.True(code == "0" && data.StartsWith('['), "no element " + id + " on the page: " + data);
        var xy = JsonSerializer.Deserialize<double[]>(data)!;
        Kit.Click(Panel.ScreenPoint(new Vector2((float)xy[0], (float)xy[1])));
        Kit.Game.Step();
    }

    public string ActiveId => Run("document.activeElement ? document.activeElement.id : ''").data;
    public string Value(string id) => Run("document.getElementById('" + id + "').value").data;

    public void Close() => View.CloseAsync().Wait(TimeSpan.FromSeconds(10));

    public static string Number(double v) => v.ToString(CultureInfo.InvariantCulture);
}
