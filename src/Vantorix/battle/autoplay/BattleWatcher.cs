using Vantorix.State;

namespace Vantorix.Battle.Autoplay;

/// <summary>Watches a battle started from the command line: notes the purse and the hero when it starts,
/// the clock when it is decided, and once the result panel has paid, prints one JSON line; the game quits
/// after the panel has been on screen for <see cref="panelSeconds"/>, or as soon as the battle scene is
/// being left (a panel or pause button), so a command-line battle never goes on into the menus on a save
/// it does not write. A battle left before it is decided, or not decided within <see cref="timeLimit"/>
/// game seconds, is reported undecided.</summary>
public sealed class BattleWatcher : Component
{
    public TextWriter output = TextWriter.Null;
    /// <summary>Game seconds after which an undecided battle is given up.</summary>
    public float timeLimit = 1200f;
    /// <summary>Seconds the result panel stays after the result is printed: 0 quits at once (headless),
    /// infinity waits for the player to leave it.</summary>
    public float panelSeconds;

    public BattleResult? Result { get; private set; }

    private GameManager _gm = null!;
    private UIGamePlayController? _driver;
    private int _coins, _points, _gems, _level, _hero, _stage;
    private bool _hard;
    private float _startTime;
    private int _clock = -1;
    private double _decidedAt;
    private float _printedAt;

    protected internal override void Start()
    {
        _gm = Game.State;
        _hero = _gm.idplayer;
        _stage = _gm.stage;
        _hard = _gm.isHard;
        _coins = _gm.totalCoin;
        _points = _gm.totalPoint;
        _gems = _gm.totalGem;
        _level = _gm.levelPlayer[_hero];
        _startTime = Game.Time.time;
    }

    protected internal override void Update()
    {
        if (Result != null)
        {
            if (Game.Time.unscaledTime - _printedAt >= panelSeconds) Game.RequestQuit();
            return;
        }
        _driver ??= Game.FindObjectOfType<UIGamePlayController>();
        if (_driver == null) return;
        bool decided = _driver.checkWin || _driver.checkLose;
        if (decided && _clock < 0)
        {
            _clock = _driver.countTime;
            _decidedAt = Game.Time.time - _startTime;
        }
        if (decided)
        {
            int paid = -1;
            if (_driver.checkWin && Game.FindObjectOfType<IWinPanel>() is { HasPaid: true } w) paid = w.PaidExperience;
            if (_driver.checkLose && Game.FindObjectOfType<ILosePanel>() is { HasPaid: true } l) paid = l.PaidExperience;
            if (paid >= 0) Finish(true, paid);
        }
        else if (Game.Time.time - _startTime > timeLimit) Finish(false, 0);
    }

    // Scene loads requested during the frame (buttons, delayed calls) are all in by now.
    protected internal override void LateUpdate()
    {
        if (Game.Scenes.PendingScene == null || _driver == null) return;
        if (Result == null) Finish(false, 0);
        Game.RequestQuit();
    }

    private void Finish(bool decided, int experience)
    {
        bool won = decided && _driver!.checkWin;
        Result = new BattleResult
        {
            Stage = _stage,
            Mode = _hard ? "hard" : "normal",
            Hero = GameManager.nameHero[_hero],
            HeroId = _hero,
            Level = _level,
            Decided = decided,
            Won = won,
            Stars = won ? _driver!.numberStarsWin : 0,
            Clock = decided ? _clock : _driver!.countTime,
            Seconds = Math.Round(decided ? _decidedAt : Game.Time.time - _startTime, 2),
            Coins = _gm.totalCoin - _coins,
            Experience = experience,
            Points = _gm.totalPoint - _points,
            Gems = _gm.totalGem - _gems,
            LevelAfter = _gm.levelPlayer[_hero],
        };
        output.WriteLine(Result.ToJson());
        output.Flush();
        _printedAt = Game.Time.unscaledTime;
        if (panelSeconds <= 0) Game.RequestQuit();
    }
}
