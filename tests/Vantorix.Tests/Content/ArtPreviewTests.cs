/*
 * Covers the art preview from its option text to the drawn picture. The first two tests only parse
 * strings and compare the resulting fields, with reversed, too large and unknown values among the
 * inputs. The last one builds the preview scene in a headless game for one option string after
 * another, runs three frames, draws once, and judges the result by the sprite count, the log and
 * the pixels.
 */
using Vantorix.Content.Battle;
using Vantorix.Content.Battle.Preview;
using Vantorix.Platform.Services.Headless;

namespace Vantorix.Tests.Content;

public sealed class ArtPreviewTests
{
    /// <summary>
    /// Bad input is repaired, not rejected: "9-3" is swapped to 3..9, "40" is clamped to 26..26,
    /// and an unknown mode falls back to "all" with the full range 0..26.
    /// </summary>
    [Theory]
    [InlineData(null, "all", null, 0, 26)]
    [InlineData("heroes:ATK1@0.15", "heroes", "ATK1", 0, 4)]
    [InlineData("enemies:18-26", "enemies", null, 18, 26)]
    [InlineData("enemies:9-3:Run", "enemies", "Run", 3, 9)]
    [InlineData("enemies:40", "enemies", null, 26, 26)]
    [InlineData("nonsense@-2", "all", null, 0, 26)]
    public void Options_read_from_text(string? text, string mode, string? anim, int from, int to)
    {
        var o = PreviewOptions.Parse(text);
        Assert.Equal(mode, o.Mode);
        Assert.Equal(anim, o.Animation);
        Assert.Equal(from, o.From);
        Assert.Equal(to, o.To);
    }

    [Fact]
    public void Options_for_effects_banners_and_backgrounds()
    {
        var fx = PreviewOptions.Parse("effects:vultureSkill4@0.9");
        Assert.Equal(("vultureSkill4", 3, 0.9f), (fx.Effect, fx.Hero, fx.Time!.Value));
        // An unknown effect name falls back to monarchSkill1, hero 9 is clamped to 4, and a camera
        // position of 40 to 15.
        Assert.Equal("monarchSkill1", PreviewOptions.Parse("effects:nope").Effect);
        Assert.Equal(4, PreviewOptions.Parse("banner:9").Hero);
        var bg = PreviewOptions.Parse("bg:2:40");
        Assert.Equal((2, 15f), (bg.Background, bg.CameraX));
    }

    [Theory]
    [InlineData("all")]
    [InlineData("heroes:Run")]
    [InlineData("enemies:0-8:ATK2@0.3")]
    [InlineData("enemies:18-26")]
    [InlineData("effects:hornetSkill4@0.6")]
    [InlineData("hud")]
    [InlineData("bg:1:15")]
    [InlineData("banner:2@1.0")]
    public void Every_view_of_the_preview_draws_without_complaint(string options)
    {
        var g = Game.CreateHeadless(2);
        GameBoot.Configure(g);
        Assert.True(g.Scenes.Exists(ArtPreviewScene.Name));
        ArtPreviewScene.Build(g, PreviewOptions.Parse(options));
        g.RunFrames(3);
        var r = new SoftwareRenderer(160, 90, 10);
        g.Draw(r);
        Assert.True(r.SpritesDrawn > 3, $"only {r.SpritesDrawn} sprites drawn");
        var log = (MemoryLog)g.Services.Log;
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("warning", StringComparison.Ordinal) || l.StartsWith("error", StringComparison.Ordinal));
        // something other than the clear colour is on screen
        var px = r.Image.Pixels;
        int differing = 0;
        // Pixels are four floats each, and pixel 0 is the reference the others are compared with,
        // so the loop starts at index 4.
        for (int i = 4; i < px.Length; i += 4)
            if (Math.Abs(px[i] - px[0]) + Math.Abs(px[i + 1] - px[1]) + Math.Abs(px[i + 2] - px[2]) > 0.1f) differing++;
        // Two percent of the picture has to differ: of 160 x 90 = 14400 pixels, more than 288.
        Assert.True(differing > px.Length / 4 / 50, $"only {differing} pixels show anything");
    }
}
