/*
 * Checks that the battle art is complete and drawable. Two tests look names up in the game's
 * sprite and resource stores, one starting from the BattleArtNames lists and the other from the
 * rigs' slots and animation keys. The other two walk the registered sprites themselves, so a newly
 * registered sprite is checked without a change here. xUnit builds one ArtWorld for the class and
 * passes it to each test's constructor, so a test that altered it would affect the others.
 */
using Vantorix.Content.Battle;

namespace Vantorix.Tests.Content;

/// <summary>Names and pictures: every contract name exists, every sprite a rig can show exists, every
/// sprite paints something, and figures are not cut off at their sprite's edge.</summary>
public sealed class RigSpriteTests : IClassFixture<ArtWorld>
{
    private readonly ArtWorld _w;
    public RigSpriteTests(ArtWorld w) => _w = w;

    [Fact]
    public void Every_contract_name_is_registered()
    {
        var missing = BattleArtNames.AllSprites().Where(n => !_w.Game.Sprites.Exists(n)).ToList();
        Assert.Empty(missing);
        foreach (var rig in ArtWorld.AllRigs()) Assert.NotNull(_w.Game.Resources.Load<SkeletonData>(rig));
        for (int b = 0; b < BattleArtNames.Backgrounds; b++) Assert.True(_w.Game.Resources.HasPrefab(BattleArtNames.Background(b)));
        // Five values of h times four of k make 20 names; Distinct drops repeats, so two pairs
        // sharing one icon name would lower the count and fail.
        Assert.Equal(20, Enumerable.Range(0, 5).SelectMany(h => Enumerable.Range(0, 4).Select(k => BattleArtNames.SkillIcon(h, k))).Distinct().Count());
    }

    [Fact]
    public void Every_sprite_a_rig_can_show_exists()
    {
        var missing = new List<string>();
        foreach (var name in ArtWorld.AllRigs())
        {
            var rig = _w.Rig(name);
            foreach (var slot in rig.Slots)
                if (slot.Sprite != null && !_w.Game.Sprites.Exists(slot.Sprite)) missing.Add($"{name}/{slot.Name}: {slot.Sprite}");
            // An animation can swap in a sprite that no slot holds at rest, so attachment keys are
            // checked as well as slots. A null key names no sprite and is skipped.
            foreach (var anim in rig.Animations.Values)
                foreach (var tl in anim.AttachmentTimelines)
                    foreach (var (_, sprite) in tl.Keys)
                        if (sprite != null && !_w.Game.Sprites.Exists(sprite)) missing.Add($"{name}/{anim.Name}: {sprite}");
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_sprite_paints_something_and_stays_inside_its_box()
    {
        // Sprites meant to fill their box to the edge: backgrounds, bars, the full-screen backdrop, the banner's band.
        static bool Fills(string n) => n.StartsWith("bg/", StringComparison.Ordinal) || n.StartsWith("banner/", StringComparison.Ordinal)
            || n is BattleArtNames.UltimateBg or BattleArtNames.HeroBarFill or BattleArtNames.EnemyBarFill or BattleArtNames.HeroBarFrame or BattleArtNames.EnemyBarFrame
            || n.StartsWith("fx/streak", StringComparison.Ordinal) || n.StartsWith("fx/beam", StringComparison.Ordinal);
        var blank = new List<string>();
        var cut = new List<string>();
        foreach (var s in _w.Game.Sprites.All)
        {
            var img = Canvas.Rasterize(s, s.PixelsPerUnit);
            if (img.Coverage() <= 0.001f) blank.Add(s.Name);
            if (Fills(s.Name)) continue;
            // Takes the highest alpha found on the four border lines. A pixel is four floats with
            // alpha at offset 3: in an image 10 wide and 4 high, x = 2 on the last row reads index
            // (3 * 10 + 2) * 4 + 3 = 131.
            float edge = 0;
            for (int x = 0; x < img.Width; x++) edge = MathF.Max(edge, MathF.Max(img.Pixels[x * 4 + 3], img.Pixels[((img.Height - 1) * img.Width + x) * 4 + 3]));
            for (int y = 0; y < img.Height; y++) edge = MathF.Max(edge, MathF.Max(img.Pixels[y * img.Width * 4 + 3], img.Pixels[(y * img.Width + img.Width - 1) * 4 + 3]));
            // Faint glow may touch the border; only alpha above 0.7 counts as a figure being cut
            // off.
            if (edge > 0.7f) cut.Add($"{s.Name} ({edge:0.00})");
        }
        Assert.Empty(blank);
        Assert.Empty(cut);
    }

    [Fact]
    public void Pixel_sizes_stay_reasonable()
    {
        foreach (var s in _w.Game.Sprites.All)
        {
            // Each side is cut to whole pixels before multiplying, and long keeps a huge product
            // from overflowing. A sprite of 10 by 7.5 units at 100 pixels per unit gives 1000 *
            // 750 = 750,000, which passes.
            long px = (long)(s.Width * s.PixelsPerUnit) * (long)(s.Height * s.PixelsPerUnit);
            Assert.True(px <= 1_200_000, $"{s.Name} is {px} pixels");
            Assert.InRange(s.PixelsPerUnit, 16, 160);
        }
    }
}
