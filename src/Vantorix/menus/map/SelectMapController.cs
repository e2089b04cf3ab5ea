using System.Globalization;
using System.Numerics;
using Vantorix.Audio;
using Vantorix.Battle;
using Vantorix.Content.Ui;
using Vantorix.Heroes;
using Vantorix.State;

namespace Vantorix.Menus.Map;

/// <summary>The world map: six pages of seven stages in normal or hard mode. It shows which stages are open
/// and their stars, pages through the regions, switches the mode, pays the star chests of a page, opens the
/// shop, the hero packs and the video gift, and opens the hero board for the stage picked.</summary>
public sealed class SelectMapController : Component, Heroes.IMoneyCounters
{
    public const float PageMoveTime = 0.5f;

    public GameObject? btnNextMap, btnBackMap;
    public GameObject[] allMap = new GameObject[MapLayout.Pages];
    public GameObject[] allStage = new GameObject[MapLayout.Stages];
    /// <summary>Mode switch visuals, [0] normal, [1] hard: the lit face of the mode shown, the pressable face of the other.</summary>
    public GameObject[] btnOn = new GameObject[2];
    public GameObject[] btnOFF = new GameObject[2];
    /// <summary>Pack offers for heroes 2, 3 and 4.</summary>
    public GameObject[] btnPack = new GameObject[3];
    public Transform? pointMid;
    public SpriteRenderer? SpriteMap;
    public static readonly ImmutableArray<string> nameSpriteMap = MapNames.nameSpriteMap;
    public SpriteRenderer? clipGift;
    public TextRenderer? textMeshCoin, textMeshGem, textMeshPoint;
    public Collider2D?[] boxGift = new Collider2D?[3];
    public GameObject?[] lightGift = new GameObject?[3];
    public GameObject? Gift;
    public GameObject? tu;
    public GameObject? selectStage;
    public int idMap;
    public bool isComplete;
    public int numberStars;

    // Our own pieces.
    public SpriteRenderer?[] spriteGift = new SpriteRenderer?[3];
    public TextRenderer? textRegion;
    public TextRenderer? textStars;
    public SpriteRenderer?[] terrain = new SpriteRenderer?[MapLayout.Pages];
    public GameObject? hardVeil;
    public SpriteRenderer? pinPortrait;
    public SpriteRenderer[] cloudSprites = [];
    /// <summary>Where the pack offers stack, top first; shown offers close up.</summary>
    public Vector2[] packSlots = [];
    public GameObject? packHeader;

    public static readonly Color CounterColor = new(0, 1, 1, 1);
    public static readonly Color ShortColor = new(1, 0, 0, 1);
    private static readonly ImmutableArray<string> GiftSprite = [MapNames.Gift9, MapNames.Gift15, MapNames.Gift21];
    private static readonly Color HardTint = new(1f, 0.72f, 0.68f);
    /// <summary>What drifts over each region: cloud, cloud, snow cloud, swamp mist, ash, violet haze.</summary>
    private static readonly ImmutableArray<Color> CloudTint =
    [
        new(1, 1, 1, 0.5f), new(1, 0.97f, 0.9f, 0.45f), new(1, 1, 1, 0.6f), new(0.75f, 0.9f, 0.8f, 0.35f), new(0.35f, 0.3f, 0.3f, 0.55f), new(0.8f, 0.7f, 1f, 0.3f),
    ];

    private int _coin = int.MinValue, _gem = int.MinValue, _point = int.MinValue;
    private Action? _completeMove;

    private GameManager Gm => Game.State;

    /// <summary>The progress of the mode shown: the index of the next stage to play (42 when all are cleared).</summary>
    public int Key => Gm.isHard ? Gm.key_stageHard : Gm.key_stage;

    protected internal override void Awake()
    {
        _completeMove = completeMove;
        // The first frame may come before Start: the terrain of a page resting under the frame is not drawn
        // (nor its art loaded) until a slide brings the page in.
        for (int i = 0; i < allMap.Length; i++)
            if (terrain[i] is { } t && allMap[i] is { } page && !InView(page)) t.enabled = false;
    }

