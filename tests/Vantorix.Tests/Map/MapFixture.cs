using Vantorix.Audio;
using Vantorix.Heroes;
using Vantorix.Menus.Map;
using Vantorix.Platform.Services.Headless;
using Vantorix.State;

namespace Vantorix.Tests.Map;

/// <summary>The real map scene in a headless game with every service running; <c>setup</c> edits the loaded
/// state before the scene opens.</summary>
public sealed class MapFixture
{
    public Game Game { get; }
    public GameManager State => Game.State;
    public SelectMapController Map { get; private set; } = null!;
    public MemoryLog Log => (MemoryLog)Game.Services.Log;
    public int Saves => ((MemorySaveStore)Game.Services.SaveStore).Commits;

    private MapFixture(Game game) => Game = game;

    public static MapFixture Open(Action<GameManager>? setup = null, int tutorial = 5)
    {
        var game = Game.CreateHeadless(11);
        GameBoot.Configure(game);
        PersistentServices.Ensure(game);
        game.State.Tutorial = tutorial;
        setup?.Invoke(game.State);
        var f = new MapFixture(game);
        game.Scenes.LoadImmediately(MapNames.Scene);
        f.Map = game.FindObjectOfType<SelectMapController>()!;
        game.Step();
        return f;
    }

    public void Step(int frames = 1) => Game.RunFrames(frames);

    public StageController Stage(int s) => Map.allStage[s].GetComponent<StageController>()!;

    public SystemCharacterController? Board => Game.FindObjectOfType<SystemCharacterController>();

    /// <summary>Button sounds played so far.</summary>
    public int Clicks => Game.Objects.Count(o => !o.destroyed && o.name == AudioController.OneShotPrefix + AudioController.Instance(Game)!.buttonAll);

    /// <summary>Hold a key for one frame, then let it go for one.</summary>
    public void Press(Key key)
    {
        Game.Input.SetKey(key, true);
        Game.Step();
        Game.Input.SetKey(key, false);
        Game.Step();
    }

    /// <summary>A finger down and up at a point of the screen, as a player's tap.</summary>
    public void Tap(System.Numerics.Vector2 at)
    {
        Game.Input.SetMouse(at, true);
        Game.Step();
        Game.Input.SetMouse(at, false);
        Game.Step();
    }

    public static System.Numerics.Vector2 ScreenOf(GameObject go) => new(go.transform.position.X, go.transform.position.Y);

    /// <summary>Set the stars of a page in the mode given so that they sum to n.</summary>
    public static void PageStars(GameManager gm, int page, int n, bool hard = false)
    {
        var stars = hard ? gm.StarsHard : gm.Stars;
        for (int i = 0; i < 7; i++)
        {
            int s = Math.Min(3, n);
            stars[page * 7 + i] = s;
            n -= s;
        }
    }
}
