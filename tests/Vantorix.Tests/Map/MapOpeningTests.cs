/*
 * Checks what the map shows when it opens or switches mode: the page in view, open and locked
 * stages, stars, trails, the marker, counters and pack offers. Each test writes progress into the
 * game state through MapFixture, or by hand where more than the state must be prepared, and then
 * reads the scene's objects. One number per mode drives nearly everything: stages below it are
 * cleared, the stage at it is open and carries the marker, and those above are locked. There are
 * 42 stages on six pages of seven.
 */
using Vantorix.Menus;
using Vantorix.Menus.Map;
using Vantorix.State;

namespace Vantorix.Tests.Map;

public class MapOpeningTests
{
    /// <summary>
    /// The cases stand on both sides of the page edges: 0 and 6 share page 0, 7 and 13 bound page
    /// 1, and 35 and 41 bound page 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    [InlineData(13, 1)]
    [InlineData(35, 5)]
    [InlineData(41, 5)]
    public void A_stage_sits_on_page_index_over_seven(int stage, int page) => Assert.Equal(page, MapLayout.PageOf(stage));

    /// <summary>
    /// Progress of 42 means that no stage is left; 42 / 7 = 6 would be past the last page, so the
    /// map must stay on 5.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(7, false, 1)]
    [InlineData(20, false, 2)]
    [InlineData(41, false, 5)]
    [InlineData(42, false, 5)]
    [InlineData(15, true, 2)]
    public void The_map_opens_on_the_page_of_the_next_stage_with_the_others_aside(int key, bool hard, int page)
    {
        var f = MapFixture.Open(gm =>
        {
            gm.isHard = hard;
            if (hard) gm.key_stageHard = key; else gm.key_stage = key;
        });
        Assert.Equal(page, f.Map.idMap);
        for (int p = 0; p < 6; p++)
        {
            // Pages before the open one wait at the left, those after it at the right. For page 2,
            // pages 0 and 1 are at -12 and pages 3 to 5 at 12.
            float expected = p == page ? 0 : p < page ? -12 : 12;
            Assert.Equal(expected, f.Map.allMap[p].transform.localPosition.X);
        }
        Assert.Equal(page > 0, f.Map.btnBackMap!.activeSelf);
        Assert.Equal(page < 5, f.Map.btnNextMap!.activeSelf);
        Assert.Equal(MapNames.nameSpriteMap[page], f.Map.SpriteMap!.sprite!.Name);
        // The marker is a child of the next stage's button, so it moves with that page; with all
        // stages cleared it has no button to mark and is switched off.
        if (key < 42) Assert.Same(f.Map.allStage[key].transform, f.Map.selectStage!.transform.parent);
        else Assert.False(f.Map.selectStage!.activeSelf);
    }

    [Theory]
    [InlineData(false, MapNames.StageOpen)]
    [InlineData(true, MapNames.StageOpenHard)]
    public void A_fresh_game_opens_only_the_first_stage_with_no_stars(bool hard, string openSprite)
    {
        var f = MapFixture.Open(gm => gm.isHard = hard);
        var first = f.Stage(0);
        Assert.Equal(openSprite, first.face!.sprite!.Name);
        // The box decides whether a stage takes a tap, so it must be on for the open stage and off
        // for each locked one.
        Assert.True(first.box!.enabled);
        Assert.True(first.nameStage!.activeSelf);
        Assert.All(first.Stars, s => Assert.False(s.activeSelf));
        for (int s = 1; s < 42; s++)
        {
            var st = f.Stage(s);
            Assert.Equal(MapNames.StageClosed, st.face!.sprite!.Name);
            Assert.False(st.box!.enabled);
            Assert.False(st.nameStage!.activeSelf);
            Assert.All(st.Stars, star => Assert.False(star.activeSelf));
        }
        // The trail to a locked stage is grey.
        var dots = new List<SpriteRenderer>();
        f.Stage(1).Connect!.GetComponentsInChildren(dots, true);
        Assert.NotEmpty(dots);
        Assert.All(dots, d => Assert.Equal(MapNames.LineGray, d.sprite!.Name));
    }

