/*
 * Inspects the single rig that holds the start banners, one animation per hero. One test reads the
 * keyed data, namely the length and the sprites that are shown at some time; the other poses a
 * skeleton and looks at what is still visible. Both draw on an ArtWorld that xUnit creates once
 * for the class.
 */
using Vantorix.Content.Battle;

namespace Vantorix.Tests.Content;

public sealed class BannerTests : IClassFixture<ArtWorld>
{
    private readonly ArtWorld _w;
    public BannerTests(ArtWorld w) => _w = w;

    [Fact]
    public void Each_hero_gets_a_banner_with_their_own_picture_and_name_that_ends_before_it_is_removed()
    {
        var rig = _w.Rig(BattleArtNames.SystemStart);
        for (int h = 0; h < BattleArtNames.HeroCount; h++)
        {
            var a = rig.FindAnimation(BattleArtNames.StartBanners[h]);
            Assert.NotNull(a);
            // the banner object is destroyed 2.66 s after it appears
            Assert.InRange(a.Duration, 2.3f, 2.66f);
            // Gathers the sprites from the keys of all timelines, so another hero's picture fails
            // the test even if it appears only briefly.
            var shown = a.AttachmentTimelines.SelectMany(t => t.Keys).Select(k => k.sprite).ToHashSet();
            Assert.Contains(BattleArtNames.HeroPicture(h), shown);
            Assert.Contains(BattleArtNames.NameLabels[h], shown);
            for (int other = 0; other < BattleArtNames.HeroCount; other++)
                if (other != h) Assert.DoesNotContain(BattleArtNames.HeroPicture(other), shown);
        }
    }

    [Fact]
    public void The_banner_is_gone_from_view_at_its_end()
    {
        var rig = _w.Rig(BattleArtNames.SystemStart);
        var sk = new Skeleton(rig, _w.Game.Sprites);
        var a = rig.FindAnimation(BattleArtNames.StartBanners[0])!;
        // Without this look at mid-banner, a banner that never showed anything would pass the
        // check at the end.
        sk.Apply(a, 1.2f);
        sk.UpdateWorldTransform();
        Assert.Contains(Enumerable.Range(0, rig.Slots.Count), i => sk.SlotColor(i).A > 0.5f);
        // at the end everything has swept away or faded
        sk.Apply(a, a.Duration);
        sk.UpdateWorldTransform();
        for (int i = 0; i < rig.Slots.Count; i++)
        {
            if (sk.SlotColor(i).A <= 0.01f) continue;
            var p = sk.BonePosition(rig.Slots[i].Bone);
            var sprite = _w.Game.Sprites.Get(sk.SlotSprite(i)!)!;
            // A slot counts as gone if its sprite lies wholly beyond 8.5 from the centre or its
            // bone is squashed flat. A sprite 4 wide at x = 11 has its near edge at 9 and passes.
            Assert.True(MathF.Abs(p.X) - sprite.Width / 2 > 8.5f || sk.BoneMatrix(rig.Slots[i].Bone).M22 < 0.05f, $"{sk.SlotSprite(i)} still shows at the end");
        }
    }
}
