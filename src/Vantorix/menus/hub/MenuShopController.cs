using System.Globalization;
using System.Numerics;
using Vantorix.Audio;
using Vantorix.Content.Ui;
using Vantorix.Menus.Tutorial;
using Vantorix.State;
using Vantorix.Tutorial;

namespace Vantorix.Menus.Hub;

/// <summary>The hub between battles: the chosen hero standing on its stage with its level and stats, the five
/// heroes to flip through (a locked one can be bought here), the currency counters with their shop buttons,
/// the hero board, skill and special panels, the video gift, rating, the community link, the settings, and
/// the way to the map. It also puts the guide's pointer on the button the current step wants.</summary>
public sealed class MenuShopController : Component, Heroes.IHeroBoardHost, Heroes.IHeroPanelHost
{
    public const string MapScene = MenuScenes.SelectMap;
    public const string ShopPanel = "LowerMenuShop/3";
    public const string GiftPanel = "LowerMenuShop/stGift";
    public const string HeroRigPrefix = "SkeletonPlayer/";
    public const string IdleAnimation = "animation";

    // The hero change: the figure slides in from the right, the info rows from the left.
    public const float FigureFromX = 1f, FigureToX = -2.05f, FigureTime = 0.5f;
    public const float RowFromX = -2f, RowToX = 1.2f, RowStepX = 0.4f, RowTime = 0.3f, RowStepTime = 0.05f;
    public const float FlashTime = 0.25f;
    /// <summary>The counters' colour, and the one the not-enough flash returns them to.</summary>
    public static readonly Color CounterColor = new(0, 1, 1, 1);
    public static readonly Color FlashColor = new(1, 0, 0, 1);

    private static readonly ImmutableArray<string> HeroRigs = Numbered(HeroRigPrefix, 5);
    private static readonly ImmutableArray<string> LowerLeftPanels = Numbered("LowerMenuShop/", 3);
    private static readonly Color Silhouette = new(0.08f, 0.09f, 0.16f, 1f);

    /// <summary>The hero shown.</summary>
    public int idCha;
    public SkeletonAnimation? skeletonPlayer;
    public SkeletonData? SDAWeapon;
    /// <summary>The info rows that slide in when the hero changes.</summary>
    public GameObject[] InfoPlayer = [];
    /// <summary>Price, currency icon and unlock button; shown only for a locked hero.</summary>
    public GameObject? UnlockCha;
    public GameObject? Gift;
    /// <summary>Parent of every panel the hub opens.</summary>
    public Transform? pointMid;
    /// <summary>Level, health, attack, defence.</summary>
    public TextRenderer?[] textMeshInfo = new TextRenderer?[4];
    public TextRenderer? textMeshCoin, textMeshGem, textMeshPoint;
    public SpriteRenderer? textMeshNameHero;
    public TextRenderer? textMeshPrice;
    public SpriteRenderer? spriteCoin;
    public Transform? BtnBatlle, btnCha, btnSkill, btnSpecial;
    /// <summary>The guide's pointer while one is shown.</summary>
    public GameObject? tu;
    /// <summary>Unlock price per hero: heroes 0..2 in coins, 3 and 4 in gems.</summary>
    public int[] price = [0, 30000, 60000, 200, 350];
    /// <summary>A hero change is sliding.</summary>
    public bool isComplete;

    // Our own pieces: the locked look, the light behind the hero, the settings panel.
    public GameObject? lockBadge;
    public SpriteRenderer? heroGlow;
    /// <summary>The shop buttons beside the counters; they rest while a panel is open over the hub.</summary>
    public GameObject[] plusButtons = [];
    public string settingsPanel = Settings.SettingsPanel.Resource;

    private GameManager _gm = null!;
    private Action? _completeTween;
    private readonly int[] _shown = [int.MinValue, int.MinValue, int.MinValue];
    private Coroutine?[] _flashes = new Coroutine?[3];

    protected internal override void Awake()
    {
        _gm = Game.State;
        _completeTween = CompleteTween;
    }

    protected internal override void Start()
    {
        Game.Time.timeScale = 1;
        _gm.TutorialNoSave = 0;
        idCha = Math.Clamp(_gm.idplayer, 0, 4);
        LoadCharacter();
        switch (_gm.Tutorial)
        {
            case 0: case 4: tutorial1(); break;
            case 1: tutorial2(); break;
            case 2: tutorial3(); break;
            case 3: tutorial4(); break;
        }
        SaveGameController.SaveAllGame(Game);
        Gift?.SetActive(true);
    }

    protected internal override void Update()
    {
        // Counters redraw only when a value moved, so a steady frame makes no text.
        Show(0, textMeshCoin, _gm.totalCoin);
        Show(1, textMeshGem, _gm.totalGem);
        Show(2, textMeshPoint, _gm.totalPoint);
        bool panelOpen = !Game.Input.Panels.IsOnTop(gameObject);
        foreach (var plus in plusButtons)
            if (plus.activeSelf == panelOpen) plus.SetActive(!panelOpen);
    }

