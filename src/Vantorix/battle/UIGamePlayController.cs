using System.Numerics;
using Vantorix.Audio;
using Vantorix.Content.Battle.Backgrounds;
using Vantorix.State;

namespace Vantorix.Battle;

/// <summary>Runs one battle: sets the stage up, spawns the waves, keeps the clock, decides win and loss,
/// books stars, first-clear books and progress, opens the result and pause panels and applies the
/// after-battle ad and rating policy. Also the two hooks of the guided first battle.</summary>
public sealed class UIGamePlayController : Component
{
    public const float WavePoll = 2.5f;
    public const float FirstWaveDelay = 4f;
    public const float SpawnGap = 0.2f;
    public const float SpawnY = -1.45f;

    public bool checkWin, checkLose;
    public int crrStage;
    public int countWave;
    public int countEnemyofTurn;
    public int Enemy;
    public int countTime;
    public int numberStarsWin;
    /// <summary>The last win was the stage's first clear in its mode.</summary>
    public bool firstClear;
    public List<int> listTam = new(EnemyKinds.Count);
    public SkeletonData?[] skeletonEnemy = new SkeletonData?[EnemyKinds.Count];
    public int[] dataBG = BuildDataBG();
    public Transform? pointMid;
    public Transform? pointInstanceBG;
    public GameObject? btnPause;
    public PlayerController? _Player;
    public AudioSource? AudioGamePlay;
    public string[] AudioClipClip = [.. BattleNames.Music];
    public SkeletonData? _skilldata;

    private GameManager _gm = null!;
    private Action _instanceEnemy = null!, _instanceWave = null!, _timeWinStars = null!, _onRate = null!;
    private EventHandler _onDeath = null!;
    private GameObject? _pausePanel;

    /// <summary>The stage's waves, or empty when the stage is not one of the 42.</summary>
    public ImmutableArray<StageWave> Waves => crrStage >= 0 && crrStage < GameManager.DataInstace.Length ? GameManager.DataInstace[crrStage] : [];

    /// <summary>Background number per stage: 1, 0, 0, 2, 2, 0, then 2, 1, 0 over and over.</summary>
    public static int[] BuildDataBG()
    {
        var a = new int[42];
        int[] head = [1, 0, 0, 2, 2, 0];
        int[] run = [2, 1, 0];
        for (int s = 0; s < 42; s++) a[s] = s < 6 ? head[s] : run[(s - 6) % 3];
        return a;
    }

    // ---- scene start ----

    protected internal override void Awake()
    {
        _gm = Game.State;
        _instanceEnemy = InstanceEnemy;
        _instanceWave = InstanceWave;
        _timeWinStars = TimeWinStars;
        _onRate = OnUserAttemptToRate;
        _onDeath = OnDeath;

        Game.Services.Rating.UserAttemptedToRate += _onRate;
        _gm.isMSGamePlay = true;
        if (AudioGamePlay != null)
        {
            AudioGamePlay.clip = AudioClipClip[Game.Random.Range(0, AudioClipClip.Length)];
            AudioGamePlay.loop = true;
            AudioGamePlay.mute = _gm.key_music == 0;
            AudioGamePlay.volume = Audio.AudioLevels.Music(Game);
            AudioGamePlay.Play();
        }
    }

    protected internal override void Start()
    {
        Game.Time.timeScale = 1f;
        _gm.isWinLose = false;
        _gm.AllEnemy.Clear();
        _gm.isStop = false;
        _gm.complete[0] = _gm.complete[1] = _gm.complete[2] = 0;
        _gm.ExpDie = 0;

        if (pointMid != null) Game.Resources.InstantiateUnder(BattleNames.SystemStart, pointMid);

        crrStage = _gm.stage;
        if (_gm.stage <= 41 && _gm.Tutorial != 0)
        {
            _wavesStarted = true;
            Invoke("InstanceEnemy", _instanceEnemy, FirstWaveDelay);
            Invoke("TimeWinStars", _timeWinStars, FirstWaveDelay);
        }
        SpawnBackground();
        Preload();

        if (_gm.Tutorial == 0) btnPause?.SetActive(false);
        _skilldata = Game.Resources.Load<SkeletonData>(BattleNames.SkillEffect);
    }

    protected internal override void OnDestroy() => Game.Services.Rating.UserAttemptedToRate -= _onRate;