    private static bool InView(GameObject page) => MathF.Abs(page.transform.localPosition.X) < MapLayout.PageOffset - 0.01f;

    /// <summary>The page the map opens on: the one of the next stage to play in the mode shown.</summary>
    public static int OpeningPage(GameManager gm)
    {
        int key = gm.isHard ? gm.key_stageHard : gm.key_stage;
        return key < MapLayout.Stages ? key / MapLayout.StagesPerPage : MapLayout.Pages - 1;
    }

    protected internal override void Start()
    {
        Game.Time.timeScale = 1f;
        SetMap();
        SetSelectStage();
        SetBtnBack();
        var gm = Gm;
        if (gm.Tutorial == 0 || gm.Tutorial == 4) ShowTutorial();
        SaveGameController.SaveAllGame(Game);
    }

    protected internal override void Update()
    {
        var gm = Gm;
        SetCounter(textMeshCoin, gm.totalCoin, ref _coin);
        SetCounter(textMeshGem, gm.totalGem, ref _gem);
        SetCounter(textMeshPoint, gm.totalPoint, ref _point);
    }

    /// <summary>Pages resting off the window (under the frame) are switched off: nothing of theirs is drawn
    /// or pressed until a slide brings them in.</summary>
    protected internal override void LateUpdate() => ShowPagesInView();

    private void ShowPagesInView()
    {
        for (int i = 0; i < allMap.Length; i++)
        {
            var page = allMap[i];
            if (page == null) continue;
            bool inView = InView(page);
            if (page.activeSelf != inView) page.SetActive(inView);
            if (inView && terrain[i] is { enabled: false } t) t.enabled = true;
        }
    }

    // Only a changed figure makes a new string.
    private void SetCounter(TextRenderer? text, int value, ref int shown)
    {
        if (text == null || value == shown) return;
        shown = value;
        bool shop = text != textMeshPoint;
        Content.Ui.UiAmount.Show(Game, text, value, shop ? MapScene.CounterRoom : MapScene.CounterRoom + 0.3f, MapScene.CounterSize);
    }

    // ---- refreshes ----

    public void SetMap()
    {
        idMap = OpeningPage(Gm);
        WhenclickNextBackMap();
        SetSpiteMap();
        SetBtnOnOFF();
        SetClipGiftStar();
        // A slide still running would carry its page on past this placement.
        for (int i = 0; i < allMap.Length; i++)
        {
            var page = allMap[i];
            if (page == null) continue;
            Game.Tweens.Kill(page.transform);
            page.transform.localPosition = new Vector3(MapLayout.RestX(i, idMap), 0, 0);
        }
        isComplete = false;
        SetModeLook();
    }

