/*
 * Draws the banner's sprites and builds the skeleton data that animates them, with one clip for
 * each hero. RegisterSprites puts the band, the edge line, the FIGHT! lettering and the name
 * labels into the SpriteBook; Build refers to them by the same names, along with hero pictures and
 * themed effects. All clips share one root bone and one FxPool and follow the same timetable,
 * differing in picture, label and theme.
 */
using System.Numerics;
using Vantorix.Content.Battle.Effects;
using Vantorix.Content.Battle.Heroes;
using Vantorix.Content.Battle.Kit;
using Vantorix.Content.Battle.Rig;

namespace Vantorix.Content.Battle.Banner;

/// <summary>The battle's start banner, drawn in screen space around the centre: a band opens, the
/// hero's picture and name sweep in, "FIGHT!" slams down with a flash, and everything sweeps out.
/// One animation per hero ("ACTmonarch" ...), each about 2.5 s.</summary>
internal static class StartBanner
{
    public const string Band = "banner/band", Fight = "banner/fight", Edge = "banner/edge";
    /// <summary>
    /// The band, picture and name end on this value, while other keys are plain seconds up to 2.3;
    /// a shorter duration would leave those keys past the end of the clip.
    /// </summary>
    public const float Duration = 2.5f;

    public static void RegisterSprites(SpriteBook b)
    {
        b.Centred(Band, 20f, 2.8f, BandArt, 32, exact: true);
        b.Centred(Edge, 20f, 0.2f, c => c.Fill(c.Path().Rect(-10, -0.05f, 20, 0.1f),
            Paint.Linear(new Vector2(-10, 0), Color.Hex(0xFFD36A, 0), 0.5f, Color.Hex(0xFFF2C4), new Vector2(10, 0), Color.Hex(0xFFD36A, 0))), 48);
        const float fightH = 1.1f;
        // The width is measured from the text and scaled by the letter height, with 1.0 to spare,
        // so a different word still fits.
        b.Centred(Fight, Lettering.Measure("FIGHT!") * fightH + 1.0f, fightH * 1.7f,
            c => Lettering.Draw(c, "FIGHT!", 0, 0, fightH, Color.Hex(0xFFF3B0), Color.Hex(0xFF7A1A), Color.Hex(0x2A0E08)), 96);
        for (int i = 0; i < HeroArt.Keys.Length; i++)
        {
            // A for loop has one i shared by its lambdas. The copy ties each painter to its own
            // hero even if it runs after the loop has moved on.
            int id = i;
            string label = HeroArt.Keys[id].ToUpperInvariant();
            // Weight 0.24 and size 0.56 appear in both the measuring and the drawing; change them
            // together or the label no longer fits its sprite.
            b.Centred(NameLabel(id), Lettering.Measure(label, 0.24f) * 0.56f + 0.7f, 1.0f, c => Lettering.Draw(c, label, 0, 0, 0.56f,
                Color.White, HeroArt.Signature[id].Tint(0.3f), Color.Hex(0x1A1424), slant: 0.14f, weight: 0.24f), 96);
        }
    }

    /// <summary>The name label sprites of the contract ("monarchtx" ...).</summary>
    public static string NameLabel(int hero) => BattleArtNames.NameLabels[hero];

    private static void BandArt(Canvas c)
    {
        c.Fill(c.Path().Rect(-10, -1.4f, 20, 2.8f), Paint.Vertical(1.4f, Color.Hex(0x2A1A3A, 0.92f), -1.4f, Color.Hex(0x0E0816, 0.92f)));
        // diagonal speed stripes across the band
        for (int i = 0; i < 14; i++)
        {
            // Stripes start every 1.5 from -10 to 9.5 and lean 0.8 to the right over the band's
            // height.
            float x = -10 + i * 1.5f;
            c.Fill(c.Path().Polygon(x, -1.4f, x + 0.5f, -1.4f, x + 1.3f, 1.4f, x + 0.8f, 1.4f), Color.Hex(0xFFFFFF, 0.05f));
        }
        c.Fill(c.Path().Rect(-10, 1.28f, 20, 0.12f), Color.Hex(0xF6C33B));
        c.Fill(c.Path().Rect(-10, -1.4f, 20, 0.12f), Color.Hex(0xF6C33B));
    }

