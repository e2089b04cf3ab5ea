/*
 * Checks the in-game browser: how HTML is read into blocks, links, forms and controls, and how
 * such a page is shown, clicked, typed into, posted and scripted. Two tests call HtmlParser
 * directly; the others build a Rig, which joins a headless game, a PageSite of scripted replies
 * and the view, and records the view's events. A test registers pages, opens an address, drives
 * the mouse and keys, then reads the site's requests, the event lists and the visible text. Loads
 * and input take effect as frames run, so steps follow the actions.
 */
using System.Numerics;
using Vantorix.Platform.Services.Headless;
using Vantorix.Store;
using Vantorix.Store.Web;

namespace Vantorix.Tests.Store;

public class InGameWebViewTests
{
    private const string Home = "http://shop.test/pay/page";

    /// <summary>
    /// Holds the cases the parser must handle on one page: script, style, image and hidden text to
    /// drop, relative addresses, a post and a get form, a script link, and markup left unclosed.
    /// Several tests share it, so changing an id, name or address here breaks expectations further
    /// down.
    /// </summary>
    private const string Fixture = """
        <!doctype html><html><head><meta charset="utf-8"><title>Test &amp; Pay</title>
        <style>p{color:red}</style><script>document.write('<p>no</p>')</script></head>
        <body><main>
        <h1 style="text-align:center">Check &quot;out&quot;</h1>
        <p>Plain text with a <a id="more" href="/pay/more?x=1">link</a> inside, and <b>bold</b>.</p>
        <img src="logo.png" alt="logo"><p style="display:none">hidden words</p>
        <ul><li>first item</li><li>second item</li></ul><hr>
        <form method="post" action="verify">
          <input type="hidden" name="token" value="t1">
          <input id="otp" name="code" inputmode="numeric" maxlength="6" placeholder="Code">
          <input id="pw" name="secret" type="password">
          <button id="pay" name="act" value="pay" type="submit" style="background:#ffc439">Confirm</button>
          <button id="noop" type="button">Nothing</button>
        </form>
        <form method="get" action="/pay/search?old=1"><input name="q" value="a b&amp;c"><input type="submit" value="Find"></form>
        <a href="javascript:alert(1)">script link</a> <a href="mailto:help@shop.test">mail us</a>
        <p>Broken <b>markup <i>never</p> closes
        """;

    private sealed class Rig
    {
        public readonly Game Game = Game.CreateHeadless(1);
        public readonly PageSite Site;
        public readonly InGameWebView View;
        /// <summary>
        /// Addresses in the order the view reported them. Tests compare whole lists, so an extra or
        /// missing event fails.
        /// </summary>
        public readonly List<string> Started = new(), Finished = new(), Failed = new();

        public Rig()
        {
            Site = new PageSite(Game);
            View = new InGameWebView(Game, Site);
            View.PageStarted += Started.Add;
            View.PageFinished += Finished.Add;
            View.PageFailed += Failed.Add;
        }

        public WebPageView Panel => View.Panel;
        public FakeUrlOpener Urls => (FakeUrlOpener)Game.Services.Urls;

        /// <summary>
        /// Loads, shows and then runs 0.4 seconds, enough for a page to be fetched and laid out
        /// before a test looks at it.
        /// </summary>
        public void Open(string url = Home)
        {
            View.Load(url);
            View.Show();
            Game.RunSeconds(0.4f);
        }

        /// <summary>
        /// Takes a nullable point so that a link or control with no place on screen fails by
        /// assertion. Press and release fall on separate steps so the game sees both; the last step
        /// lets the result take effect.
        /// </summary>
        public void Click(Vector2? at)
        {
            Assert.NotNull(at);
            Game.Input.SetMouse(at.Value, true);
            Game.Step();
            Game.Input.SetMouse(at.Value, false);
            Game.Step();
            Game.Step();
        }

        public void Type(string text)
        {
            foreach (char c in text) Game.Input.TypeChar(c);
            Game.Step();
        }

        public WebControl Control(string id) => View.Page!.FindControl(id)!;
    }

