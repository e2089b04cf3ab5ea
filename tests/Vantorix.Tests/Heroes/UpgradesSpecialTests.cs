/*
 * Checks the special panel, where points buy levels in five tracks, and the sum of bonuses those
 * levels give. The first theory calls SpecialTracks.Calculate directly; the other tests open the
 * panel over a prepared state and use its handlers or the keys. A purchase is followed through
 * points, track level, recomputed IncreaseSpecial and the opening of the next track. The setups
 * keep levelSpecialHr and openSpecial in step, because the panel picks its first track from what
 * is open.
 */
using Vantorix.Heroes;

namespace Vantorix.Tests.Heroes;

public class UpgradesSpecialTests
{
    /// <summary>
    /// Five track levels, then the six sums they give; the first four are HP, ATK, DEF and crit. A
    /// full first track gives 840 HP, and adding a full second and three levels of the third brings
    /// it to 1940.
    /// </summary>
    public static TheoryData<int[], int[]> Totals => new()
    {
        { [0, 0, 0, 0, 0], [0, 0, 0, 0, 0, 0] },
        { [1, 0, 0, 0, 0], [200, 0, 0, 0, 0, 0] },
        { [7, 0, 0, 0, 0], [840, 94, 8, 3, 0, 0] },
        { [7, 7, 3, 0, 0], [1940, 314, 20, 8, 25, 3] },
        { [7, 7, 7, 7, 7], [10140, 1264, 54, 16, 45, 16] },
        { [0, 0, 0, 7, 0], [2800, 280, 16, 0, 20, 4] },
        { [8, -1, 0, 0, 2], [800, 0, 10, 0, 0, 0] },   // a level outside 1..7 adds nothing
    };

    [Theory]
    [MemberData(nameof(Totals))]
    public void The_totals_sum_every_tracks_bonuses_up_to_its_level(int[] levels, int[] totals)
    {
        // One slot for each of the six sums; Calculate writes its result into the caller's array.
        var into = new int[6];
        SpecialTracks.Calculate(levels, into);
        Assert.Equal(totals, into);
    }

    [Fact]
    public void A_first_run_buys_the_first_level_for_221_points()
    {
        // A fresh state holds 250 points, so the first level at 221 leaves 29.
        var f = new UpgradesFixture();
        var panel = f.Special();
        Assert.Equal(0, panel.idHr);
        Assert.Equal("221", panel.textMeshPointNeed!.text);
        // This line advertises the reward for finishing the track, not that of the next level.
        Assert.Equal("HP + 400      ATK + 50", panel.textMeshbonusMax!.text);
        panel.OnclickUpgrade();
        Assert.Equal((29, 1), (f.State.totalPoint, f.State.levelSpecialHr[0]));
        Assert.Equal([200, 0, 0, 0, 0, 0], f.State.IncreaseSpecial);
        Assert.Equal(["200", "0", "0", "0%", "0", "0%"], panel.textmeshIncreaseSpecial.Select(t => t!.text));
        Assert.Equal("359", panel.textMeshPointNeed.text);
        Assert.Equal(["buttonAll2"], f.Sounds());

        // 29 points do not reach 359: the hub's points counter flashes and nothing changes.
        panel.OnclickUpgrade();
        Assert.Equal((29, 1, 1), (f.State.totalPoint, f.State.levelSpecialHr[0], f.Hub.pointFlashes));
        Assert.Equal(["buttonAll2", "buttonAll"], f.Sounds());
    }

    [Fact]
    public void Finishing_a_track_opens_the_next_and_the_finished_track_sells_no_more()
    {
        var f = new UpgradesFixture(gm =>
        {
            gm.levelSpecialHr[0] = 6;
            // Exactly the price of the seventh level, so the purchase must succeed and end on 0.
            gm.totalPoint = 862;
            gm.IncreaseSpecial = [440, 44, 8, 0, 0, 0];
        });
        var panel = f.Special();
        panel.OnclickUpgrade();
        Assert.Equal((0, 7, 1), (f.State.totalPoint, f.State.levelSpecialHr[0], f.State.openSpecial[1]));
        // The last level adds the advertised 400 HP and 50 ATK: 440 + 400 = 840 and 44 + 50 = 94.
        Assert.Equal([840, 94, 8, 3, 0, 0], f.State.IncreaseSpecial);
        Assert.Equal("0", panel.textMeshPointNeed!.text);
        Assert.False(panel.upgradeButton!.interactable);
        Assert.True(panel.icon[1]!.activeSelf);
        Assert.Equal(HeroPanelArt.PickBlue, panel.selectorFace[1]!.sprite!.Name);
        // The choice stays on the finished track until the player picks the new one.
        Assert.Equal(0, panel.idHr);

        // Drop the purchase sound from the count, so the silence checked below belongs to the
        // refused press alone.
        f.MarkSounds();
        // Plenty of points, so a refusal can come only from the track being full.
        f.State.totalPoint = 5000;
        panel.OnclickUpgrade();
        Assert.Equal((5000, 7), (f.State.totalPoint, f.State.levelSpecialHr[0]));
        Assert.Empty(f.Sounds());
    }

