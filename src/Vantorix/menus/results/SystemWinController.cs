using System.Globalization;
using System.Numerics;
using Vantorix.Audio;
using Vantorix.Content.Ui;
using Vantorix.State;

namespace Vantorix.Menus.Results;

/// <summary>The win panel: pays the stage's coins, points and experience (the experience of the defeated
/// enemies included; half as much again in hard mode), levels the hero up, shows the stars and the three
/// objectives, and leads home, or on to the next stage.</summary>
public sealed class SystemWinController : Component, Battle.IWinPanel
{
    // Set by the battle before the panel starts.
    public int crrStg;
    public int numberStars;

    public int idC;
    public int _Coin, _Point, _Exp;

    public static readonly ImmutableArray<int> BonusCoin =
    [
        59, 174, 240, 302, 361, 419, 473, 527, 579, 630, 680, 730, 778, 825, 872, 917, 964, 1009, 1054, 1097, 1141,
        1184, 1228, 1270, 1312, 1355, 1396, 1437, 1478, 1519, 1558, 1600, 1639, 1679, 1718, 1758, 1797, 1835, 1873, 1911, 1950, 1987,
    ];

    public static readonly ImmutableArray<int> BonusPoint =
    [
        7, 20, 27, 36, 43, 50, 56, 62, 68, 75, 81, 86, 93, 98, 104, 109, 114, 121, 126, 131, 137,
        142, 147, 152, 157, 161, 167, 171, 177, 182, 187, 192, 196, 200, 206, 209, 215, 220, 224, 229, 233, 238,
    ];

    public static readonly ImmutableArray<int> BonusExp =
    [
        18, 38, 42, 56, 58, 62, 65, 70, 75, 79, 86, 92, 101, 108, 117, 126, 136, 146, 156, 167, 179,
        190, 202, 216, 229, 243, 257, 272, 288, 303, 319, 336, 353, 370, 389, 407, 425, 444, 464, 484, 504, 524,
    ];

    public static readonly ImmutableArray<string> nameHero = ["hero1", "hero2", "hero3", "hero4", "hero5"];

    // Display, wired by the panel's builder.
    public SpriteRenderer? clip;
    public TextRenderer? textMeshExp, textMeshLevel, textMeshbonusCoin, textMeshbonusPoint, textMeshDiamond;
    public SpriteRenderer? spriteHero;
    public GameObject?[] Stars = new GameObject?[3];
    public GameObject? btnNext;
    public SpriteRenderer?[] spriteComplete = new SpriteRenderer?[3];
    public GameObject? _iconDiamond;

    // Wired by the builder for the show.
    /// <summary>The rewards have been paid (the panel has started).</summary>
    public bool HasPaid { get; private set; }

    int Battle.IResultPanel.PaidExperience => _Exp;

    void Battle.IWinPanel.Show(int stage, int stars, bool firstClear)
    {
        crrStg = stage;
        numberStars = stars;
        BonusDiamond(firstClear);
    }

    internal ResultPanelView view = new();

    private bool _diamondPaid;
    private bool _leaving;
    private int _levelBefore, _expBefore;

    /// <summary>First-clear gems: 5 for stages 0..20, 10 from stage 21 on. Called once by the battle
    /// right after it makes the panel.</summary>
    public void BonusDiamond(bool isFirstTime)
    {
        if (!isFirstTime)
        {
            _iconDiamond?.SetActive(false);
            return;
        }
        _iconDiamond?.SetActive(true);
        // The gems are paid once, whoever calls again.
        if (_diamondPaid) return;
        _diamondPaid = true;
        int gems = crrStg <= 20 ? 5 : 10;
        if (textMeshDiamond != null) textMeshDiamond.text = gems.ToString(CultureInfo.InvariantCulture);
        Game.State.totalGem = Counter.Add(Game.State.totalGem, gems);
    }

    protected internal override void Awake() => view.game = Game;