    private void SpawnBackground()
    {
        if (dataBG == null || crrStage < 0 || crrStage >= dataBG.Length)
        {
            Game.Log.Error("dataBG is null or crrStage is out of bounds");
            return;
        }
        int bg = dataBG[crrStage];
        string? name = bg >= 0 && bg < BattleNames.Background.Length ? BattleNames.Background[bg] : null;
        var go = name != null && Game.Resources.HasPrefab(name) ? Game.Resources.Instantiate(name, Vector3.Zero) : null;
        if (go == null)
        {
            Game.Log.Error("Failed to load the background from Resources.");
            return;
        }
        if (pointInstanceBG == null)
        {
            Game.Log.Error("pointInstanceBG is null");
            return;
        }
        go.transform.SetParent(pointInstanceBG);
        go.transform.localPosition = Vector3.Zero;
        if (Game.MainCamera != null) Game.MainCamera.backgroundColor = BattleBackgrounds.Shade(bg);
    }

    /// <summary>Load each enemy kind of the stage once, in order of first appearance.</summary>
    private void Preload()
    {
        listTam.Clear();
        var waves = Waves;
        if (waves.Length == 0) Game.Log.Error($"stage {crrStage} has no waves");
        foreach (var wave in waves)
        {
            foreach (int id in wave)
            {
                if (listTam.Contains(id)) continue;
                var data = Game.Resources.Load<SkeletonData>(BattleNames.EnemySkeleton[id]);
                if (data == null) Game.Log.Error($"no enemy skeleton '{BattleNames.EnemySkeleton[id]}'");
                skeletonEnemy[id] = data;
                listTam.Add(id);
            }
        }
    }

    // ---- per frame ----

    protected internal override void Update()
    {
        var waves = Waves;
        if (waves.Length > 0 && _gm.AllEnemy.Count == 0 && !checkWin && countWave == waves.Length) Win();
        if (AudioGamePlay != null)
        {
            AudioGamePlay.mute = _gm.key_music == 0;
            AudioGamePlay.volume = Audio.AudioLevels.Music(Game);
        }
    }

    // ---- waves ----

    /// <summary>The wave poll: every 2.5 s, if nobody is left, the next wave begins.</summary>
    public void InstanceEnemy()
    {
        if (countWave >= Waves.Length || checkWin) return;
        Invoke("InstanceEnemy", _instanceEnemy, WavePoll);
        if (_gm.AllEnemy.Count == 0) InstanceWave();
    }

    /// <summary>A spawn point past an edge of the arena is mirrored back inside it, so that a hero at the
    /// edge still meets the wave around it (and nobody appears where the hero cannot go).</summary>
    public static float InsideArena(float x)
    {
        if (x < PlayerController.MinX) x = PlayerController.MinX + (PlayerController.MinX - x);
        else if (x > PlayerController.MaxX) x = PlayerController.MaxX - (x - PlayerController.MaxX);
        return Math.Clamp(x, PlayerController.MinX, PlayerController.MaxX);
    }

    /// <summary>Spawn the next enemy of the wave near the hero; the rest follow 0.2 s apart.</summary>
    public void InstanceWave()
    {
        var wave = Waves[countWave];
        Enemy = wave[countEnemyofTurn];
        float hx = HeroX;
        float x = InsideArena(Game.Random.Range(hx - 5f, hx + 5f));
        Spawn(Enemy, new Vector3(x, SpawnY, 0));
        countEnemyofTurn++;
        if (countEnemyofTurn < wave.Length) Invoke("InstanceWave", _instanceWave, SpawnGap);
        else
        {
            countWave++;
            countEnemyofTurn = 0;
        }
    }

    private GameObject? Spawn(int kind, Vector3 at)
    {
        var go = Game.Resources.Instantiate(BattleNames.Enemy[kind], at);
        if (go == null) return null;
        var ec = go.GetComponent<EnemyController>();
        if (ec != null) ec.EnemyKilled += _onDeath;
        _gm.AllEnemy.Add(go);
        return go;
    }

    private bool _wavesStarted;

    private float HeroX => _Player != null ? _Player.transform.position.X : 0f;

    /// <summary>The battle clock, one tick a second.</summary>
    public void TimeWinStars()
    {
        countTime++;
        Invoke("TimeWinStars", _timeWinStars, 1f);
    }

    /// <summary>Start the waves and the clock at once (the guided battle, after its first ultimate).</summary>
    public void StartInstance()
    {
        // Every ultimate ends here while the guide is on; a second start would run a second clock and a
        // second wave poll beside the first, and the clock would count double.
        if (_wavesStarted) return;
        _wavesStarted = true;
        InstanceEnemy();
        TimeWinStars();
    }

