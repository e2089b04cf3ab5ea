/*
 * Checks what is drawn of the stage while a darkening effect covers it. A RecordingRenderer keeps
 * the sprites and background colour of a draw, and the stage's sprites are recognised in it by
 * name. The ultimate must leave them out, the fourth skill must draw them darker, and the
 * ultimate's backdrop art must be opaque enough to hide that they are missing.
 */
using Vantorix.Battle;
using Vantorix.Content.Battle.Backgrounds;
using Vantorix.Tests.Engine;

namespace Vantorix.Tests.Battle;

public class StageCoverTests
{
    /// <summary>
    /// Collects the names once, before any effect starts, as the reference for each later draw.
    /// </summary>
    private static HashSet<string> StageSprites(BattleFixture f)
    {
        var list = new List<SpriteRenderer>();
        f.Driver.pointInstanceBG!.gameObject.GetComponentsInChildren(list);
        return list.Where(r => r.sprite != null).Select(r => r.sprite!.Name).ToHashSet();
    }

    [Fact]
    public void The_ultimates_backdrop_stands_in_for_the_stage_and_the_fourth_skills_dim_darkens_it()
    {
        var f = BattleFixture.Start(stage: 3, hero: 0);
        var stage = StageSprites(f);
        Assert.NotEmpty(stage);
        var shade = BattleBackgrounds.Shade(f.Driver.dataBG[3]);
        var r = new RecordingRenderer();
        f.Game.Draw(r);
        Assert.Contains(r.Sprites, s => stage.Contains(s.Name));
        Assert.Equal(shade, r.Background);

        f.State.isStop = false;
        f.Meter.EnableSpecial();
        f.Tap(Key.K);
        f.Run(0.5f);
        f.Game.Draw(r);
        Assert.DoesNotContain(r.Sprites, s => stage.Contains(s.Name));
        // What is left out is stood in for by the stage's colour under the full dim.
        var dim = new Color(0.04f, 0.01f, 0.08f);
        // The expected colour is 70 percent dim over 30 percent stage shade.
        Assert.Equal(dim.R * 0.7f + shade.R * 0.3f, r.Background.R, 3);
        Assert.Equal(dim.B * 0.7f + shade.B * 0.3f, r.Background.B, 3);

        // Eight seconds let the ultimate finish, so the dim tested next is the fourth skill's
        // alone.
        f.Run(8f);
        f.Hero.bgBlack!.SetActive(true);
        f.Game.Draw(r);
        var drawn = r.Sprites.Where(s => stage.Contains(s.Name)).ToList();
        Assert.NotEmpty(drawn);
        // The dim must be in the stage sprites' own tint; the last check rules out a strong
        // white-sprite overlay doing the job instead.
        Assert.All(drawn, s => Assert.InRange(s.Tint.R, 0.45f, 0.48f));
        Assert.DoesNotContain(r.Sprites, s => s.Name == BattleSprites.White && s.Tint.A > 0.5f);
    }

    [Fact]
    public void The_ultimates_backdrop_lets_at_most_a_sixteenth_of_the_stage_through()
    {
        var game = Game.CreateHeadless();
        Vantorix.Content.Battle.BattleArt.Register(game);
        var img = Canvas.Rasterize(game.Sprites.Get(Vantorix.Content.Battle.BattleArtNames.UltimateBg)!, 8);
        // Its edge lies outside the view; the rest is what the view shows.
        float least = 1;
        for (int y = 2; y < img.Height - 2; y++)
            for (int x = 2; x < img.Width - 2; x++) least = MathF.Min(least, img.Pixels[(y * img.Width + x) * 4 + 3]);
        // A sixteenth let through means an alpha of 0.9375; the test asks for 0.94 from the
        // thinnest pixel, not the average.
        Assert.True(least >= 0.94f, $"the backdrop's thinnest alpha is {least}");
    }
}
