/*
 * Plays scenes and whole battles without a window and checks each drawn sprite against the sets
 * held by the FakeArtStore at that moment. MissRenderer stands in for the real renderer: it counts
 * the sprites and records those that no set holds. The tests load a scene, then alternate Step and
 * Draw for a number of frames, so sets asked for or released along the way are covered too. The
 * last test follows the store's InUse and Released lists from the title to the map.
 */
using Vantorix.State;
using System.Numerics;
using Vantorix.Battle.Autoplay;
using Vantorix.Menus;
using Vantorix.Platform.Services.Headless;

namespace Vantorix.Tests.Art;

/// <summary>Scenes ask the host for the sprite sets they show: everything they draw is in them, and what no
/// scene needs any more is released.</summary>
public class SceneArtTests
{
    /// <summary>Draws nothing; notes every sprite it is handed that no set in use holds.</summary>
    private sealed class MissRenderer(FakeArtStore store, Game game) : IRenderer
    {
        /// <summary>
        /// A set, so a sprite missing for hundreds of frames is listed once per scene, and in a
        /// stable order.
        /// </summary>
        public readonly SortedSet<string> Missing = new();
        /// <summary>
        /// Lets a test prove that something was drawn; with no sprites at all, Missing would be
        /// empty as well.
        /// </summary>
        public int Sprites;
        public void BeginFrame(in CameraView view) { }
        public void SetSpace(RenderSpace space) { }
        public void DrawSprite(Sprite sprite, in Matrix3x2 transform, Color tint, in RectF clip, BlendMode blend)
        {
            Sprites++;
            // Asked at the moment of drawing, so a set that arrives a frame late or is released
            // too early counts as a miss.
            if (!store.Holds(sprite)) Missing.Add($"{game.Scenes.activeScene}: {sprite.Name}");
        }
        public void DrawText(string text, in Matrix3x2 transform, float size, Color color, TextAlign align, Color outline) { }
        public void DrawStrip(ReadOnlySpan<Vector2> vertices, ReadOnlySpan<Color> colors, BlendMode blend) { }
        public void EndFrame() { }
    }

    private static (Game game, FakeArtStore store) Boot()
    {
        var game = BotBattle.Create(1);
        return (game, (FakeArtStore)game.Services.Art);
    }

    [Theory]
    [InlineData(MenuScenes.Menu, 400)]
    [InlineData(MenuScenes.LoadingShop, 200)] // on into the hub
    [InlineData(MenuScenes.SelectMap, 200)]
    [InlineData("ShopPreview0", 200)]
    [InlineData("PackPreview1", 200)]
    [InlineData("GiftPreview", 200)]
    [InlineData("ShopBuyPreview", 200)]
    [InlineData("HouseAdPreview2", 200)]
    public void A_scene_draws_only_sprites_of_the_sets_it_asked_for(string scene, int frames)
    {
        var (game, store) = Boot();
        var r = new MissRenderer(store, game);
        game.Scenes.LoadImmediately(scene);
        // Step comes before Draw, so the scene has had one update before its first picture is
        // checked.
        for (int i = 0; i < frames; i++) { game.Step(); game.Draw(r); }
        Assert.True(r.Sprites > 0);
        Assert.Empty(r.Missing);
    }

    [Theory]
    [InlineData(41, 4, true)]
    [InlineData(20, 0, false)]
    [InlineData(3, 1, false)]
    public void A_whole_battle_draws_only_sprites_of_its_sets(int stage, int hero, bool hard)
    {
        var (game, watcher) = BotBattle.Start(stage, hero, hard, seed: 3, setup: s => s.levelPlayer[hero] = 60);
        var store = (FakeArtStore)game.Services.Art;
        var r = new MissRenderer(store, game);
        // Runs until there is a result, or for 60 * 200 = 12000 frames at most; a battle that
        // never ends then fails on the null result instead of hanging.
        for (int i = 0; i < 60 * 200 && watcher.Result == null; i++) { game.Step(); game.Draw(r); }
        for (int i = 0; i < 240; i++) { game.Step(); game.Draw(r); } // the result panel
        Assert.NotNull(watcher.Result);
        Assert.Empty(r.Missing);
    }

    [Fact]
    public void Going_title_hub_battle_map_releases_the_battles_sets_and_keeps_only_the_maps()
    {
        var (game, store) = Boot();
        var r = new MissRenderer(store, game);
        void Run(int frames) { for (int i = 0; i < frames; i++) { game.Step(); game.Draw(r); } }
        game.Scenes.LoadImmediately(MenuScenes.Menu);
        Run(30);
        Assert.Contains("title", store.InUse.Keys);
        game.Scenes.LoadImmediately(MenuScenes.MenuShop);
        Run(30);
        Assert.DoesNotContain("title", store.InUse.Keys);
        // Set before the loading scene, because the battle's set is named after them: stage 10
        // with hero 2 gives battle.10.2.
        game.State.stage = 10;
        game.State.idplayer = 2;
        game.State.levelPlayer[2] = 10;
        game.Scenes.LoadImmediately(MenuScenes.LoadingGamePlay);
        Run(200); // the loading screen runs on into the battle
        Assert.Equal(MenuScenes.GamePlay, game.Scenes.activeScene);
        // Copied into a list, since InUse changes when the map loads. Sets held for a use other
        // than Now are left out.
        var battleSets = store.InUse.Where(kv => kv.Value == ArtUse.Now).Select(kv => kv.Key).ToList();
        Assert.Contains("battle.10.2", battleSets); // the stage's fighters with the hero
        Assert.Contains(battleSets, n => n.StartsWith("place.", StringComparison.Ordinal));

        game.Scenes.LoadImmediately(MenuScenes.SelectMap);
        Run(30);

        // The sets that the map did not keep. A set shared by the battle and the map stays in use
        // and drops out of this list, while those named battle. or place. must have been released.
        var battleOnly = battleSets.Except(store.InUse.Keys).ToList();
        Assert.NotEmpty(battleOnly);
        Assert.All(battleSets.Where(n => n.StartsWith("battle.", StringComparison.Ordinal) || n.StartsWith("place.", StringComparison.Ordinal)),
            n => Assert.Contains(n, store.Released));
        Assert.All(store.InUse.Keys, n => Assert.DoesNotContain(n, battleOnly));
        Assert.Contains("map.frame", store.InUse.Keys);
        Assert.Empty(r.Missing);
    }
}