    /// <summary>The guided battle's frozen enemy, two units behind the hero.</summary>
    public void SinhConTutorial()
    {
        Spawn(Enemy, new Vector3(HeroX - 2f, SpawnY, 0));
        _gm.isStop = true;
    }

    public void OnDeath(object? sender, EventArgs args) { }

    public void OnUserAttemptToRate() => _gm.rate = 1;

    // ---- deciding the battle ----

    public void Win()
    {
        if (checkLose || checkWin) return;
        checkWin = true;
        _gm.isWinLose = true;
        CancelInvoke("TimeWinStars");
        StartCoroutine(AfterWin());
    }

    public void Lose()
    {
        if (checkWin || checkLose) return;
        checkLose = true;
        _gm.isWinLose = true;
        StartCoroutine(AfterLose());
    }

    private IEnumerator<float> AfterWin()
    {
        BookWin();
        yield return 2f;

        var panel = pointMid != null ? Game.Resources.InstantiateUnder(BattleNames.SystemWin, pointMid) : null;
        panel?.GetComponent<IWinPanel>()?.Show(crrStage, numberStarsWin, firstClear);

        AdvanceProgress();
        AfterBattlePolicy(true);

        // The panel pays the stage's rewards when it starts (next frame); keep them from then on.
        yield return 0f;
        SaveGameController.SaveAllGame(Game);
    }

    private IEnumerator<float> AfterLose()
    {
        yield return 2f;
        var panel = pointMid != null ? Game.Resources.InstantiateUnder(BattleNames.SystemLose, pointMid) : null;
        panel?.GetComponent<ILosePanel>()?.Show(crrStage);
        AfterBattlePolicy(false);
        yield return 0f;
        SaveGameController.SaveAllGame(Game);
    }

    /// <summary>Stars for the win, the health kept and the time; first clears give books.</summary>
    public void BookWin()
    {
        firstClear = false;
        numberStarsWin = 1;
        _gm.complete[0] = 1;
        if (_Player != null && _Player.checkTrue())
        {
            numberStarsWin++;
            _gm.complete[1] = 1;
        }
        if (countTime < 120)
        {
            numberStarsWin++;
            _gm.complete[2] = 1;
        }
        var stars = _gm.isHard ? _gm.StarsHard : _gm.Stars;
        if (crrStage < 0 || crrStage >= stars.Length) return;
        if (stars[crrStage] == 0)
        {
            _gm.numberBookExp[0] = Counter.Add(_gm.numberBookExp[0], _gm.isHard ? 2 : 1);
            firstClear = true;
        }
        stars[crrStage] = Math.Max(stars[crrStage], numberStarsWin);
    }

    /// <summary>The next stage opens.</summary>
    public void AdvanceProgress()
    {
        if (_gm.stage <= 41) _gm.stage++;
        if (_gm.isHard)
        {
            if (_gm.key_stageHard < _gm.stage && crrStage <= 41) _gm.key_stageHard = _gm.stage;
        }
        else if (_gm.key_stage < _gm.stage && crrStage <= 41) _gm.key_stage = _gm.stage;
    }

    /// <summary>After a battle: now and then the rating prompt (after a win) or an interstitial ad.</summary>
    public void AfterBattlePolicy(bool won) => Ads.AfterBattlePolicy.Apply(Game, won);

    /// <summary>Show the interstitial if one is ready.</summary>
    public void ShowAdFull() => Ads.AdsVideoController.ShowAdFull(Game);

    // ---- pause ----

    /// <summary>The window went to the background mid-fight: pause as the pause button would, rather than
    /// leave the hero to the enemies. Only where the player could have paused: the button shown, the battle
    /// undecided, not already paused, and not during the ultimate or the guided battle's frozen moments; and
    /// not at all when the player's options say to play on.</summary>
    protected internal override void OnApplicationPause(bool paused)
    {
        if (!paused || !Options.GameOptions.Of(Game).PauseOnFocusLoss || checkWin || checkLose || _gm.isStop || Game.Time.timeScale == 0f) return;
        if (btnPause == null || !btnPause.activeInHierarchy) return;
        OnclickPause();
    }

    public void OnclickPause()
    {
        // One pause panel at a time.
        if (_pausePanel != null && !_pausePanel.destroyed) return;
        Game.Time.timeScale = 0f;
        _pausePanel = pointMid != null ? Game.Resources.InstantiateUnder(BattleNames.SystemPause, pointMid) : null;
        // Without a panel there would be no way back: stay running.
        if (_pausePanel == null) Game.Time.timeScale = 1f;
    }
}