    public void SetSelectStage()
    {
        if (selectStage == null) return;
        int key = Key;
        if (key > MapLayout.Stages - 1)
        {
            selectStage.SetActive(false);
            return;
        }
        selectStage.SetActive(true);
        selectStage.transform.SetParent(allStage[key].transform);
        selectStage.transform.localPosition = Vector3.Zero;
        if (pinPortrait != null) pinPortrait.SetSprite("hudPortrait" + Math.Clamp(Gm.idplayer, 0, 4).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Pack offers show while their hero is locked.</summary>
    public void SetBtnBack()
    {
        int shown = 0;
        for (int i = 0; i < btnPack.Length; i++)
        {
            var b = btnPack[i];
            if (b == null) continue;
            bool locked = Gm.levelPlayer[i + 2] < 1;
            b.SetActive(locked);
            if (locked && shown < packSlots.Length) b.transform.localPosition = new Vector3(packSlots[shown], 0);
            if (locked) shown++;
        }
        packHeader?.SetActive(shown > 0);
    }

    public void WhenclickNextBackMap()
    {
        if (idMap == 0)
        {
            btnBackMap?.SetActive(false);
            btnNextMap?.SetActive(true);
            return;
        }
        btnBackMap?.SetActive(true);
        btnNextMap?.SetActive(idMap != MapLayout.Pages - 1);
    }

    public void SetSpiteMap()
    {
        SpriteMap?.SetSprite(nameSpriteMap[idMap]);
        if (textRegion != null)
        {
            // Long names shrink to fit the banner beside its emblem.
            var name = MapNames.RegionName[idMap];
            textRegion.text = name;
            textRegion.size = MathF.Min(0.5f, 4.3f / (name.Length * 0.63f));
        }
        for (int i = 0; i < cloudSprites.Length; i++)
        {
            var tint = CloudTint[idMap];
            cloudSprites[i].color = tint.WithAlpha(tint.A * (1 - 0.15f * i));
        }
    }

    public void SetBtnOnOFF()
    {
        bool hard = Gm.isHard;
        btnOn[0]?.SetActive(!hard);
        btnOFF[1]?.SetActive(!hard);
        btnOn[1]?.SetActive(hard);
        btnOFF[0]?.SetActive(hard);
    }

    public void SetClipGiftStar()
    {
        var stars = Gm.isHard ? Gm.StarsHard : Gm.Stars;
        int first = idMap * MapLayout.StagesPerPage;
        numberStars = 0;
        for (int s = first; s < first + MapLayout.StagesPerPage; s++) numberStars += stars[s];
        if (clipGift != null) clipGift.clipRect = new RectF(numberStars / 21f - 1, 0, 1, 1);
        if (textStars != null) textStars.text = numberStars.ToString(CultureInfo.InvariantCulture) + " / 21";
        SetGift();
    }

    /// <summary>The page's three chests: open to take once their stars are reached, grey once taken.</summary>
    public void SetGift()
    {
        var mark = GiftMarks[idMap];
        for (int i = 0; i < 3; i++)
        {
            bool taken = mark[i] == 1f;
            bool available = GiftAvailable(i);
            spriteGift[i]?.SetSprite(taken ? MapNames.GiftGray : GiftSprite[i]);
            if (boxGift[i] != null) boxGift[i]!.enabled = available;
            lightGift[i]?.SetActive(available);
        }
    }

    private Vec4[] GiftMarks => Gm.isHard ? Gm.bonusGiftStarsHard : Gm.bonusGiftStars;

    /// <summary>Whether chest i of the page shown can be taken now.</summary>
    public bool GiftAvailable(int i) => GiftMarks[idMap][i] == 0f && numberStars >= systemGiftStarController.star[i];

    /// <summary>Refresh every stage button.</summary>
    public void SetStage()
    {
        foreach (var s in allStage) s?.GetComponent<StageController>()?.SetStg();
    }

    /// <summary>Hard mode reddens the land.</summary>
    private void SetModeLook()
    {
        bool hard = Gm.isHard;
        foreach (var t in terrain) if (t != null) t.color = hard ? HardTint : Color.White;
        hardVeil?.SetActive(hard);
    }

    // ---- paging ----

    public void OnclickNextMap()
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        if (isComplete || idMap > MapLayout.Pages - 2) return;
        isComplete = true;
        idMap++;
        WhenclickNextBackMap();
        SetNext();
        SetSpiteMap();
        SetClipGiftStar();
    }

    public void OnclickBackMap()
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        if (isComplete || idMap <= 0) return;
        isComplete = true;
        idMap--;
        WhenclickNextBackMap();
        SetBack();
        SetSpiteMap();
        SetClipGiftStar();
    }

    public void SetNext()
    {
        Game.Tweens.MoveLocalX(allMap[idMap - 1].transform, -MapLayout.PageOffset, PageMoveTime).SetEase(Ease.Linear);
        Game.Tweens.MoveLocalX(allMap[idMap].transform, 0, PageMoveTime).SetEase(Ease.Linear).OnComplete(_completeMove!);
    }

    public void SetBack()
    {
        Game.Tweens.MoveLocalX(allMap[idMap + 1].transform, MapLayout.PageOffset, PageMoveTime).SetEase(Ease.Linear);
        Game.Tweens.MoveLocalX(allMap[idMap].transform, 0, PageMoveTime).SetEase(Ease.Linear).OnComplete(_completeMove!);
    }

