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
        Content.UiKit.Register(game);
        Content.Battle.BattleArt.Register(game);
        Menus.MenuScenes.Register(game);
        Menus.Results.ResultPanels.Register(game);
        Menus.Hub.HubScene.Register(game);
        Battle.BattleScene.Register(game);
        Ads.HouseAdPrefab.Register(game);
        Menus.Shop.ShopPanels.Register(game);
        Menus.Shop.ShopPreview.Register(game);
        Menus.Map.MapScene.Register(game);
        Heroes.HeroBoard.Register(game);
        Store.StorePanels.Register(game);
        Store.StorePreviewScenes.Register(game);
        Heroes.HeroPanels.Register(game);
        Menus.Preferences.OptionsPanel.Register(game);
        Menus.Preferences.ControlsPanel.Register(game);
        Menus.QuitPanel.Register(game);
    }

    /// <summary>Configure, create the persistent services and load the first scene.</summary>
    public static void Start(Game game, string scene = FirstScene)
    {
        Configure(game);
        PersistentServices.Ensure(game);
        game.Scenes.LoadImmediately(scene);
    }
}
