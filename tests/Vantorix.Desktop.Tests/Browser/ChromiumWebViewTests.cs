/*
 * Drives a ChromiumWebView from a headless game. A test registers its pages on _site, calls Open,
 * and then waits on conditions through BrowserTestKit.Until, because page events, script answers
 * and frames all arrive some time after the call that causes them. Page events are collected in
 * _events as a word and a path, and Saw waits for one of them, while Run turns the callback form
 * of EvaluateScript into a plain return value. xUnit builds a new instance for each test, so the
 * game, site and event list are not shared between tests.
 */
using System.Numerics;
using Vantorix.Desktop.Browser;

namespace Vantorix.Desktop.Tests.Browser;

/// <summary>The payment web view on the installed browser, against a tiny local site. Skipped, saying why, on a
/// machine where no Chromium-family browser can run.</summary>
public sealed class ChromiumWebViewTests : IDisposable
{
    // A field over the top half of the page and a form that posts it.
    private const string FormPage = """
        <!doctype html><title>form</title><body style="margin:0">
        <form method="post" action="/sent"><input id="f" name="code" autocomplete="off"
          style="position:absolute;left:0;top:0;width:100%;height:50%;font-size:40px;border:0;background:#eee"></form>
        </body>
        """;

    private readonly Game _game = Game.CreateHeadless(3);
    private readonly TinySite _site = new();
    private ChromiumWebView? _view;
    private readonly List<string> _events = new();

    /// <summary>
    /// Pages must be registered on _site before this call, since it starts the load itself. The
    /// handlers go on before Load so that the first "started" is not missed. Only the path is
    /// recorded: a page at /sent?x=1 is logged as /sent.
    /// </summary>
    private ChromiumWebView Open(string path)
    {
        // A skip leaves by an exception, so _view stays null and Dispose has to allow for that.
        Skip.If(BrowserTestKit.Unavailable != null, BrowserTestKit.Unavailable);
        _view = new ChromiumWebView(_game, BrowserTestKit.Executable);
        _view.PageStarted += u => _events.Add("started " + new Uri(u).AbsolutePath);
        _view.PageFinished += u => _events.Add("finished " + new Uri(u).AbsolutePath);
        _view.PageFailed += u => _events.Add("failed " + new Uri(u).AbsolutePath);
        _view.Load(_site.Base + path);
        return _view;
    }

    /// <summary>
    /// Looks through the whole list, so an event from an earlier page satisfies it too. Clear
    /// _events before waiting for the same path again.
    /// </summary>
    private bool Saw(string e, double seconds = 20) => BrowserTestKit.Until(_game, () => _events.Contains(e), seconds);

    /// <summary>
    /// Needs Open first. The result is a nullable tuple so that null means "no answer yet" and an
    /// answer with empty data still ends the wait.
    /// </summary>
    private (string code, string data) Run(string script)
    {
        (string, string)? result = null;
        _view!.EvaluateScript(script, (c, d) => result = (c, d));
        Assert.True(BrowserTestKit.Until(_game, () => result != null), "no script result: " + script);
        return result!.Value;
    }

    [SkippableFact]
    public void A_page_reports_every_address_it_passes_and_its_finish_and_the_view_knows_where_it_is()
    {
        _site.Redirect("/start", "/form").Page("/form", FormPage);
        var view = Open("/start");
        Assert.True(Saw("finished /form"), string.Join(", ", _events));
        // The exact list also proves that the redirecting address never reports a finish of its
        // own.
        Assert.Equal(["started /start", "started /form", "finished /form"], _events);
        Assert.Equal(_site.Base + "/form", view.CurrentUrl);
    }

    [SkippableFact]
    public void Scripts_answer_with_a_result_code_and_a_defined_routine_can_be_called_later()
    {
        _site.Page("/form", FormPage);
        Open("/form");
        Assert.True(Saw("finished /form"));
        // Both parts come back as text: code "0" for a script that ran, with the number 2 as "2".
        Assert.Equal(("0", "2"), Run("1+1"));
        Assert.Equal(("0", "form"), Run("document.title"));
        // The function has to land in the page's global scope, because the timer set by the next,
        // separate script looks it up 50 ms later.
        Assert.Equal("0", Run("function all(){document.getElementById('f').value='filled';}").code);
        Assert.Equal("0", Run("setTimeout(all,50);").code);
        Assert.True(BrowserTestKit.Until(_game, () => Run("document.getElementById('f').value").data == "filled"));
        // A script that throws still answers, with code "1" and an error text naming what was
        // missing, so Run does not time out.
        var (code, data) = Run("nosuch();");
        Assert.Equal("1", code);
        Assert.Contains("nosuch", data);
    }

