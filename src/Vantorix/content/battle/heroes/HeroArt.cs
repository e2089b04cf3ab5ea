using System.Numerics;
using Vantorix.Content.Battle.Effects;
using Vantorix.Content.Battle.Kit;
using Vantorix.Content.Battle.Rig;

namespace Vantorix.Content.Battle.Heroes;

/// <summary>The five heroes: their parts, battle rigs, and the still pictures made from the rigs
/// (afterimages for the dash, full-body pictures for the result panels).</summary>
internal static class HeroArt
{
    public static readonly ImmutableArray<string> Keys = ["monarch", "rhino", "raccoon", "vulture", "hornet"];
    public static readonly ImmutableArray<FxTheme> Themes = [FxTheme.Gold, FxTheme.Red, FxTheme.Teal, FxTheme.Violet, FxTheme.Volt];
    /// <summary>The colour that says "this hero" on icons and banners.</summary>
    public static readonly ImmutableArray<Color> Signature = [Color.Hex(0xF28C1E), Color.Hex(0x7D8A9C), Color.Hex(0x9A9CA8), Color.Hex(0x8A5A38), Color.Hex(0xFFC92E)];
    public static readonly ImmutableArray<Color> Backdrop = [Color.Hex(0x7A2E12), Color.Hex(0x4A1820), Color.Hex(0x134A52), Color.Hex(0x3A2466), Color.Hex(0x5A4A08)];

    public static string Ghost(int id) => $"hero/{Keys[id]}/ghost";

    public static void RegisterParts(SpriteBook b)
    {
        MonarchArt.Register(b);
        RhinoArt.Register(b);
        RaccoonArt.Register(b);
        VultureArt.Register(b);
        HornetArt.Register(b);
    }

    public static SkeletonData Build(int id)
    {
        string name = BattleArtNames.HeroSkeleton(id);
        return HeroTempo.Apply(id, id switch
        {
            0 => MonarchRig.Build(name),
            1 => RhinoRig.Build(name),
            2 => RaccoonRig.Build(name),
            3 => VultureRig.Build(name),
            _ => HornetRig.Build(name),
        });
    }

    /// <summary>Afterimages, result pictures and label art, painted from the rigs when first drawn.</summary>
    public static void RegisterPictures(SpriteBook b, SpriteRegistry sprites)
    {
        for (int i = 0; i < Keys.Length; i++)
        {
            int id = i;
            var rig = new Lazy<SkeletonData>(() => Build(id));
            bool Skip(SlotData s) => s.Name == "shadow" || s.Name.StartsWith("fx", StringComparison.Ordinal);
            b.Add(Ghost(id), -2.4f, -0.3f, 2.4f, 3.0f, c => RigPainter.Paint(c, rig.Value, sprites, "Ghosting", 0.2f, Skip), 64);
            b.Add(BattleArtNames.HeroPicture(id), -1.5f, -2.0f, 1.5f, 2.0f, c =>
            {
                // a lit disc behind the hero, then the hero in a proud stance, fitted to the picture
                var back = HeroArt.Backdrop[id];
                c.Fill(c.Path().Circle(0, 0.35f, 1.45f), Paint.Radial(new Vector2(-0.3f, 0.8f), 1.7f, Signature[id].Tint(0.35f).WithAlpha(0.85f), back.WithAlpha(0)));
                c.Shadow(0, -1.62f, 1.0f, 0.16f);
                var (x0, y0, x1, y1) = RigPainter.Bounds(rig.Value, sprites, "Stand", 0, Skip);
                float k = MathF.Min(1.3f, MathF.Min(2.9f / (x1 - x0), 3.6f / (y1 - 0)));
                c.Save();
                c.Translate(-(x0 + x1) / 2 * k, -1.62f);
                c.ScaleBy(k, k);
                RigPainter.Paint(c, rig.Value, sprites, "Stand", 0, Skip);
                c.Restore();
            });
        }
    }
}
