using System.Numerics;
using Vantorix.Battle;
using Vantorix.Menus.Results;
using Vantorix.Platform.Services.Headless;
using Vantorix.State;

namespace Vantorix.Tests.Battle;

/// <summary>A headless battle: test rigs, the real battle scene and result panels.</summary>
public sealed class BattleFixture
{
    public Game Game { get; }
    public GameManager State => Game.State;
    public UIGamePlayController Driver { get; private set; } = null!;
    public PlayerController Hero { get; private set; } = null!;
    public UltimateController Meter => Hero.ultimate!;
    public FakeAdNetwork Ads => (FakeAdNetwork)Game.Services.Ads;
    public FakeRatingPrompt Rating => (FakeRatingPrompt)Game.Services.Rating;
    public MemoryLog Log => (MemoryLog)Game.Services.Log;

    private BattleFixture(Game game) => Game = game;

    /// <summary>Build a game ready for battle; <paramref name="setup"/> edits the state before the scene loads.</summary>
    public static BattleFixture Start(int stage = 0, int hero = 0, bool hard = false, int tutorial = 5, int seed = 7,
        Action<GameManager>? setup = null, bool load = true)
    {
        var game = Game.CreateHeadless(seed);
        TestRigs.Register(game);
        BattleScene.Register(game);
        RegisterPanels(game);
        var gm = game.State;
        gm.stage = stage;
        gm.idplayer = hero;
        if (gm.levelPlayer[hero] == 0) gm.levelPlayer[hero] = 1;
        gm.isHard = hard;
        gm.Tutorial = tutorial;
        setup?.Invoke(gm);
        var f = new BattleFixture(game);
        if (load) f.Load();
        return f;
    }

    /// <summary>Wrap a game whose battle scene is already loaded.</summary>
    public static BattleFixture Attach(Game game)
    {
        var f = new BattleFixture(game);
        f.Driver = game.FindObjectOfType<UIGamePlayController>()!;
        f.Hero = game.FindObjectOfType<PlayerController>()!;
        return f;
    }

    /// <summary>Load the battle scene (unless it is built already) and run the first step, in which
    /// every component starts.</summary>
    public void Load(bool build = true)
    {
        if (build) Game.Scenes.LoadImmediately(BattleNames.Scene);
        Game.Step();
        Driver = Game.FindObjectOfType<UIGamePlayController>()!;
        Hero = Game.FindObjectOfType<PlayerController>()!;
    }

    public static void RegisterPanels(Game game) => ResultPanels.Register(game);

    /// <summary>Spawn an enemy of a kind at x (on the ground line) as the driver would, and let it start.</summary>
    public EnemyController SpawnEnemy(int kind, float x, bool settle = true)
    {
        var go = Game.Resources.Instantiate(BattleNames.Enemy[kind], new Vector3(x, UIGamePlayController.SpawnY, 0))!;
        State.AllEnemy.Add(go);
        var e = go.GetComponent<EnemyController>()!;
        if (settle) Game.RunSeconds(0.1f); // started, spawn shield gone
        return e;
    }

    public void PlaceHero(float x) => Hero.transform.position = new Vector3(x, PlayerController.GroundY, 0);

    public void Run(float seconds) => Game.RunSeconds(seconds);

    /// <summary>Step until the condition holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)(maxSeconds * 60);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Game.Step();
        }
        return condition();
    }

    public float Time => Game.Time.time;

    public GameObject? Find(string name) => Game.Objects.FirstOrDefault(o => o.name == name && !o.destroyed);

    /// <summary>Live objects carrying a component of type T (result panels and the like).</summary>
    public List<T> All<T>() where T : class =>
        Game.Objects.Where(o => !o.destroyed).Select(o => o.GetComponent<T>()).Where(c => c != null).Select(c => c!).ToList();

    public int Count(string name) => Game.Objects.Count(o => o.name == name && !o.destroyed);

    /// <summary>Hold a key for the given frames (one frame press when 1), then release.</summary>
    public void Tap(Key key, int frames = 2)
    {
        Game.Input.SetKey(key, true);
        Game.RunFrames(frames);
        Game.Input.SetKey(key, false);
        Game.Step();
    }
}
