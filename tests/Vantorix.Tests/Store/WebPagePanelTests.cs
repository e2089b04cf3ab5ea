/*
 * Puts a WebPagePanel over a FakeWebView in a headless game and checks both directions between
 * them. Rig builds the pair with the page loaded and the panel shown, but no frame drawn; Frame
 * raises the surface's count to play a page arriving. Input goes in through Game.Input, one step
 * at a time, and comes out as lines of text in View.Input, which is cleared before each check of
 * it.
 */
using System.Numerics;
using Vantorix.Platform.Services.Headless;
using Vantorix.Store;

namespace Vantorix.Tests.Store;

/// <summary>The payment page's window over a web view that streams its page: what it shows while the page comes,
/// and how the player's pointer and keyboard reach the page.</summary>
public class WebPagePanelTests
{
    private sealed class Rig
    {
        public readonly Game Game = Game.CreateHeadless(2);
        /// <summary>
        /// Starts with a surface that has had no frame, which is what keeps the panel loading until
        /// Frame is called.
        /// </summary>
        public readonly FakeWebView View = new() { Surface = new PageSurface() };
        public readonly WebPagePanel Panel;
        public int Closes, Retries;

        public Rig()
        {
            Panel = WebPagePanel.Create(Game, View);
            Panel.closeAsked = () => Closes++;
            Panel.retry = () => Retries++;
            View.Load("https://pay.example/checkout/abc?x=1");
            Panel.SetShown(true);
            Game.RunSeconds(0.5f);
        }

        public void Click(Vector2 screen)
        {
            Game.Input.SetMouse(screen, true);
            Game.Step();
            Game.Input.SetMouse(screen, false);
            Game.Step();
            Game.Step();
        }

        public void Frame() { View.Surface!.Frames++; Game.Step(); }
    }

    [Fact]
    public void A_spinner_turns_until_the_first_frame_and_a_failed_page_offers_to_try_again()
    {
        var r = new Rig();
        Assert.True(r.Panel.IsLoading);
        // The address bar drops the scheme and the query string from what was loaded.
        Assert.Equal("pay.example/checkout/abc", r.Panel.address!.text);
        r.Frame();
        Assert.False(r.Panel.IsLoading);
        Assert.False(r.Panel.ShowsError);

        r.View.Fail("https://pay.example/checkout/abc");
        r.Game.Step();
        Assert.True(r.Panel.ShowsError);
        r.Click(r.Panel.error!.transform.Find("TryAgain")!.position.AsVector2());
        Assert.Equal(1, r.Retries);
        // Going to a page again clears the error; the retry callback here only counts, so the test
        // navigates itself.
        r.View.Navigate("https://pay.example/checkout/abc");
        r.Game.Step();
        Assert.False(r.Panel.ShowsError);
    }

    [Fact]
    public void Clicks_on_the_page_reach_it_at_the_same_point_and_a_click_beside_it_does_not()
    {
        var r = new Rig();
        r.Frame();
        r.View.Input.Clear();
        // ScreenPoint turns page fractions into a screen position, so a click there must come back
        // as the same fractions. The second number grows downwards, which puts -0.04 above the
        // page.
        r.Click(r.Panel.ScreenPoint(new Vector2(0.25f, 0.75f)));
        Assert.Contains("down 0.25 0.75", r.View.Input);
        Assert.Contains("up 0.25 0.75", r.View.Input);

        r.View.Input.Clear();
        r.Click(r.Panel.ScreenPoint(new Vector2(0.5f, -0.04f))); // the address bar, above the page
        Assert.DoesNotContain(r.View.Input, e => e.StartsWith("down", StringComparison.Ordinal));
    }

    [Fact]
    public void Typed_text_editing_keys_and_the_clipboard_go_to_the_page_and_Escape_closes_the_window()
    {
        var r = new Rig();
        r.Frame();
        r.View.Input.Clear();
        foreach (char c in "12 ab") r.Game.Input.TypeChar(c);
        r.Game.Input.SetKey(Key.Backspace, true);
        // Text and Backspace arrive in the same frame, and the text is passed on first.
        r.Game.Step();
        r.Game.Input.SetKey(Key.Backspace, false);
        r.Game.Input.SetKey(Key.LeftShift, true);
        r.Game.Input.SetKey(Key.Tab, true);
        r.Game.Step();
        r.Game.Input.SetKey(Key.Tab, false);
        r.Game.Input.SetKey(Key.LeftShift, false);
        r.Game.Step();
        Assert.Equal(["text 12 ab", "key Backspace", "key Tab Shift"], r.View.Input.Where(e => !e.StartsWith("move", StringComparison.Ordinal)));

        r.View.Input.Clear();
        r.Game.Services.Clipboard.SetText("4242\nsecond line");
        r.View.Selection = "copied";
        r.Game.Input.SetKey(Key.LeftControl, true);
        r.Game.Input.SetKey(Key.V, true);
        r.Game.Step();
        r.Game.Input.SetKey(Key.V, false);
        r.Game.Input.SetKey(Key.C, true);
        r.Game.Step();
        r.Game.Input.SetKey(Key.C, false);
        r.Game.Input.SetKey(Key.LeftControl, false);
        r.Game.Step();
        // Of two clipboard lines just the first is pasted, and neither V nor C reaches the page as
        // a key.
        Assert.Equal(["text 4242"], r.View.Input.Where(e => !e.StartsWith("move", StringComparison.Ordinal)));
        // Ctrl+C took the page's Selection and replaced the text set on the clipboard above.
        Assert.Equal("copied", r.Game.Services.Clipboard.GetText());

        r.Game.Input.SetKey(Key.Escape, true);
        r.Game.Step();
        r.Game.Input.SetKey(Key.Escape, false);
        r.Game.RunSeconds(0.1f);
        Assert.Equal(1, r.Closes);
    }
}