    protected internal override void Start()
    {
        var gm = Game.State;
        idC = gm.idplayer;
        _Coin = BonusCoin[crrStg];
        _Point = BonusPoint[crrStg];
        _Exp = BonusExp[crrStg] + gm.ExpDie;
        if (gm.isHard)
        {
            _Coin = _Coin * 3 / 2;
            _Point = _Point * 3 / 2;
            _Exp = _Exp * 3 / 2;
        }
        _levelBefore = gm.levelPlayer[idC];
        _expBefore = gm.ExpPlayer[idC];
        gm.ExpPlayer[idC] = Counter.Add(gm.ExpPlayer[idC], _Exp);
        gm.totalPoint = Counter.Add(gm.totalPoint, _Point);
        gm.totalCoin = Counter.Add(gm.totalCoin, _Coin);

        ResultPanelView.ShowHero(Game, spriteHero, nameHero[idC]);
        if (textMeshbonusCoin != null) textMeshbonusCoin.text = _Coin.ToString(CultureInfo.InvariantCulture);
        if (textMeshbonusPoint != null) textMeshbonusPoint.text = _Point.ToString(CultureInfo.InvariantCulture);
        if (textMeshExp != null) textMeshExp.text = "+" + _Exp.ToString(CultureInfo.InvariantCulture);

        CheckLevelWhenWin();
        SetClipExp();
        CheckStarsAndComplete();
        bool hideNext = gm.Tutorial == 1 || crrStg > 40;
        btnNext?.SetActive(!hideNext);
        if (hideNext) view.CentreButton(ResultPanels.MainKeys, Ui.ConfirmPads);

        if (view.subtitle != null)
            view.subtitle.text = $"STAGE {crrStg + 1}" + (gm.isHard ? "  ·  HARD" : "");
        AudioController.Instance(Game)?.SoundWin();
        view.PlayWinEntrance(this, _levelBefore, _expBefore);
        HasPaid = true;
    }

    /// <summary>The level-up loop for the hero that fought.</summary>
    public void CheckLevelWhenWin() => ResultPanelView.LevelUp(Game.State, idC);

    /// <summary>The experience bar: clip x = experience / needed − 1, full at level 60; and the level text.</summary>
    public void SetClipExp()
    {
        var gm = Game.State;
        int level = gm.levelPlayer[idC];
        if (clip != null) clip.clipRect = new RectF(ExpBarX(level, gm.ExpPlayer[idC]), 0, 1, 1);
        ShowLevel(level);
    }

    /// <summary>The level over the bar, drawn smaller if it would run into the experience gained.</summary>
    internal void ShowLevel(int level)
    {
        if (textMeshLevel == null) return;
        textMeshLevel.text = ResultPanelView.LevelText(level);
        textMeshLevel.size = ResultPanels.LevelSize;
        float gain = textMeshExp == null ? 0 : Game.Services.TextMeasure.Measure("+" + _Exp.ToString(CultureInfo.InvariantCulture), textMeshExp.size);
        UiFit.Fit(Game, textMeshLevel, ResultPanels.ExpRight - ResultPanels.LevelLeft - gain - 0.2f, 0.26f);
    }

    /// <summary>Clip x of the experience bar for a level and experience.</summary>
    public static float ExpBarX(int level, int exp) =>
        level >= 60 ? 0f : (float)exp / DataController.MaxExpHr[level - 1] - 1f;

    public void CheckStarsAndComplete()
    {
        var complete = Game.State.complete;
        for (int i = 0; i < Stars.Length; i++) Stars[i]?.SetActive(i < numberStars);
        for (int i = 0; i < spriteComplete.Length; i++)
        {
            var sr = spriteComplete[i];
            if (sr != null) sr.sprite = Game.Sprites.Get(complete[i] == 1 ? UiSprites.Complete : UiSprites.NotComplete);
        }
    }

    public void OnclickHome()
    {
        if (_leaving) return;
        AudioController.Instance(Game)?.SoundButtonAll();
        LoadScene(Game.State.Tutorial == 1 ? 2 : 0);
    }

    public void OnclickNext()
    {
        if (_leaving) return;
        AudioController.Instance(Game)?.SoundButtonAll();
        Game.State.stage = crrStg + 1;
        LoadScene(1);
    }

    /// <summary>0.2 s later: 0 the map, 1 the battle loading screen, 2 the hub loading screen.</summary>
    public void LoadScene(int scene)
    {
        _leaving = true;
        Invoke(nameof(LoadScene), () => Game.Scenes.LoadScene(ResultPanelView.SceneName(scene)), 0.2f);
    }
}
