using System.Numerics;
using Vantorix.Store.Web;
using Vantorix.Tests.Map;
using Vantorix.Tests.Store;

namespace Vantorix.Tests.Ui;

/// <summary>The mouse wheel scrolls what lies under the pointer, and only in the top panel.</summary>
public class WheelScrollTests
{
    private static void Wheel(Game g, Vector2 at, float notches)
    {
        g.Input.SetMouse(at, false);
        g.Input.AddWheel(notches);
        g.RunFrames(2);
    }

    [Fact]
    public void The_wheel_scrolls_a_long_page_under_the_pointer_and_stops_at_its_ends()
    {
        var g = Game.CreateHeadless(1);
        var site = new PageSite(g);
        var body = string.Concat(Enumerable.Range(1, 40).Select(i => $"<p>Line {i} of the terms.</p>"));
        site.Page("http://pay.test/terms", "<html><body>" + body + "</body></html>");
        var view = new InGameWebView(g, site);
        view.Load("http://pay.test/terms");
        view.Show();
        g.RunSeconds(0.5f);
        var panel = view.Panel;
        Assert.True(panel.MaxScroll > 1f);
        var area = panel.pageArea!.transform.position;

        Wheel(g, new Vector2(area.X, area.Y), -2);
        Assert.Equal(2 * WebPageView.WheelStep, panel.Scroll, 3);
        Wheel(g, new Vector2(8.8f, 4.9f), -2); // off the page: nothing scrolls
        Assert.Equal(2 * WebPageView.WheelStep, panel.Scroll, 3);
        Wheel(g, new Vector2(area.X, area.Y), 50);
        Assert.Equal(0f, panel.Scroll);
        Wheel(g, new Vector2(area.X, area.Y), -500);
        Assert.Equal(panel.MaxScroll, panel.Scroll, 3);
    }

    [Fact]
    public void The_wheel_turns_the_map_s_pages_but_not_under_a_panel()
    {
        var f = MapFixture.Open(s => { s.key_stage = 20; });
        int start = f.Map.idMap;
        Assert.True(start > 0);
        Wheel(f.Game, Vector2.Zero, 1);
        f.Game.RunSeconds(1f);
        Assert.Equal(start - 1, f.Map.idMap);
        Wheel(f.Game, Vector2.Zero, -1);
        f.Game.RunSeconds(1f);
        Assert.Equal(start, f.Map.idMap);

        CodePageSite.Install(f.Game);
        CodePageSite.Open(f.Game);
        Wheel(f.Game, Vector2.Zero, 1);
        f.Game.RunSeconds(1f);
        Assert.Equal(start, f.Map.idMap);
    }
}