    [SkippableFact]
    public void The_pointer_focuses_a_field_typed_text_and_editing_keys_reach_it_and_Enter_sends_the_form()
    {
        _site.Page("/form", FormPage).Page("/sent", "<title>sent</title>");
        var view = Open("/form");
        Assert.True(Saw("finished /form"));
        // The position is a fraction of the view with y running down: 0.25 is the middle of the
        // field, which fills the top half. Measured from the bottom it would miss the field and
        // the typing would be lost.
        view.PointerMove(new Vector2(0.5f, 0.25f));
        view.PointerDown(new Vector2(0.5f, 0.25f));
        view.PointerUp(new Vector2(0.5f, 0.25f));
        view.TypeText("4242 héllo");
        // Backspace leaves "4242 héll", Left puts the caret before the last l, and "!" goes in
        // there, giving "4242 hél!l".
        view.PressKey(WebKey.Backspace, WebKeyModifiers.None);
        view.PressKey(WebKey.Left, WebKeyModifiers.None);
        view.TypeText("!");
        Assert.Equal("4242 hél!l", Run("document.getElementById('f').value").data);
        view.PressKey(WebKey.A, WebKeyModifiers.Control);
        string? selected = null;
        view.SelectedText(t => selected = t);
        Assert.True(BrowserTestKit.Until(_game, () => selected != null));
        Assert.Equal("4242 hél!l", selected);
        view.PressKey(WebKey.Enter, WebKeyModifiers.None);
        Assert.True(Saw("finished /sent"), string.Join(", ", _events));
        // The body is form-encoded from UTF-8: the space becomes +, é becomes %C3%A9 and ! becomes
        // %21.
        lock (_site.Posts) Assert.Equal(["/sent?code=4242+h%C3%A9l%21l"], _site.Posts);
    }

    [SkippableFact]
    public void The_screencast_streams_decoded_frames_at_the_size_the_panel_is_drawn()
    {
        _site.Page("/form", FormPage);
        var view = Open("/form");
        Assert.True(Saw("finished /form"));
        Assert.True(BrowserTestKit.Until(_game, () => view.Surface.HostData is FrameStream));
        var frames = (FrameStream)view.Surface.HostData!;
        Assert.True(BrowserTestKit.Until(_game, () => frames.Decoded > 0), "no frame arrived");
        frames.Want(640, 360);
        // The page is laid out again for the new size and streamed at it.
        Assert.True(BrowserTestKit.Until(_game, () => Run("innerWidth + 'x' + innerHeight").data == "640x360"));
        // Changes what the page shows, so that there is something new to stream after the resize.
        Run("document.body.style.background='#08f'");
        // Frames of the old size may still come first; each one taken is measured, released by
        // Size and passed over until one is 640 by 360.
        Assert.True(BrowserTestKit.Until(_game, () => frames.TakeNewest(out var img) && Size(img) == (640, 360)), "no frame at the new size");
    }

    /// <summary>
    /// Uses the image up: raylib keeps the pixels in native memory, so they are freed here and the
    /// size is read beforehand.
    /// </summary>
    private static (int, int) Size(Raylib_cs.Image img)
    {
        var size = (img.Width, img.Height);
        Raylib_cs.Raylib.UnloadImage(img);
        return size;
    }

    [SkippableFact]
    public void Closing_shuts_the_browser_and_deletes_its_profile_and_the_next_page_gets_a_new_one()
    {
        _site.Page("/form", FormPage);
        var view = Open("/form");
        Assert.True(Saw("finished /form"));
        // With max-age the cookie is a lasting one, not a session cookie, so a reused profile
        // would bring it back and the last assertion would fail.
        Run("document.cookie='card=4242; max-age=99999'; localStorage.setItem('k','v')");
        var first = view.ProfileFolder!;
        Assert.True(Directory.Exists(first));
        BrowserTestKit.Wait(_game, view.CloseAsync());
        Assert.False(Directory.Exists(first), "the profile outlived the payment");
        Assert.Null(view.CurrentUrl);

        // Without this the first page's "finished /form" would satisfy the next wait at once.
        _events.Clear();
        view.Load(_site.Base + "/form");
        Assert.True(Saw("finished /form"));
        Assert.NotEqual(first, view.ProfileFolder);
        Assert.Equal("", Run("document.cookie").data);
    }

    [SkippableFact]
    public void A_page_that_never_answers_or_cannot_be_reached_fails_instead_of_waiting_forever()
    {
        _site.Hang("/slow");
        var view = Open("/slow");
        // Set after Open has already begun the load. The 20 second wait below leaves plenty of
        // room over these 2 seconds.
        view.LoadTimeout = TimeSpan.FromSeconds(2);
        Assert.True(Saw("failed /slow", 20), string.Join(", ", _events));
        _events.Clear();
        view.Load("http://127.0.0.1:9/nothing");
        Assert.True(Saw("failed /nothing", 20), string.Join(", ", _events));
    }

    [SkippableFact]
    public void A_browser_that_cannot_start_sends_the_page_to_the_system_browser_and_leaves_no_profile()
    {
        Skip.If(OperatingSystem.IsWindows(), "uses a Unix program that exits at once");
        // The view gets a root folder of its own, so any folder left in it can only be a profile
        // from this launch.
        var root = Directory.CreateTempSubdirectory("vx-broken").FullName;
        try
        {
            var view = new ChromiumWebView(_game, "/bin/false", root);
            view.Load(_site.Base + "/form");
            Assert.True(BrowserTestKit.Until(_game, () => view.LaunchFailed, 30), "the launch never failed");
            Assert.True(view.OpensOutside);
            var urls = (Vantorix.Platform.Services.Headless.FakeUrlOpener)_game.Services.Urls;
            Assert.Equal([_site.Base + "/form"], urls.Opened);
            Assert.Empty(Directory.GetDirectories(root));
            view.Load(_site.Base + "/again"); // and the next page goes there at once
            // There is no wait here: once a launch has failed, Load must hand the address over
            // before it returns.
            Assert.Equal(_site.Base + "/again", urls.Opened[^1]);
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>
    /// Runs after skipped tests as well, when there is no view. The browser is closed before the
    /// site it may still be talking to, and the wait is bounded so a stuck browser cannot hang the
    /// run.
    /// </summary>
    public void Dispose()
    {
        _view?.CloseAsync().Wait(TimeSpan.FromSeconds(10));
        _site.Dispose();
    }
}
