using System.Net.NetworkInformation;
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

    /// <summary>The player's options from the settings file (the defaults without one), read before a window
    /// opens since they say how big it is; the file is kept to write later changes back.</summary>
    public static (Options.GameOptions Options, Options.OptionsFile File) ReadPlayerOptions(ILog log)
    {
        var file = new Options.OptionsFile(Protocol.SettingsFile.DefaultPath(Environment.GetEnvironmentVariable), log);
        return (file.Load(), file);
    }

    /// <summary>Everything of a host's start-up that needs no window: the player's options on the game, the
    /// game's own in-game services (alerts, the rating prompt), content and scenes, the first scene's art asked
    /// for, the payments started, the settings of the ads, the hub and the rating page, the persistent services,
    /// and a command-line battle checked and put into the state (with its art asked for). The host has made
    /// its devices (save store, audio, ads, web view, art store) before; it opens the scene with
    /// <see cref="Enter"/> once it can draw.</summary>
    public static Booted Boot(Game game, LaunchOptions launch, HostBoot host)
    {
        if (host.PlayerOptions != null) game.Instances.Set(host.PlayerOptions);
        if (host.OptionsFile != null) game.Instances.Set(host.OptionsFile);
        game.Services.Alerts = new Content.Ui.InGameAlertBox(game);
        game.Services.Rating = new Ads.InGameRatingPrompt(game, host.Online ?? NetworkInterface.GetIsNetworkAvailable);
        Configure(game);
        host.Mark?.Invoke("configured");
        string scene = launch.Scene ?? FirstScene;
        if (!game.Scenes.Exists(scene))
            return new Booted(scene, null, $"no scene named '{scene}' (scenes: {string.Join(", ", game.Scenes.Names)})");
        if (launch.Battle == null)
        {
            // What a scene shows can follow the save (the hub's hero, the map's page): it is read first, or the
            // first scene's art would be made for a new player's state and then again for the real one.
            SaveGameController.LoadGame(game);
            game.Art.Prepare(scene);
            host.Mark?.Invoke("art requested");
        }

        var payments = host.StartPayments?.Invoke(game);
        game.Instances.Set(Ads.AdSettings.Load(warn: m => game.Log.Warning("ad settings: " + m)));
        game.Instances.Set(Menus.Hub.HubSettings.Load(warn: m => game.Log.Warning("hub settings: " + m)));
        game.Instances.Set(Ads.RatingSettings.Load(warn: m => game.Log.Warning("rating settings: " + m)));
        PersistentServices.Ensure(game);
        host.Mark?.Invoke("services up");
        var refusal = BattleLaunch.Validate(game.State, launch);
        if (refusal == null && launch.Battle != null)
        {
            BattleLaunch.Prepare(game.State, launch);
            game.Art.Prepare(SceneNames.GamePlay);
        }
        return new Booted(scene, payments, refusal);
    }

    /// <summary>Open the first scene: a command-line battle's, with its bot (when asked for) and the watcher that
    /// prints its result to <paramref name="output"/>, or the scene booted for.</summary>
    public static void Enter(Game game, LaunchOptions launch, Booted booted, TextWriter output)
    {
        if (launch.Battle != null)
        {
            game.Scenes.LoadImmediately(SceneNames.GamePlay);
            BattleLaunch.Attach(game, launch, output);
        }
        else game.Scenes.LoadImmediately(booted.Scene);
    }

    /// <summary>Configure, create the persistent services and load the first scene.</summary>
    public static void Start(Game game, string scene = FirstScene)
    {
        Configure(game);
        PersistentServices.Ensure(game);
        game.Scenes.LoadImmediately(scene);
    }
}
