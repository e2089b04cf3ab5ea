using Vantorix.Audio;
using Vantorix.Menus.Tutorial;
using Vantorix.Heroes;
using Vantorix.Platform.Services.Headless;
using Vantorix.State;
using Vantorix.Tutorial;

namespace Vantorix.Tests.Heroes;

/// <summary>A headless game with every service running, for opening the upgrade panels alone, from a stand-in
/// hub, or from the real hero board. <c>setup</c> edits the state before anything opens.</summary>
public sealed class UpgradesFixture
{
    public Game Game { get; }
    public GameManager State => Game.State;
    public Transform Mid { get; }
    public FakeHub Hub { get; } = new();
    public FakeAlertBox Alerts => (FakeAlertBox)Game.Services.Alerts;
    private readonly FakeAudioOutput _audio;
    private int _soundMark;

    public UpgradesFixture(Action<GameManager>? setup = null)
    {
        Game = Game.CreateHeadless(3);
        _audio = (FakeAudioOutput)Game.Services.Audio;
        GameBoot.Configure(Game);
        PersistentServices.Ensure(Game);
        State.Tutorial = 5;
        setup?.Invoke(State);
        var mid = Game.CreateObject("PointMid");
        mid.space = RenderSpace.Screen;
        Mid = mid.transform;
        Game.Step();
    }

    /// <summary>Stands in for the hub: counts the flashes and pointers the panels ask of it, and can be the
    /// hero board's host too.</summary>
    public sealed class FakeHub : IHeroPanelHost, IHeroBoardHost
    {
        public int coinFlashes, gemFlashes, pointFlashes, battlePointers, specialPointers, redraws;
        public void ChangeColortextCoin() => coinFlashes++;
        public void ChangeColortextGem() => gemFlashes++;
        public void ChangeColortextPoint() => pointFlashes++;
        public void tutorial1() => battlePointers++;
        public void tutorial4() => specialPointers++;
        public void SetInfoChar() => redraws++;
    }

    public void Step(int frames = 1) => Game.RunFrames(frames);

    private T Open<T>(string resource, Action<T>? set) where T : Component
    {
        var panel = Game.Resources.InstantiateUnder(resource, Mid)!.GetComponent<T>()!;
        set?.Invoke(panel);
        Step();
        MarkSounds();
        return panel;
    }

    /// <summary>The skill panel with no link, as a test opens it.</summary>
    public UpgradeSkillController Skill(int hero = 0) => Open<UpgradeSkillController>(SkillPanel.Resource, p => p.idCha = hero);

    /// <summary>The skill panel as the hub's lower-left menu opens it.</summary>
    public UpgradeSkillController SkillFromHub(int hero = 0) => Open<UpgradeSkillController>(SkillPanel.Resource, p => p.OpenedFromHub(Hub, hero));

    public UpgradeExpController Exp(int hero = 0) => Open<UpgradeExpController>(ExpPanel.Resource, p => p.idC = hero);

    public SystemSpecialController Special() => Open<SystemSpecialController>(SpecialPanel.Resource, p => p.OpenedFromHub(Hub, 0));

    /// <summary>The hero board as the hub opens it, on its first frame.</summary>
    public SystemCharacterController Board()
    {
        var board = Game.Resources.InstantiateUnder(HeroBoard.Resource, Mid)!.GetComponent<SystemCharacterController>()!;
        board.menuShopcon = Hub;
        Step();
        return board;
    }

    /// <summary>Open a panel from the board's button, as the player would, and let it start.</summary>
    public T FromBoard<T>(SystemCharacterController board) where T : Component
    {
        if (typeof(T) == typeof(UpgradeExpController)) board.OnclickUpgradeExp();
        else board.OnclickUpgradeSkill();
        Step();
        MarkSounds();
        return Game.FindObjectOfType<T>()!;
    }

    public void MarkSounds() => _soundMark = _audio.Voices.Count;

    /// <summary>The one-shot sounds played since the last mark, in order.</summary>
    public List<string> Sounds() => _audio.Voices.Skip(_soundMark).Where(v => !v.Loop).Select(_audio.ClipName).ToList();

    public AudioController Audio => AudioController.Instance(Game)!;

    public static TutorialController Pointer(GameObject? tu) => tu!.GetComponent<TutorialController>()!;

    /// <summary>Hold a key for one frame, then let it go for one.</summary>
    public void Press(Key key)
    {
        Game.Input.SetKey(key, true);
        Game.Step();
        Game.Input.SetKey(key, false);
        Game.Step();
    }
}
