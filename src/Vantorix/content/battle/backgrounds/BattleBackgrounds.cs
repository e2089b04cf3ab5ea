using Vantorix.Content.Battle.Kit;

namespace Vantorix.Content.Battle.Backgrounds;

/// <summary>The three battle places as prefabs "UIGamePlay/0".."2": a sky that stays on screen, three
/// parallax layers and a ground band whose top edge is the ground line. Tiles cover camera x from
/// -3.2 to 15 with room for shakes.</summary>
internal static class BattleBackgrounds
{
    private static readonly ImmutableArray<string> Places = [ForestRuins.P, DesertCanyon.P, NeonCity.P];

    // Each place's mean colour as the camera sees it: the clear colour under its sky, and what stands in for the
    // place where a picture covering the view lets only a glimmer of it through.
    private static readonly ImmutableArray<Color> Shades = [Color.Hex(0x65755E), Color.Hex(0xB6906D), Color.Hex(0x323249)];

    /// <summary>The mean colour of background <paramref name="index"/>; black for one that does not exist.</summary>
    public static Color Shade(int index) => index >= 0 && index < Shades.Length ? Shades[index] : Color.Black;

    public static void Register(SpriteBook b, Game game)
    {
        ForestRuins.Register(b);
        DesertCanyon.Register(b);
        NeonCity.Register(b);
        for (int i = 0; i < Places.Length; i++)
        {
            string p = Places[i];
            int index = i;
            game.Resources.RegisterPrefab(BattleArtNames.Background(index), g => Build(g, p, index));
        }
    }

    /// <summary>Build a background prefab; its root sits at the world origin.</summary>
    public static GameObject Build(Game g, string p, int index)
    {
        var root = g.CreateObject($"Background{index}");
        BackgroundKit.Sky(g, root.transform, p + "sky");
        BackgroundKit.Layer(g, root.transform, "far", p + "far", 0.85f, SortingLayers.Background, 10, 3, -10f);
        BackgroundKit.Layer(g, root.transform, "mid", p + "mid", 0.6f, SortingLayers.Background, 20, 3, -12.5f);
        BackgroundKit.Layer(g, root.transform, "near", p + "near", 0.3f, SortingLayers.Background, 30, 3, -12.5f);
        BackgroundKit.Layer(g, root.transform, "ground", p + "ground", 0f, SortingLayers.Ground, 0, 3, -13f);
        return root;
    }
}
