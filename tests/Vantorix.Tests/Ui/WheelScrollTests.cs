/*
 * Sends wheel notches at chosen points and checks who receives them: a streamed page, which
 * records its input, or the map, whose page number changes.
 */
using System.Numerics;
using Vantorix.Tests.Map;
using Vantorix.Tests.Store;

namespace Vantorix.Tests.Ui;

/// <summary>The mouse wheel scrolls what lies under the pointer, and only in the top panel.</summary>
public class WheelScrollTests
{
    /// <summary>
    /// Places the pointer before the notches, button up, since the position decides who gets them;
    /// the two frames let them be handled.
    /// </summary>
    private static void Wheel(Game g, Vector2 at, float notches)
    {
        g.Input.SetMouse(at, false);
        g.Input.AddWheel(notches);
        g.RunFrames(2);
    }

    [Fact]
    public void The_wheel_goes_to_the_page_under_the_pointer_and_nowhere_beside_it()
    {
        var g = Game.CreateHeadless(1);
        var page = new StreamedPage(g);
        page.Load("http://pay.test/terms");
        page.Show();
        g.RunSeconds(0.5f);
        var panel = page.Panel;

        Wheel(g, panel.ScreenPoint(new Vector2(0.5f, 0.5f)), -2);
        // The sign flips on the way: -2 notches reach the page as "wheel 2".
        Assert.Equal(["wheel 2"], page.Input); // two notches down the page
        Wheel(g, new Vector2(8.8f, 4.9f), -2); // off the page
        Wheel(g, panel.ScreenPoint(new Vector2(0.1f, 0.9f)), 1);
        // The list holding just two entries also proves that the notches sent beside the page
        // never arrived.
        Assert.Equal(["wheel 2", "wheel -1"], page.Input);
    }

    [Fact]
    public void The_wheel_turns_the_map_s_pages_but_not_under_a_panel()
    {
        var f = MapFixture.Open(s => { s.key_stage = 20; });
        int start = f.Map.idMap;
        // There must be an earlier page for the first notch to turn back to.
        Assert.True(start > 0);
        Wheel(f.Game, Vector2.Zero, 1);
        f.Game.RunSeconds(1f);
        Assert.Equal(start - 1, f.Map.idMap);
        Wheel(f.Game, Vector2.Zero, -1);
        f.Game.RunSeconds(1f);
        Assert.Equal(start, f.Map.idMap);

        CodePageSite.Install(f.Game);
        CodePageSite.Open(f.Game);
        // The same notch that turned the map back above; with the panel open, the page must stay.
        Wheel(f.Game, Vector2.Zero, 1);
        f.Game.RunSeconds(1f);
        Assert.Equal(start, f.Map.idMap);
    }
}