    [Fact]
    public void A_page_is_read_into_text_links_fields_and_buttons_without_its_scripts_styles_or_images()
    {
        var page = HtmlParser.Parse(Fixture, Home);
        Assert.Equal("Test & Pay", page.Title);
        var texts = page.Blocks.Where(b => b.Kind == WebBlockKind.Text).Select(b => b.PlainText).ToList();
        Assert.Equal("Check \"out\"", texts[0]);
        Assert.True(page.Blocks[0].Centered);
        Assert.Equal("Plain text with a link inside, and bold.", texts[1]);
        Assert.Contains("first item", texts);
        Assert.Equal("\u2022", page.Blocks.First(b => b.PlainText == "first item").Bullet);
        // && binds tighter than ||, so this rejects a text containing hidden, a text that is
        // exactly no, or one containing color. Searching for no without the length test would also
        // hit longer words.
        Assert.DoesNotContain(texts, t => t.Contains("hidden") || t.Contains("no") && t.Length == 2 || t.Contains("color"));
        // The page is at /pay/page. A path with a leading slash resolves against the host, while
        // the bare verify below resolves against the folder and becomes /pay/verify.
        Assert.Equal("http://shop.test/pay/more?x=1", page.FindLink("link")!.Href);
        Assert.Null(page.FindLink("script link"));
        Assert.Equal("mailto:help@shop.test", page.FindLink("mail us")!.Href);
        Assert.Contains(page.Blocks, b => b.Kind == WebBlockKind.Rule);

        var form = page.Forms[0];
        Assert.Equal(("POST", "http://shop.test/pay/verify"), (form.Method, form.Action));
        var otp = page.FindControl("otp")!;
        Assert.Equal((WebControlKind.Number, "code", 6, "Code"), (otp.Kind, otp.Name, otp.MaxLength, otp.Placeholder));
        Assert.Equal(WebControlKind.Password, page.FindControl("pw")!.Kind);
        var pay = page.FindControl("pay")!;
        Assert.Equal((WebControlKind.Submit, "Confirm"), (pay.Kind, pay.Label));
        Assert.Equal(HtmlParser.ParseColor("#ffc439"), pay.Background);
        // Values follow document order, blank fields included, and the pressed button adds its own
        // name and value. The nameless noop button is absent.
        Assert.Equal([new("token", "t1"), new("code", ""), new("secret", ""), new("act", "pay")], form.Values(pay));
        // This input has no id, so it is found by its name, and the &amp; in its value comes out
        // decoded.
        Assert.Equal("a b&c", page.FindControl("q")!.Value);
        Assert.Contains(texts, t => t.StartsWith("Broken markup never", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs markup with the text still readable from it. An unclosed quote swallows
    /// everything after it, so that row gives nothing; stray closing tags are skipped and the text
    /// after them survives; brackets that form no tag stay as text.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("<<<>>>", "<<<>>>")]
    [InlineData("<p attr=\"unclosed>text", "")]
    [InlineData("<form><input name=a value=1><button>go", "go")]
    [InlineData("<!-- never closed", "")]
    [InlineData("</div></p></form>text", "text")]
    public void Broken_markup_is_read_as_far_as_it_goes(string html, string readable)
    {
        var page = HtmlParser.Parse(html, Home);
        // A control is read by its label and other blocks by their text, so the unclosed button
        // gives go and the input before it adds nothing.
        string got = string.Concat(page.Blocks.Select(b => b.Control?.Label ?? b.PlainText));
        Assert.Equal(readable, got);
    }

    [Fact]
    public void The_view_shows_the_page_and_reports_its_address_as_it_starts_and_finishes()
    {
        var rig = new Rig();
        rig.Site.Page(Home, Fixture);
        rig.Open();

        Assert.True(rig.View.IsShown);
        Assert.Equal([Home], rig.Started);
        Assert.Equal([Home], rig.Finished);
        Assert.Equal(Home, rig.View.CurrentUrl);
        string shown = rig.Panel.VisibleText;
        Assert.Contains("Check \"out\"", shown);
        Assert.Contains("Confirm", shown);
        Assert.DoesNotContain("hidden words", shown);
        Assert.Equal("Test & Pay", rig.Panel.pageTitle!.text);
        Assert.StartsWith("shop.test/pay/page", rig.Panel.address!.text);
    }

    [Fact]
    public void Long_text_wraps_inside_the_column_and_the_page_scrolls_to_what_is_below()
    {
        var rig = new Rig();
        // 120 words of seven letters make 959 characters with the spaces, enough to push the last
        // paragraph below the visible part.
        string words = string.Join(" ", Enumerable.Repeat("payment", 120));
        rig.Site.Page(Home, "<p>" + words + "</p><p id=end>The end</p>");
        rig.Open();

        var measure = rig.Game.Services.TextMeasure;
        var lines = rig.Panel.VisibleText.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length > 4);
        Assert.All(lines, l => Assert.True(measure.Measure(l, WebPageView.BodySize) <= rig.Panel.columnWidth + 0.01f, l));
        Assert.True(rig.Panel.MaxScroll > 0);
        Assert.DoesNotContain("The end", rig.Panel.VisibleText);
        // Three seconds of holding Down would run past the end if nothing stopped it, so equality
        // with MaxScroll shows that the scroll is held at its limit.
        rig.Game.Input.SetKey(Key.Down, true);
        rig.Game.RunSeconds(3);
        rig.Game.Input.SetKey(Key.Down, false);
        Assert.Equal(rig.Panel.MaxScroll, rig.Panel.Scroll);
        Assert.Contains("The end", rig.Panel.VisibleText);
    }

    [Fact]
    public void Clicking_a_link_follows_it()
    {
        var rig = new Rig();
        rig.Site.Page(Home, Fixture);
        rig.Site.Page("http://shop.test/pay/more?x=1", "<p>More here</p>");
        rig.Open();
        rig.Click(rig.Panel.ScreenPointOfLink("http://shop.test/pay/more?x=1"));
        rig.Game.RunFrames(3);

        Assert.Equal("http://shop.test/pay/more?x=1", rig.Site.Requests[^1].Url);
        Assert.Equal("GET", rig.Site.Requests[^1].Method);
        Assert.Equal("http://shop.test/pay/more?x=1", rig.Finished[^1]);
        Assert.Contains("More here", rig.Panel.VisibleText);
    }

    [Fact]
    public void A_typed_form_is_posted_and_its_redirect_followed_address_by_address()
    {
        var rig = new Rig();
        rig.Site.Page(Home, Fixture);
        rig.Site.Redirect("http://shop.test/pay/verify", "/pay/return/77");
        rig.Site.Page("http://shop.test/pay/return/77", "<h1>Paid</h1>");
        rig.Open();

        rig.Click(rig.Panel.ScreenPointOf(rig.Control("otp")));
        Assert.Same(rig.Control("otp"), rig.Panel.Focused);
        rig.Type("12ab34567");           // digits only, at most six
        // From 12ab34567 the letters fall away, leaving 1234567, and the limit of six drops the 7.
        Assert.Equal("123456", rig.Control("otp").Value);
        rig.Game.Input.SetKey(Key.Tab, true); rig.Game.Step(); rig.Game.Input.SetKey(Key.Tab, false); rig.Game.Step();
        Assert.Same(rig.Control("pw"), rig.Panel.Focused);
        rig.Type("hunter2");
        // hunter2 has seven characters, so seven mask signs must show; the plain value still goes
        // into the post below.
        Assert.Contains(new string(TextInputField.MaskChar, 7), rig.Panel.VisibleText);
        Assert.DoesNotContain("hunter2", rig.Panel.VisibleText);
        rig.Click(rig.Panel.ScreenPointOf(rig.Control("pay")));
        rig.Game.RunFrames(4);

        var post = rig.Site.Requests.Single(r => r.Method == "POST");
        Assert.Equal("http://shop.test/pay/verify", post.Url);
        Assert.Equal([new("token", "t1"), new("code", "123456"), new("secret", "hunter2"), new("act", "pay")], post.Form);
        // Started lists each address on the way, while Finished leaves out verify because it
        // answered with a redirect and no page. The request after the redirect is a GET, so the
        // form is not posted again.
        Assert.Equal([Home, "http://shop.test/pay/verify", "http://shop.test/pay/return/77"], rig.Started);
        Assert.Equal([Home, "http://shop.test/pay/return/77"], rig.Finished);
        Assert.Equal("GET", rig.Site.Requests[^1].Method);
        Assert.Contains("Paid", rig.Panel.VisibleText);
    }

    [Fact]
    public void Enter_submits_a_get_form_into_the_address_and_a_plain_button_does_nothing()
    {
        var rig = new Rig();
        rig.Site.Page(Home, Fixture);
        rig.Open();
        rig.Click(rig.Panel.ScreenPointOf(rig.Control("noop")));
        Assert.Single(rig.Site.Requests);

        rig.Panel.Focus(rig.Control("q"));
        // Typing appends to the preset value: a b&c becomes a b&c! and is then percent-encoded.
        // The new query replaces the old=1 in the form's action, and the nameless submit button
        // adds nothing.
        rig.Type("!");
        rig.Game.Input.SetKey(Key.Enter, true); rig.Game.Step(); rig.Game.Input.SetKey(Key.Enter, false); rig.Game.RunFrames(3);
        Assert.Equal("http://shop.test/pay/search?q=a%20b%26c%21", rig.Site.Requests[^1].Url);
    }

    [Fact]
    public void A_page_script_in_the_views_own_steps_fills_and_presses_on_the_page()
    {
        var rig = new Rig();
        rig.Site.Page(Home, Fixture);
        rig.Open();
        string? code = null;
        // The callback's first argument is a result code: 1 here, where the function is not
        // defined or the expression is not one the view runs, and 0 for the accepted scripts
        // below.
        rig.View.EvaluateScript("all();", (c, _) => code = c);
        Assert.Equal("1", code); // nothing defined yet
        rig.View.EvaluateScript("document.title", (c, _) => code = c);
        Assert.Equal("1", code);

        // The lines marked with @ are the steps the view carries out. This call stores them under
        // the name all without pressing anything; the timer set next is what runs them.
        rig.View.EvaluateScript("function all(){ document.getElementById('otp').focus(); }\n//@ focus otp\n//@ fill otp 654321\n//@ click pay", (c, _) => code = c);
        Assert.Equal("0", code);
        rig.View.EvaluateScript("setTimeout(all,1000);", (c, _) => code = c);
        Assert.Equal("0", code);
        // The delay is 1000 ms: after 0.5 s the home page is still the single request, and after
        // 1.2 s the steps have run and the form is posted.
        rig.Game.RunSeconds(0.5f);
        Assert.Single(rig.Site.Requests);
        rig.Game.RunSeconds(0.7f);

        var post = rig.Site.Requests.Single(r => r.Method == "POST");
        Assert.Contains(new KeyValuePair<string, string>("code", "654321"), post.Form!);
    }

    [Fact]
    public void Only_web_addresses_are_fetched_and_a_mail_link_goes_to_the_system()
    {
        var rig = new Rig();
        rig.Site.Page(Home, Fixture);
        rig.View.Load("file:///etc/passwd");
        rig.Game.Step();
        Assert.Empty(rig.Site.Requests);
        Assert.Empty(rig.Started);

        rig.Open();
        rig.Click(rig.Panel.ScreenPointOfLink("mailto:help@shop.test"));
        Assert.Equal(["mailto:help@shop.test"], rig.Urls.Opened);
        Assert.Single(rig.Site.Requests);
    }

    [Fact]
    public void A_page_that_cannot_be_reached_says_so_and_can_be_tried_again_or_opened_in_the_browser()
    {
        var rig = new Rig();
        bool down = true;
        // While down is true the handler answers with an error; returning null lets the site fall
        // back to the page registered below.
        rig.Site.Handler = r => down ? new WebPageReply { Error = "could not reach the server" } : null;
        rig.Site.Page(Home, "<p>Back up</p>");
        rig.Open();

        Assert.Equal([Home], rig.Failed);
        Assert.True(rig.Panel.error!.activeSelf);
        Assert.Equal("This page could not be opened.", rig.Panel.errorText!.text);
        var retry = rig.Panel.error.GetComponentInChildren<Button>()!;
        var browser = StorePanels.FindPath(rig.Panel.transform, "Frame/Toolbar/Browser")!.gameObject.GetComponent<Button>()!;
        browser.Click();
        Assert.Equal([Home], rig.Urls.Opened);
        down = false;
        retry.Click();
        rig.Game.RunFrames(3);
        Assert.False(rig.Panel.error.activeSelf);
        Assert.Contains("Back up", rig.Panel.VisibleText);
    }

    [Fact]
    public void Endless_redirects_stop_and_a_stopped_load_is_dropped()
    {
        var rig = new Rig();
        rig.Site.Redirect(Home, Home, 302);
        rig.Open();
        rig.Game.RunFrames(20);
        // The first request plus MaxRedirects followed ones; the redirect after that ends the load
        // as one failure, reported for the home address.
        Assert.Equal(InGameWebView.MaxRedirects + 1, rig.Site.Requests.Count);
        Assert.Equal([Home], rig.Failed);

        rig.Site.Page("http://shop.test/slow", "<p>late</p>");
        rig.View.Load("http://shop.test/slow");
        // Stopping before a frame has run drops the load, so no finish event may arrive even
        // though the page exists.
        rig.View.Stop();
        rig.Game.RunFrames(3);
        Assert.DoesNotContain("http://shop.test/slow", rig.Finished);
    }

    [Fact]
    public void The_close_button_asks_whoever_opened_the_view()
    {
        var rig = new Rig();
        rig.Site.Page(Home, Fixture);
        rig.Open();
        int asked = 0;
        rig.View.CloseRequested += () => asked++;
        // Escape raises the request once and closes nothing itself. The view stays up until its
        // owner calls Close, which also clears the current address.
        rig.Game.Input.SetKey(Key.Escape, true); rig.Game.Step(); rig.Game.Input.SetKey(Key.Escape, false); rig.Game.RunFrames(2);
        Assert.Equal(1, asked);
        Assert.True(rig.View.IsShown);

        rig.View.Close();
        Assert.False(rig.View.IsShown);
        Assert.Null(rig.View.CurrentUrl);
    }
}
