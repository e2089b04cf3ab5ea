using Vantorix.Audio;
using Vantorix.State;

namespace Vantorix.Menus.Results;

/// <summary>The lose panel: pays the experience of the enemies defeated in the lost battle, levels the hero
/// up, and leads home or into the same stage again.</summary>
public sealed class SystemLoseController : Component, Battle.ILosePanel
{
    // Set by the battle before the panel starts.
    public int crrStg;

    public int idC;
    public int _Exp;
    public SpriteRenderer? spriteHero;
    public GameObject? btnReplay;
    public static readonly ImmutableArray<string> nameHero = ["hero1", "hero2", "hero3", "hero4", "hero5"];

    /// <summary>The rewards have been paid (the panel has started).</summary>
    public bool HasPaid { get; private set; }

    int Battle.IResultPanel.PaidExperience => _Exp;

    void Battle.ILosePanel.Show(int stage) => crrStg = stage;

    internal ResultPanelView view = new();
    private bool _leaving;

    protected internal override void Awake() => view.game = Game;

    protected internal override void Start()
    {
        var gm = Game.State;
        idC = gm.idplayer;
        ResultPanelView.ShowHero(Game, spriteHero, nameHero[idC]);
        if (spriteHero != null) spriteHero.color = new Color(0.62f, 0.64f, 0.78f, 1f);
        bool hideReplay = gm.Tutorial == 1;
        btnReplay?.SetActive(!hideReplay);
        if (hideReplay) view.CentreButton(ResultPanels.MainKeys, Content.Ui.Ui.ConfirmPads);
        _Exp = gm.ExpDie;
        gm.ExpPlayer[idC] = Counter.Add(gm.ExpPlayer[idC], _Exp);
        CheckLevelUp();
        HasPaid = true;
        AudioController.Instance(Game)?.SoundLose();
        view.PlayLoseEntrance();
    }

    public void CheckLevelUp() => ResultPanelView.LevelUp(Game.State, idC);

    public void OnclickHome()
    {
        if (_leaving) return;
        AudioController.Instance(Game)?.SoundButtonAll();
        LoadScene(Game.State.Tutorial == 1 ? 2 : 0);
    }

    /// <summary>The same stage again: <c>stage</c> is left as it is.</summary>
    public void OnclickReplay()
    {
        if (_leaving) return;
        AudioController.Instance(Game)?.SoundButtonAll();
        LoadScene(1);
    }

    /// <summary>0.2 s later: 0 the map, 1 the battle loading screen, 2 the hub loading screen.</summary>
    public void LoadScene(int scene)
    {
        _leaving = true;
        Invoke(nameof(LoadScene), () => Game.Scenes.LoadScene(ResultPanelView.SceneName(scene)), 0.2f);
    }
}
