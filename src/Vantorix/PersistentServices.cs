namespace Vantorix;

/// <summary>The services that exist from start-up to quit and survive every scene load. They sit on one
/// object made before the first scene; each keeps itself single (a second copy removes itself).</summary>
public static class PersistentServices
{
    public const string ObjectName = "PersistentServices";

    public static GameObject Ensure(Game game)
    {
        foreach (var o in game.Objects)
            if (o.name == ObjectName && !o.destroyed) return o;
        game.BeginBuild();
        var go = game.CreateObject(ObjectName);
        game.DontDestroyOnLoad(go);
        // Order matters: the save service loads the state before anything reads it.
        // (Each subsystem adds its service component here.)
        go.AddComponent<State.SaveGameController>();
        go.AddComponent<Options.OptionsService>();
        go.AddComponent<Audio.AudioController>();
        go.AddComponent<Ads.AdsVideoController>();
        go.AddComponent<Store.InappController>();
        go.AddComponent<NetWork.FunctionDefine>();
        go.AddComponent<NetWork.RequestManager>();
        go.AddComponent<NetWorkPayC.PayCenterManager>();
        go.AddComponent<NetWork.WaittingUI>();
        Store.DepositInfoUI.Create(game);
        Store.CreditCardUI.Create(game);
        Store.WebViewCanvas.Create(game);
        go.AddComponent<Store.PendingChargeCheck>();
        Content.Ui.UiFocusRing.Ensure(game);
        Store.PadKeyboardOpener.Ensure(game);
        Menus.SaveNotice.Create(game);
        game.EndBuild();
        return go;
    }
}
