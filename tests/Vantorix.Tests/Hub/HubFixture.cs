using System.Numerics;
using Vantorix.Menus;
using Vantorix.Menus.Hub;
using Vantorix.Platform.Services.Headless;
using Vantorix.State;

namespace Vantorix.Tests.Hub;

/// <summary>The whole game booted headless and standing in the hub; <c>setup</c> edits the state before the
/// hub is built. Fingers and keys go through the real input, so what is pressed is what a player presses.</summary>
public sealed class HubFixture
{
    public Game Game { get; }
    public GameManager State => Game.State;
    public MenuShopController Hub { get; private set; } = null!;
    public MemoryLog Log => (MemoryLog)Game.Services.Log;
    public FakeUrlOpener Urls => (FakeUrlOpener)Game.Services.Urls;
    public FakeRatingPrompt Rating => (FakeRatingPrompt)Game.Services.Rating;
    public int Commits => ((MemorySaveStore)Game.Services.SaveStore).Commits;

    public HubFixture(int tutorial = 5, Action<GameManager>? setup = null, Action<Game>? content = null, int seed = 3)
    {
        Game = Game.CreateHeadless(seed);
        GameBoot.Configure(Game);
        content?.Invoke(Game);
        PersistentServices.Ensure(Game);
        State.Tutorial = tutorial;
        setup?.Invoke(State);
        Enter();
    }

    /// <summary>Load the hub and run its first frame, in which it starts.</summary>
    public void Enter()
    {
        Game.Scenes.LoadImmediately(MenuScenes.MenuShop);
        Game.Step();
        Hub = Game.FindObjectOfType<MenuShopController>()!;
    }

    public void Run(float seconds) => Game.RunSeconds(seconds);

    /// <summary>A click of the mouse on the centre of an object.</summary>
    public void Click(Transform target) => ClickAt(new Vector2(target.position.X, target.position.Y));

    public void ClickAt(Vector2 at)
    {
        Game.Input.SetMouse(at, true);
        Game.Step();
        Game.Input.SetMouse(at, false);
        Game.Step();
    }

    /// <summary>Press and let go of a key (after one frame with nothing held, so gated bindings are open).</summary>
    public void Tap(Key key)
    {
        Game.Step();
        Game.Input.SetKey(key, true);
        Game.Step();
        Game.Input.SetKey(key, false);
        Game.Step();
    }

    /// <summary>How many times a clip has been played so far.</summary>
    public int Played(string clip)
    {
        var audio = (FakeAudioOutput)Game.Services.Audio;
        return audio.Voices.Count(v => audio.Clips[v.Clip].Name == clip);
    }

    public GameObject? Pointer => Hub.tu is { destroyed: false } tu ? tu : null;

    /// <summary>A stand-in panel under a name the hub opens, made of the given component.</summary>
    public void RegisterPanel<T>(string name) where T : Component, new() =>
        Game.Resources.RegisterPrefab(name, g =>
        {
            var go = g.CreateObject(name);
            go.space = RenderSpace.Screen;
            go.AddComponent<ModalPanel>();
            go.AddComponent<T>();
            return go;
        });
}