    [Fact]
    public void After_the_first_page_is_cleared_page_one_opens_with_every_star_on_page_zero()
    {
        // The list holds 0 as well as 1 to 3, so a cleared stage without stars is covered too.
        int[] earned = [3, 1, 2, 3, 0, 2, 1];
        var f = MapFixture.Open(gm =>
        {
            gm.key_stage = 7;
            for (int s = 0; s < 7; s++) gm.Stars[s] = earned[s];
        });
        Assert.Equal(1, f.Map.idMap);
        for (int s = 0; s < 7; s++)
            for (int j = 0; j < 3; j++)
                Assert.Equal(j < earned[s], f.Stage(s).Stars[j].activeSelf);
        Assert.All(f.Stage(7).Stars, star => Assert.False(star.activeSelf));
        // Stage 7 is next, so it is open but has no stars yet, and stage 8 is still closed.
        Assert.True(f.Stage(7).box!.enabled);
        Assert.False(f.Stage(8).box!.enabled);
        // The first stage of page 1 lights both stretches of its trail, on its own page and across page 0.
        var lit = new List<SpriteRenderer>();
        f.Stage(7).Connect!.GetComponentsInChildren(lit, true);
        f.Stage(7).connectFrom!.GetComponentsInChildren(lit, true);
        Assert.NotEmpty(lit);
        Assert.All(lit, d => Assert.Equal(MapNames.LineLight, d.sprite!.Name));
    }

    [Fact]
    public void With_all_stages_cleared_there_is_no_marker_and_every_button_shows_its_stars()
    {
        var f = MapFixture.Open(gm =>
        {
            gm.key_stage = 42;
            // The stars repeat 1, 2, 3 along the stages, so neighbouring buttons differ and a
            // shifted index would be noticed.
            for (int s = 0; s < 42; s++) gm.Stars[s] = 1 + s % 3;
        });
        Assert.Equal(5, f.Map.idMap);
        Assert.False(f.Map.selectStage!.activeSelf);
        for (int s = 0; s < 42; s++)
        {
            var st = f.Stage(s);
            Assert.True(st.box!.enabled);
            for (int j = 0; j < 3; j++) Assert.Equal(j < 1 + s % 3, st.Stars[j].activeSelf);
        }
    }

    [Fact]
    public void Each_mode_has_its_own_progress_and_stars()
    {
        var f = MapFixture.Open(gm =>
        {
            // Progress of 10 belongs to page 1 and hard progress of 2 to page 0, so switching the
            // mode has to change the page as well as the buttons.
            gm.key_stage = 10;
            gm.key_stageHard = 2;
            gm.Stars[1] = 3;
            gm.StarsHard[1] = 1;
        });
        Assert.True(f.Stage(10).box!.enabled);
        Assert.Equal(3, f.Stage(1).Stars.Count(s => s.activeSelf));
        f.Map.OnclickHard();
        Assert.True(f.State.isHard);
        Assert.Equal(0, f.Map.idMap);
        Assert.True(f.Stage(2).box!.enabled);
        Assert.False(f.Stage(3).box!.enabled);
        // Both modes share the same buttons, so stage 10, open a moment ago, must close again in
        // hard mode.
        Assert.False(f.Stage(10).box!.enabled);
        Assert.Equal(1, f.Stage(1).Stars.Count(s => s.activeSelf));
        Assert.Equal(MapNames.StageOpenHard, f.Stage(0).face!.sprite!.Name);
        Assert.Same(f.Map.allStage[2].transform, f.Map.selectStage!.transform.parent);
        // Index 0 is the easy button and 1 the hard one, each with an on and an off picture;
        // exactly one picture of each pair shows.
        Assert.True(f.Map.btnOn[1].activeSelf && f.Map.btnOFF[0].activeSelf);
        Assert.False(f.Map.btnOn[0].activeSelf || f.Map.btnOFF[1].activeSelf);
        // Going back must restore easy mode's own progress: page 1 and the marker on stage 10.
        f.Map.OnclickEasy();
        Assert.Equal(1, f.Map.idMap);
        Assert.True(f.Stage(10).box!.enabled);
        Assert.Same(f.Map.allStage[10].transform, f.Map.selectStage!.transform.parent);
    }