    public static SkeletonData Build()
    {
        var d = new SkeletonData(BattleArtNames.SystemStart);
        int root = d.AddBone("root", -1, 0, 0);
        var pool = new FxPool(d, root, "el");
        pool.Reserve(4, 0);
        // HeroCount indexes the clip names, themes and labels, so none of these may be shorter,
        // and RegisterSprites must have covered the same heroes.
        for (int h = 0; h < BattleArtNames.HeroCount; h++)
        {
            var fx = new FxClip(pool, d.AddAnimation(BattleArtNames.StartBanners[h], Duration));
            var th = HeroArt.Themes[h];
            // the band opens, stays, closes
            fx.Add(Band, 0, Duration, additive: false).K(0, 0, 0.2f, 0, 1, 0.02f, 1, Ease.OutCubic).K(0.22f, 0, 0.2f, 0, 1, 1, 1).K(2.15f, 0, 0.2f, 0, 1, 1, 1, Ease.InCubic).K(Duration, 0, 0.2f, 0, 1, 0.02f, 0);
            // the hero sweeps in from the left, drifts, then leaves to the right
            fx.Add(BattleArtNames.HeroPicture(h), 0.05f, Duration, additive: false)
                .K(0.05f, -12f, 0.05f, 0, 0.9f, 0.9f, 1, Ease.OutCubic).K(0.45f, -4.2f, 0.05f, 0, 0.9f, 0.9f, 1, Ease.Linear)
                .K(2.05f, -3.6f, 0.05f, 0, 0.9f, 0.9f, 1, Ease.InCubic).K(Duration, 13f, 0.05f, 0, 0.9f, 0.9f, 1);
            // The name mirrors the picture: it comes from the right, drifts from 3.6 to 3.2 and
            // leaves to the left, so the two pass each other on the way out.
            fx.Add(NameLabel(h), 0.2f, Duration, additive: false)
                .K(0.2f, 12f, -0.85f, 0, 1, 1, 1, Ease.OutCubic).K(0.55f, 3.6f, -0.85f, 0, 1, 1, 1, Ease.Linear)
                .K(2.05f, 3.2f, -0.85f, 0, 1, 1, 1, Ease.InCubic).K(Duration, -13f, -0.85f, 0, 1, 1, 1);
            // FIGHT! slams down with a flash and a ring
            fx.Add(Fight, 0.55f, 2.2f, additive: false)
                .K(0.55f, 1.4f, 0.55f, 0, 2.8f, 2.8f, 0, Ease.InQuad).K(0.72f, 1.4f, 0.55f, 0, 1, 1, 1, Ease.OutBack).K(0.9f, 1.4f, 0.55f, 0, 1.08f, 1.08f, 1, Ease.OutSine)
                .K(2.0f, 1.4f, 0.55f, 0, 1, 1, 1, Ease.InQuad).K(2.2f, 1.4f, 0.55f, 0, 1.4f, 0.1f, 0);
            // Burst and ring start at 0.7, just before the lettering reaches normal size at 0.72,
            // and share its centre (1.4, 0.55); move all three together.
            fx.Add(Effects.Fx.Of(Effects.Fx.Burst, th), 0.7f, 1.05f).K(0.7f, 1.4f, 0.55f, 0, 0.8f, 0.8f, 1).K(1.05f, 1.4f, 0.55f, 30, 2.6f, 1.6f, 0);
            fx.Add(Effects.Fx.Of(Effects.Fx.Ring, th), 0.7f, 1.1f).K(0.7f, 1.4f, 0.55f, 0, 0.4f, 0.3f, 1).K(1.1f, 1.4f, 0.55f, 0, 3.6f, 1.6f, 0);
            // The band is centred at y 0.2 and covers -1.2 to 1.6, so the two light lines at 1.4
            // and -1.0 run 0.2 inside its rims, in opposite directions.
            fx.Add(Edge, 0.1f, 2.3f).K(0.1f, -12, 1.4f, 0, 1, 1, 1, Ease.OutCubic).K(0.5f, 0, 1.4f, 0, 1, 1, 1).K(2.0f, 0, 1.4f, 0, 1, 1, 1, Ease.InCubic).K(2.3f, 12, 1.4f, 0, 1, 1, 0);
            fx.Add(Edge, 0.1f, 2.3f).K(0.1f, 12, -1.0f, 0, 1, 1, 1, Ease.OutCubic).K(0.5f, 0, -1.0f, 0, 1, 1, 1).K(2.0f, 0, -1.0f, 0, 1, 1, 1, Ease.InCubic).K(2.3f, -12, -1.0f, 0, 1, 1, 0);
            for (int i = 0; i < 6; i++)
            {
                // Six streaks start 0.05 s apart at heights from -1.1 to 1.15, within the band,
                // and the last is gone by 0.65.
                float t0 = 0.05f + i * 0.05f, y = -1.1f + i * 0.45f;
                fx.Add(Effects.Fx.Of(Effects.Fx.Streak, th), t0, t0 + 0.35f).K(t0, -9f, y, 0, 2f, 2.2f, 0.9f).K(t0 + 0.35f, 4f + i, y, 0, 5f, 1.2f, 0, Ease.Linear);
            }
        }
        return d;
    }
}
