using Vantorix.State;

namespace Vantorix;

/// <summary>Puts the whole game on a <see cref="Game"/>: content (sprites, rigs, prefabs), scenes, and the
/// persistent services that live from the title on. Every host (window, headless runner, tests) boots
/// through here, so they all run the same game.</summary>
public static class GameBoot
{
    public const string FirstScene = "Menu";

    /// <summary>Register content and scenes. Each subsystem adds its own registration here.</summary>
    public static void Configure(Game game)
    {
        // Each module registers its sprites in a section of its own: the sets that the scenes show (ArtPlan).
        var sprites = game.Sprites;
        using (sprites.Section(Content.ArtSections.Ui)) Content.UiKit.Register(game);
        Content.Battle.BattleArt.Register(game);
        using (sprites.Section(Content.ArtSections.Title)) Menus.MenuScenes.Register(game);
        using (sprites.Section(Content.ArtSections.Results)) Menus.Results.ResultPanels.Register(game);
        using (sprites.Section(Content.ArtSections.Hub)) Menus.Hub.HubScene.Register(game);
        using (sprites.Section(Content.ArtSections.BattleScene)) Battle.BattleScene.Register(game);
        using (sprites.Section(Content.ArtSections.HouseAd)) Ads.HouseAdPrefab.Register(game);
        using (sprites.Section(Content.ArtSections.Shop))
        {
            Menus.Shop.ShopPanels.Register(game);
            Menus.Shop.ShopPreview.Register(game);
        }
        using (sprites.Section(Content.ArtSections.Map)) Menus.Map.MapScene.Register(game);
        using (sprites.Section(Content.ArtSections.HeroBoard)) Heroes.HeroBoard.Register(game);
        using (sprites.Section(Content.ArtSections.Store))
        {
            Store.StorePanels.Register(game);
            Store.StorePreviewScenes.Register(game);
        }
        using (sprites.Section(Content.ArtSections.HeroPanels)) Heroes.HeroPanels.Register(game);
        using (sprites.Section(Content.ArtSections.Options))
        {
            Menus.Preferences.OptionsPanel.Register(game);
            Menus.Preferences.ControlsPanel.Register(game);
            Menus.QuitPanel.Register(game);
        }
        ArtPlan.Register(game);
    }

    /// <summary>Configure, create the persistent services and load the first scene.</summary>
    public static void Start(Game game, string scene = FirstScene)
    {
        Configure(game);
        PersistentServices.Ensure(game);
        game.Scenes.LoadImmediately(scene);
    }
}
