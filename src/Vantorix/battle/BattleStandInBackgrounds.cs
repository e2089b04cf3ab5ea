/*
 * Supplies three drawn battle stages for the background names that have no prefab. Register checks
 * each name, draws its sky and floor sprites through RegisterSprites and registers a prefab whose
 * factory, Build, later assembles a game object from them. The index into Palettes ties it
 * together: it selects the colours, the name in BattleNames.Background and the suffix of the
 * sprite names.
 */
using System.Numerics;

namespace Vantorix.Battle;

/// <summary>Plain backgrounds (a sky with far hills that drift with the camera, and a floor the fighters
/// stand on), registered as "UIGamePlay/0".."2" only where the content has none.</summary>
public static class BattleStandInBackgrounds
{
    /// <summary>
    /// One row per stage; BattleNames.Background needs an entry for each row, since Register walks
    /// this table's length.
    /// </summary>
    private static readonly ImmutableArray<(Color top, Color bottom, Color hills, Color floor)> Palettes =
    [
        (new(0.18f, 0.3f, 0.52f), new(0.62f, 0.66f, 0.72f), new(0.22f, 0.3f, 0.38f), new(0.32f, 0.28f, 0.26f)),
        (new(0.35f, 0.16f, 0.3f), new(0.95f, 0.55f, 0.35f), new(0.3f, 0.16f, 0.22f), new(0.3f, 0.22f, 0.2f)),
        (new(0.06f, 0.08f, 0.18f), new(0.2f, 0.25f, 0.42f), new(0.1f, 0.12f, 0.2f), new(0.2f, 0.21f, 0.26f)),
    ];

    public static void Register(Game game)
    {
        for (int i = 0; i < Palettes.Length; i++)
        {
            string name = BattleNames.Background[i];
            if (game.Resources.HasPrefab(name)) continue;
            // A copy for the callback: i is one variable for the whole loop and would be 3 once it
            // has ended.
            int id = i;
            // Must come along with the prefab, because Build fetches these sprites by name.
            RegisterSprites(game.Sprites, id);
            game.Resources.RegisterPrefab(name, g => Build(g, id));
        }
    }

    private static void RegisterSprites(SpriteRegistry s, int id)
    {
        var (top, bottom, hills, floor) = Palettes[id];
        s.Register("siSky" + id, 26, 10, c =>
        {
            c.FillRect(-13, -5, 26, 10, Paint.Vertical(5, top, -1.5f, bottom));
            var far = c.Path().MoveTo(-13, -5);
            // Two sine waves make an uneven ridge between y = -2.5 and 0.1; adding id shifts the
            // phase, so each stage has its own outline.
            for (int k = 0; k <= 26; k++) far.LineTo(-13 + k, -1.2f + 0.9f * MathF.Sin(k * 1.3f + id) + 0.4f * MathF.Sin(k * 3.1f));
            far.LineTo(13, -5).Close();
            c.Fill(far, hills.Tint(0.25f));
            // Painted after the paler far ridge so that it overlaps it, which gives depth.
            var near = c.Path().MoveTo(-13, -5);
            for (int k = 0; k <= 52; k++) near.LineTo(-13 + k * 0.5f, -1.9f + 0.5f * MathF.Sin(k * 0.7f + id * 2));
            near.LineTo(13, -5).Close();
            c.Fill(near, hills);
        }, ppu: 48);
        s.Register("siFloor" + id, 40, 3.8f, c =>
        {
            c.FillRect(-20, -1.9f, 40, 3.8f, Paint.Vertical(1.9f, floor.Tint(0.12f), -1.9f, floor.Shade(0.55f)));
            // The bright strip spans y = 1.75 to 1.9. Build places the floor 1.75 below GroundY,
            // so the strip's lower edge lies exactly on GroundY; change both numbers together.
            c.FillRect(-20, 1.75f, 40, 0.15f, floor.Tint(0.3f));
            for (int k = 0; k < 20; k++)
                c.Line(-20 + k * 2.1f, 1.7f, -21.5f + k * 2.1f, -1.9f, 0.04f, floor.Shade(0.8f));
        }, ppu: 48);
    }

    private static GameObject Build(Game game, int id)
    {
        var go = game.CreateObject(BattleNames.Background[id]);
        var sky = BattlePrefabs.Child(go, "Sky", 0, 0, 50);
        var skyRenderer = sky.AddComponent<SpriteRenderer>();
        skyRenderer.sprite = game.Sprites.Get("siSky" + id);
        skyRenderer.sortingLayer = SortingLayers.Background;
        // Only the sky gets a parallax component; the floor stays fixed to the stage with the
        // fighters.
        sky.AddComponent<StandInParallaxLayer>().worldShare = 0.15f;
        // The floor's top edge is the ground line the fighters stand on.
        var floor = BattlePrefabs.Child(go, "Floor", 6f, PlayerController.GroundY - 1.75f, 40);
        var floorRenderer = floor.AddComponent<SpriteRenderer>();
        floorRenderer.sprite = game.Sprites.Get("siFloor" + id);
        floorRenderer.sortingLayer = SortingLayers.Ground;
        return go;
    }
}