    [Fact]
    public void The_map_saves_and_restores_time_when_it_starts_and_keeps_its_counters_current()
    {
        // The game is put together by hand because MapFixture hands out only the state before the
        // scene loads, while this test must also stop time and count the saves by then.
        var game = Game.CreateHeadless(3);
        GameBoot.Configure(game);
        PersistentServices.Ensure(game);
        game.State.Tutorial = 5;
        game.Time.timeScale = 0; // leaving a paused battle by its home button
        int saves = ((Platform.Services.Headless.MemorySaveStore)game.Services.SaveStore).Commits;
        game.Scenes.LoadImmediately(MapNames.Scene);
        game.Step();
        Assert.Equal(1f, game.Time.timeScale);
        // Opening the map commits once, counted from just before the scene is loaded.
        Assert.Equal(saves + 1, ((Platform.Services.Headless.MemorySaveStore)game.Services.SaveStore).Commits);
        var map = game.FindObjectOfType<SelectMapController>()!;
        Assert.Equal("2,000", map.textMeshCoin!.text);
        Assert.Equal("10", map.textMeshGem!.text);
        Assert.Equal("250", map.textMeshPoint!.text);
        // The state is changed without telling the map, so the counter has to pick the value up in
        // the next frame.
        game.State.totalGem = 37;
        game.Step();
        Assert.Equal("37", map.textMeshGem.text);
    }

    [Fact]
    public void Pack_offers_show_for_the_heroes_still_locked()
    {
        var f = MapFixture.Open(gm => gm.levelPlayer[3] = 1);
        // The three offers stand for heroes 2, 3 and 4 in that order, so owning hero 3 hides only
        // the middle one.
        Assert.True(f.Map.btnPack[0].activeSelf);
        Assert.False(f.Map.btnPack[1].activeSelf);
        Assert.True(f.Map.btnPack[2].activeSelf);
        f.State.levelPlayer[2] = f.State.levelPlayer[4] = 1;
        // The offers are worked out again by SetBtnBack, so it is called after the levels change.
        f.Map.SetBtnBack();
        Assert.All(f.Map.btnPack, b => Assert.False(b.activeSelf));
    }

    [Fact]
    public void A_steady_map_allocates_nothing_from_frame_to_frame()
    {
        var f = MapFixture.Open(gm => gm.key_stage = 9);
        var r = new CountingRenderer();
        // The first 120 frames are not measured; they let caches and buffers fill on both the
        // stepping and the drawing side.
        for (int i = 0; i < 120; i++) { f.Game.Step(); f.Game.Draw(r); }
        Assert.Equal(0, Allocations.Quietest(240, () => { f.Game.Step(); f.Game.Draw(r); }));
        // This guards the check above, which would pass emptily if nothing were drawn. The count
        // covers all frames so far, not a single one.
        Assert.True(r.Sprites > 100);
    }

    [Fact]
    public void The_back_button_returns_to_the_hub()
    {
        var f = MapFixture.Open();
        int clicks = f.Clicks;
        f.Map.OnclickBackScene();
        // The change of scene is looked for after a further frame.
        f.Step();
        Assert.Equal(MenuScenes.MenuShop, f.Game.Scenes.activeScene);
        // OnclickBackScene adds no button sound of its own.
        Assert.Equal(clicks, f.Clicks);
    }

    [Fact]
    public void The_free_gift_label_sits_between_its_picture_and_the_buttons_end()
    {
        var f = MapFixture.Open();
        var button = f.Map.Gift!.GetComponent<Vantorix.Content.Ui.UiButton>()!;
        var label = button.label!;
        var icon = button.icon!;
        float k = MathF.Abs(icon.transform.localScale.X);
        // The picture's left offset plus its width gives its right edge in the sprite's own units;
        // the scale k, taken without its sign, and the icon's position turn that into the button's
        // space.
        float iconRight = icon.transform.localPosition.X + (icon.sprite!.Left + icon.sprite.Width) * k;
        float w = f.Game.Services.TextMeasure.Measure(label.text, label.size), x = label.transform.localPosition.X;
        Assert.Equal("FREE GIFT", label.text);
        // The label is centred on x, so its text runs from x - w / 2 to x + w / 2.
        Assert.True(x - w / 2 > iconRight, $"label starts at {x - w / 2:0.00}, the picture ends at {iconRight:0.00}");
        // The button is taken as 2.3 wide, so its end is at 1.15 from the middle and the label
        // must stop before 1.05, leaving a margin of 0.1.
        Assert.True(x + w / 2 < 2.3f / 2 - 0.1f, $"label ends at {x + w / 2:0.00}");
    }
}
