using System.Numerics;
using NetWork;
using Vantorix.Audio;
using Vantorix.Platform.Services.Headless;
using Vantorix.State;
using Vantorix.Store;

namespace Vantorix.Tests.Shop;

/// <summary>A headless game with every persistent service running and the shop's panels registered; panels
/// open under a screen-space anchor as the hub and the map open them.</summary>
public sealed class ShopWorld
{
    public Game Game { get; }
    public GameManager State => Game.State;
    public MemoryLog Log => (MemoryLog)Game.Services.Log;
    public FakeAdNetwork Ads => (FakeAdNetwork)Game.Services.Ads;
    public FakeAlertBox Alerts => (FakeAlertBox)Game.Services.Alerts;
    public int Saves => ((MemorySaveStore)Game.Services.SaveStore).Commits;
    public InappController Entry => InappController.Instance(Game)!;
    public FunctionDefine Kit => FunctionDefine.Instance(Game)!;
    public Transform Mid { get; }

    private ShopWorld(Game game, Transform mid) { Game = game; Mid = mid; }

    public static ShopWorld Start(Action<GameManager>? setup = null, Action<Game>? services = null, int seed = 3)
    {
        var game = Game.CreateHeadless(seed);
        services?.Invoke(game);
        GameBoot.Configure(game);
        PersistentServices.Ensure(game);
        setup?.Invoke(game.State);
        var mid = game.CreateObject("PointMid");
        mid.space = RenderSpace.Screen;
        game.Step();
        return new ShopWorld(game, mid.transform);
    }

    /// <summary>Open a panel under the anchor and let it start.</summary>
    public GameObject Open(string resource, Action<GameObject>? before = null)
    {
        var go = Game.Resources.InstantiateUnder(resource, Mid)!;
        before?.Invoke(go);
        Game.Step();
        return go;
    }

    public void Step(int frames = 1) => Game.RunFrames(frames);

    /// <summary>A button object of a row, carrying its index.</summary>
    public GameObject Button(int index)
    {
        var go = Game.CreateObject("Button" + index);
        go.AddComponent<Vantorix.Content.Ui.IndexController>().index = index;
        return go;
    }

    /// <summary>One-shot sounds of a clip alive now (each lives as long as its clip).</summary>
    public int Sounds(Func<AudioController, string> clip)
    {
        string name = AudioController.OneShotPrefix + clip(AudioController.Instance(Game)!);
        return Game.Objects.Count(o => !o.destroyed && o.name == name);
    }

    /// <summary>Hold a key for one frame, then let it go for one.</summary>
    public void Press(Key key, bool shift = false)
    {
        if (shift) Game.Input.SetKey(Key.LeftShift, true);
        Game.Input.SetKey(key, true);
        Game.Step();
        Game.Input.SetKey(key, false);
        Game.Input.SetKey(Key.LeftShift, false);
        Game.Step();
    }

    public void Tap(GameObject target)
    {
        var p = target.transform.position;
        var at = new Vector2(p.X, p.Y);
        Game.Input.SetMouse(at, true);
        Game.Step();
        Game.Input.SetMouse(at, false);
        Game.Step();
    }

    /// <summary>The payment kit reports a paid order, as the deposit panel does after its order query.</summary>
    public void ReportPaid(Commodity item) => Kit.OnChargeSucc(item);

    public static bool Live(GameObject? go) => go != null && !go.destroyed && !go.destroyPending;
}