    public void completeMove() => isComplete = false;

    // ---- mode ----

    public void OnclickHard() => SetMode(true);

    public void OnclickEasy() => SetMode(false);

    private void SetMode(bool hard)
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        Gm.isHard = hard;
        SetMap();
        SetStage();
        SetSelectStage();
    }

    // ---- panels ----

    public void OnclickBackScene() => Game.Scenes.LoadScene(MenuScenes.MenuShop);

    /// <summary>Open the hero board for the stage picked.</summary>
    public void ShowsystemCharacter()
    {
        var board = Open(MapNames.HeroBoard);
        var sc = board?.GetComponent<SystemCharacterController>();
        if (sc != null)
        {
            sc.typeBoard = 1;
            sc.selectMapcon = this;
        }
        if (tu != null)
        {
            Destroy(tu);
            tu = null;
        }
    }

    /// <summary>Take chest i of the page shown (the pressed box's index).</summary>
    public void OnclickGift(GameObject button)
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        int i = button.GetComponent<IndexController>()?.index ?? -1;
        // A chest pays once: a press that reaches a chest not on offer (taken, or short of stars) does nothing.
        if (i < 0 || i > 2 || !GiftAvailable(i)) return;
        var panel = Open(MapNames.GiftStarPanel);
        var gift = panel?.GetComponent<systemGiftStarController>();
        if (gift != null) gift.id = i;
        var marks = GiftMarks;
        var m = marks[idMap];
        m[i] = 1f;
        marks[idMap] = m;
        SetGift();
    }

    public void OnclickGiftVideo()
    {
        if (Open(MapNames.VideoGiftPanel) != null) Gift?.SetActive(false);
    }

    /// <summary>The shop, on the tab of the pressed "+" button.</summary>
    public void OnclickAdd(GameObject button)
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        OpenWithIndex(MapNames.ShopPanel, button);
    }

    public void OnclickPack(GameObject button) => OpenWithIndex(MapNames.PackPanel, button);

    private void OpenWithIndex(string resource, GameObject button)
    {
        var panel = Open(resource);
        if (panel == null) return;
        int index = button.GetComponent<IndexController>()?.index ?? 0;
        foreach (var c in panel.components)
            if (c is IMapPanel p) p.OpenedFromMap(this, index);
    }

    /// <summary>A panel from the named resource under the middle anchor, or null (and a log line) when
    /// there is no such resource yet.</summary>
    private GameObject? Open(string resource)
    {
        if (pointMid == null) return null;
        if (!Game.Resources.HasPrefab(resource))
        {
            Game.Log.Warning($"the map cannot open '{resource}': no such panel");
            return null;
        }
        return Game.Resources.InstantiateUnder(resource, pointMid);
    }

    // ---- not enough money ----

    public void ChangeColortextCoin() => StartCoroutine(ChangeCoin());

    public void ChangeColortextGem() => StartCoroutine(ChangeGem());

    public IEnumerator<float> ChangeCoin() => Flash(textMeshCoin);

    public IEnumerator<float> ChangeGem() => Flash(textMeshGem);

    private static IEnumerator<float> Flash(TextRenderer? text)
    {
        if (text == null) yield break;
        text.color = ShortColor;
        yield return 0.25f;
        text.color = CounterColor;
    }

    // ---- tutorial ----

    private void ShowTutorial()
    {
        var gm = Gm;
        // Past the last stage there is no button to point at.
        if (gm.key_stage > MapLayout.Stages - 1 || pointMid == null) return;
        gm.stage = gm.key_stage;
        // The pointer's press stands for the step "open the hero board"; set it here too, so the pointer
        // works however the map was reached (a key on the hub, say, rather than the hub's own pointer).
        gm.TutorialNoSave = 1;
        var at = allStage[gm.key_stage].transform.position;
        tu = Game.Resources.Instantiate(MapNames.Tutorial, new Vector3(at.X, at.Y, -2), 0, pointMid);
        var pointer = tu?.GetComponent<Vantorix.Tutorial.TutorialController>();
        if (pointer != null) pointer._target = gameObject;
    }
}