    private void Show(int slot, TextRenderer? text, int value)
    {
        if (text == null || _shown[slot] == value) return;
        _shown[slot] = value;
        UiAmount.Show(Game, text, value, HubScene.CounterRoom, HubScene.CounterSize);
    }

    // ---- the hero shown ----

    public void LoadCharacter()
    {
        var data = Game.Resources.Load<SkeletonData>(HeroRigs[idCha]);
        if (data == null) Game.Log.Warning($"hub: no hero figure '{HeroRigs[idCha]}'");
        SDAWeapon = data;
        if (skeletonPlayer != null && data != null)
        {
            skeletonPlayer.SetSkeletonData(data);
            skeletonPlayer.SetToSetupPose();
            skeletonPlayer.SetAnimation(IdleAnimation, true);
        }
        SetInfoChar();
    }

    /// <summary>A hero shown while unlocked becomes the chosen one; a locked hero is only looked at.</summary>
    public void checkCharacter()
    {
        if (_gm.levelPlayer[idCha] > 0) _gm.idplayer = idCha;
    }

    public void SetInfoChar()
    {
        int level = _gm.levelPlayer[idCha];
        bool locked = level <= 0;
        SetTextInfo(locked ? 1 : level, idCha);
        UnlockCha?.SetActive(locked);
        if (locked)
        {
            if (textMeshPrice != null) textMeshPrice.text = price[idCha].ToString("N0", CultureInfo.InvariantCulture);
            spriteCoin?.SetSprite(idCha > 2 ? UiSprites.Gem : UiSprites.Coin);
        }
        lockBadge?.SetActive(locked);
        if (skeletonPlayer?.skeleton != null) skeletonPlayer.skeleton.Color = locked ? Silhouette : Color.White;
        if (heroGlow != null) heroGlow.color = HubArt.HeroLight[idCha].WithAlpha(locked ? 0.25f : 0.8f);
    }

    public void SetTextInfo(int Level, int a)
    {
        textMeshNameHero?.SetSprite(GameManager.namespriteHero[a]);
        SetText(0, Level.ToString(CultureInfo.InvariantCulture));
        // The figures the hero fights with, special bonuses included, as the hero board and skill panel show them.
        var bonus = _gm.IncreaseSpecial;
        SetText(1, DataController.HeroHP(a, Level, bonus).ToString(CultureInfo.InvariantCulture));
        SetText(2, DataController.HeroATK(a, Level, bonus).ToString(CultureInfo.InvariantCulture));
        SetText(3, DataController.HeroDEF(a, Level, bonus).ToString(CultureInfo.InvariantCulture));
    }

    private void SetText(int i, string value)
    {
        if (i < textMeshInfo.Length && textMeshInfo[i] is { } t) t.text = value;
    }

    // ---- flipping through the heroes ----

    public void OnclickNextCharacter() => ChangeCharacter(1);

    public void OnclickBackCharater() => ChangeCharacter(-1);

    private void ChangeCharacter(int step)
    {
        Click();
        if (isComplete) return;
        isComplete = true;
        idCha = (idCha + step + 5) % 5;
        checkCharacter();
        LoadCharacter();
        WhenChangePlayer();
    }

    public void WhenChangePlayer()
    {
        var tw = Game.Tweens;
        if (skeletonPlayer != null)
        {
            var t = skeletonPlayer.transform;
            t.localPosition = new Vector3(FigureFromX, t.localPosition.Y, t.localPosition.Z);
            tw.MoveLocalX(t, FigureToX, FigureTime).SetEase(Ease.InOutBack).OnComplete(_completeTween!);
        }
        else isComplete = false;
        for (int i = 0; i < InfoPlayer.Length; i++)
        {
            var row = InfoPlayer[i]?.transform;
            if (row == null) continue;
            row.localPosition = new Vector3(RowFromX, row.localPosition.Y, row.localPosition.Z);
            tw.MoveLocalX(row, RowToX + RowStepX * i, RowTime + RowStepTime * i).SetEase(Ease.InOutBack);
        }
    }

    public void CompleteTween() => isComplete = false;

    // ---- unlock ----

    public void OnclickUnlock()
    {
        Click();
        int h = idCha;
        if (_gm.levelPlayer[h] > 0) return;
        bool gems = h > 2;
        int balance = gems ? _gm.totalGem : _gm.totalCoin;
        if (balance < price[h])
        {
            if (gems) ChangeGem(); else ChangeCoin();
            checkCharacter();
            return;
        }
        if (gems) _gm.totalGem -= price[h]; else _gm.totalCoin -= price[h];
        _gm.levelPlayer[h] = 1;
        SetInfoChar();
        checkCharacter();
        Celebrate();
    }

    private void Celebrate()
    {
        if (skeletonPlayer == null) return;
        var at = skeletonPlayer.transform.parent ?? transform;
        var p = skeletonPlayer.transform.localPosition;
        UiFx.Flash(Game, at, new Vector2(p.X, p.Y + 1.6f), 5f, new Color(1f, 0.9f, 0.55f, 0.9f), 0.7f);
        UiFx.Callout(Game, at, "UNLOCKED!", new Vector2(p.X, p.Y + 3.4f), 0.75f, UiPalette.TextGold);
    }