    [Fact]
    public void The_last_track_finishes_without_opening_anything()
    {
        var f = new UpgradesFixture(gm =>
        {
            gm.levelSpecialHr = [7, 7, 7, 7, 6];
            gm.openSpecial = [1, 1, 1, 1, 1];
            gm.totalPoint = 3000;
        });
        var panel = f.Special();
        Assert.Equal(4, panel.idHr);
        panel.OnclickUpgrade();
        Assert.Equal(7, f.State.levelSpecialHr[4]);
        // The fifth track has no successor: finishing it must neither grow the array nor write
        // past its end.
        Assert.Equal(5, f.State.openSpecial.Length);
        Assert.Equal([10140, 1264, 54, 16, 45, 16], f.State.IncreaseSpecial);
        Assert.Equal(3000 - 2662, f.State.totalPoint);
    }

    [Fact]
    public void The_panel_opens_on_the_highest_open_track_and_only_open_tracks_can_be_chosen()
    {
        var f = new UpgradesFixture(gm =>
        {
            gm.levelSpecialHr = [7, 2, 0, 0, 0];
            gm.openSpecial = [1, 1, 0, 0, 0];
        });
        var panel = f.Special();
        Assert.Equal(1, panel.idHr);
        // The price of going from level 2 to 3 on the second track.
        Assert.Equal("1107", panel.textMeshPointNeed!.text);
        Assert.Same(panel.btnspecial[1]!.transform, panel.Selected!.parent);
        // The chosen track's button stops taking taps, while another open track can still be
        // tapped.
        Assert.False(panel.btnspecial[1]!.GetComponent<BoxCollider2D>()!.enabled);
        Assert.True(panel.btnspecial[0]!.GetComponent<BoxCollider2D>()!.enabled);
        // One row of stars shows, that of the chosen track, whereas the icons light for both open
        // tracks.
        Assert.Equal([false, true, false, false, false], panel.stSpecialHr.Select(s => s!.activeSelf));
        Assert.Equal([true, true, false, false, false], panel.icon.Select(i => i!.activeSelf));

        panel.OnclickBtnSpecialHr(panel.btnspecial[3]!);
        Assert.Equal(1, panel.idHr);
        panel.OnclickBtnSpecialHr(panel.btnspecial[0]!);
        Assert.Equal(0, panel.idHr);
        Assert.Equal(("0", "HP + 400      ATK + 50"), (panel.textMeshPointNeed.text, panel.textMeshbonusMax!.text));
        Assert.Same(panel.btnspecial[0]!.transform, panel.Selected.parent);
        // The press on the closed track sounds as well, though it changes nothing.
        Assert.Equal(["buttonAll", "buttonAll"], f.Sounds());
    }

    /// <summary>
    /// The levels cover none bought, the middle, one short of full, and full, where the marker has
    /// no next star and hides.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_stars_light_up_to_the_level_and_the_marker_sits_on_the_next(int level)
    {
        var f = new UpgradesFixture(gm => gm.levelSpecialHr[0] = level);
        var panel = f.Special();
        var stars = panel.stSpecialHr[0]!.GetComponent<SystemStarSpecial>()!;
        // The next star to buy is yellow too: at level 3, stars 0 to 3 are lit and the marker sits
        // on star 3.
        for (int i = 0; i < 7; i++)
            Assert.Equal(i <= level ? HeroPanelArt.StarYellow : HeroPanelArt.StarBlue, stars.Star[i]!.sprite!.Name);
        Assert.Equal(level < 7, stars.selectStar!.activeSelf);
        if (level < 7)
        {
            f.Step(30); // the panel has popped open
            var at = stars.Star[level]!.transform.position + SystemStarSpecial.MarkerOffset;
            Assert.Equal(at.X, stars.selectStar.transform.position.X, 4);
            Assert.Equal(at.Y, stars.selectStar.transform.position.Y, 4);
        }
    }

    [Fact]
    public void Arrows_choose_among_open_tracks_and_enter_buys()
    {
        var f = new UpgradesFixture(gm =>
        {
            gm.levelSpecialHr = [7, 0, 0, 0, 0];
            gm.openSpecial = [1, 1, 0, 0, 0];
            gm.totalPoint = 1000;
        });
        // The panel opens on track 1, the highest open one, so Down has to pass 2, 3 and 4.
        var panel = f.Special();
        f.Press(Key.Down);
        Assert.Equal(0, panel.idHr); // the closed tracks are skipped, round to the first
        f.Press(Key.Up);
        Assert.Equal(1, panel.idHr);
        f.Press(Key.Enter);
        // The second track's first level costs 947: 1000 − 947 = 53.
        Assert.Equal((1, 53), (f.State.levelSpecialHr[1], f.State.totalPoint));
    }
}