    // ---- the not-enough flash ----

    public void ChangeColortextCoin() => ChangeCoin();
    public void ChangeColortextGem() => ChangeGem();
    public void ChangeColortextPoint() => ChangePoint();

    public void ChangeCoin() => Flash(0, textMeshCoin);
    public void ChangeGem() => Flash(1, textMeshGem);
    public void ChangePoint() => Flash(2, textMeshPoint);

    private void Flash(int slot, TextRenderer? counter)
    {
        if (counter == null) return;
        StopCoroutine(_flashes[slot]);
        _flashes[slot] = StartCoroutine(FlashRoutine(counter));
    }

    private static IEnumerator<float> FlashRoutine(TextRenderer counter)
    {
        counter.color = FlashColor;
        yield return FlashTime;
        counter.color = CounterColor;
    }

    // ---- panels ----

    /// <summary>A lower-left button: the hero board (0), skill upgrades (1), specials (2).</summary>
    public void OnclickBtnLowerLeft(GameObject button)
    {
        Click();
        SetBtnLowerLeft(IndexOf(button));
    }

    public void SetBtnLowerLeft(int id)
    {
        string name = id >= 0 && id < LowerLeftPanels.Length ? LowerLeftPanels[id] : "LowerMenuShop/" + id;
        var panel = OpenPanel(name);
        if (panel != null)
        {
            // The board and the specials get the link back; the skill panel also the hero shown.
            switch (id)
            {
                case 0: HubPanelLink.Link(panel, this, null, 0); break;
                case 1: HubPanelLink.Link(panel, this, nameof(Heroes.UpgradeSkillController.idCha), idCha); break;
                case 2: HubPanelLink.Link(panel, this, null, 0); break;
            }
            Settle(panel);
        }
        DestroyPointer();
    }

    /// <summary>A "+" beside a counter: the shop, on the tab of that button's index.</summary>
    public void OnclickAdd(GameObject button)
    {
        Click();
        int tab = IndexOf(button);
        var panel = OpenPanel(ShopPanel);
        if (panel == null) return;
        HubPanelLink.Link(panel, this, nameof(Shop.SystemShopController.id), tab);
        Settle(panel);
    }

    public void OnclickGift()
    {
        Click();
        var panel = OpenPanel(GiftPanel);
        if (panel != null)
        {
            HubPanelLink.Link(panel, this, null, 0);
            Settle(panel);
        }
        Gift?.SetActive(false);
    }

    public void OnClickRate()
    {
        // The game's page itself, without asking first; it leaves the rated flag alone.
        var rating = Game.Services.Rating;
        if (rating.IsNetworkAvailable) rating.OpenRatingPage();
    }

    /// <summary>The community page, from the settings (never anything but a web address).</summary>
    public void OnClickGiftCode()
    {
        var link = (Game.Instances.Get<HubSettings>() ?? new HubSettings()).socialLink;
        if (LinkOpener.IsWebAddress(link)) LinkOpener.Open(Game, link);
        else Game.Log.Warning("hub: the community link is not a web address; not opened");
    }

    public void OnclickSetting()
    {
        Click();
        var panel = OpenPanel(settingsPanel);
        if (panel != null) Settle(panel);
    }

    public void OnclickBattle()
    {
        Click();
        Game.Scenes.LoadScene(MapScene);
    }

    private GameObject? OpenPanel(string name)
    {
        if (Game.Resources.HasPrefab(name)) return Game.Resources.Instantiate(name, Vector3.Zero);
        Game.Log.Warning($"hub: there is no panel '{name}' yet");
        return null;
    }

    private void Settle(GameObject panel)
    {
        panel.transform.SetParent(pointMid ?? transform);
        panel.transform.localPosition = Vector3.Zero;
    }

    private static int IndexOf(GameObject? button) => button?.GetComponent<IndexController>()?.index ?? 0;

    // ---- the guide's pointer ----

    /// <summary>Pointer on the battle button.</summary>
    public void tutorial1() => PointAt(BtnBatlle);

    /// <summary>Pointer on the hero board button.</summary>
    public void tutorial2() => PointAt(btnCha);

    /// <summary>Pointer on the skill button.</summary>
    public void tutorial3() => PointAt(btnSkill);

    /// <summary>Pointer on the special button.</summary>
    public void tutorial4() => PointAt(btnSpecial);

    private void PointAt(Transform? button)
    {
        DestroyPointer();
        if (button == null) return;
        var at = button.position;
        tu = Game.Resources.Instantiate(TutorialPrefabs.Pointer, new Vector3(at.X, at.Y, -2), 0, pointMid ?? transform);
        if (tu?.GetComponent<TutorialController>() is not { } pointer) return;
        pointer._target = gameObject;
        pointer.FitTo(button);
    }

    private void DestroyPointer()
    {
        if (tu == null) return;
        tu.Destroy();
        tu = null;
    }

    private void Click() => AudioController.Instance(Game)?.SoundButtonAll();

    private static ImmutableArray<string> Numbered(string prefix, int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return ImmutableArray.Create(a);
    }
}
