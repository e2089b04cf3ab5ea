using System.Globalization;
using System.Numerics;
using Vantorix.Audio;
using Vantorix.Battle;
using Vantorix.Content.Ui;
using Vantorix.Tutorial;
using Vantorix.State;

namespace Vantorix.Heroes;

/// <summary>The hero board: browse the five heroes on a ring of portraits, see each one standing with its
/// stats and skills, unlock a locked hero for coins or gems, open the skill and experience panels, and —
/// on a board opened from the map — pick the hero and start the battle.</summary>
public sealed class SystemCharacterController : Component
{
    public const string SkillPanel = "LowerMenuShop/1";
    public const string ExpPanel = "LowerMenuShop/stExp";
    public const float MoveTime = 0.5f;

    /// <summary>1 = opened from the map (start button shown, browsing picks the hero); else from the hub.</summary>
    public int typeBoard;
    public int idCha;
    public SkeletonAnimation? skeletonPlayer;
    public SkeletonData? SDAWeapon;
    /// <summary>The heroes' portraits, in hero order, on a ring.</summary>
    public GameObject[] iconCharacter = new GameObject[5];
    public GameObject? UnlockCha;
    public IHeroBoardHost? menuShopcon;
    public IMoneyCounters? selectMapcon;
    public InfoCharacterController? InfoCha;
    public GameObject? btnStartGame;
    public bool isComplete;
    public TextRenderer? textMeshPrice;
    public SpriteRenderer? spriteCoin;
    public Transform? btnUpExp, btnUpSkill, btnClose;
    public GameObject? tu;
    public int[] price = [0, 30000, 60000, 200, 350];

    // Our own pieces.
    public GameObject?[] iconLock = new GameObject?[5];
    public GameObject? lockBadge;
    /// <summary>Under the start button while a locked hero is shown: who will fight instead.</summary>
    public TextRenderer? textPlayingAs;
    public TextRenderer? textStage;
    public Transform? heroSpot;

    /// <summary>Carousel places, local x: the shown hero, then one and two to each side.</summary>
    public const float Centre = -0.1f, Left1 = -1.3f, Right1 = 1.1f, Left2 = -2.5f, Right2 = 2.3f;
    public const float CentreScale = 1.2f;

    private static readonly ImmutableArray<string> MenuRig = ["SkeletonPlayer/0", "SkeletonPlayer/1", "SkeletonPlayer/2", "SkeletonPlayer/3", "SkeletonPlayer/4"];
    private static readonly ImmutableArray<string> BattleRig = BattleNames.HeroSkeleton;
    private static readonly Color Silhouette = new(0.09f, 0.1f, 0.16f, 1f);

    private Action? _completeCarousel;
    private GameManager Gm => Game.State;

    private static int Wrap(int i) => ((i % 5) + 5) % 5;

    protected internal override void Awake() => _completeCarousel = CompleteCarousel;

    protected internal override void Start()
    {
        idCha = Math.Clamp(Gm.idplayer, 0, 4);
        LoadCharacter();
        LayoutCarousel(idCha);
        btnStartGame?.SetActive(typeBoard == 1);
        if (textStage != null)
            textStage.text = typeBoard == 1 ? $"STAGE {Gm.stage + 1}{(Gm.isHard ? "  ·  HARD" : "")}" : "";
        int t = Gm.Tutorial;
        // The start pointer only where the start button is shown.
        if ((t == 0 || t == 4) && typeBoard == 1) tutorial1();
        else if (t == 1) tutorial2();
    }

    // ---- the hero shown ----

    public void LoadCharacter()
    {
        var res = Game.Resources;
        string anim = "animation";
        var data = res.Load<SkeletonData>(MenuRig[idCha]);
        if (data == null)
        {
            // The battle rig stands in where there is no menu rig of the hero.
            data = res.Load<SkeletonData>(BattleRig[idCha]);
            anim = BattleNames.Stand;
        }
        SDAWeapon = data;
        if (skeletonPlayer != null && data != null)
        {
            skeletonPlayer.SetSkeletonData(data);
            skeletonPlayer.SetToSetupPose();
            skeletonPlayer.SetAnimation(anim, true);
        }
        InfoCha?.SetInfoCharacter(idCha);
        ShowUnlock();
        if (typeBoard == 1 && Gm.levelPlayer[idCha] > 0) Gm.idplayer = idCha;
        ShowPick();
    }

    /// <summary>The unlock group, the locked look and the portraits' locks.</summary>
    private void ShowUnlock()
    {
        bool locked = Gm.levelPlayer[idCha] <= 0;
        if (UnlockCha != null)
        {
            UnlockCha.SetActive(locked);
            if (locked)
            {
                if (textMeshPrice != null) textMeshPrice.text = price[idCha].ToString(CultureInfo.InvariantCulture);
                spriteCoin?.SetSprite(idCha > 2 ? UiSprites.Gem : UiSprites.Coin);
            }
        }
        if (skeletonPlayer?.skeleton != null) skeletonPlayer.skeleton.Color = locked ? Silhouette : Color.White;
        lockBadge?.SetActive(locked);
        for (int h = 0; h < 5; h++) iconLock[h]?.SetActive(Gm.levelPlayer[h] <= 0);
    }

    private void ShowPick()
    {
        if (textPlayingAs == null) return;
        bool other = typeBoard == 1 && Gm.levelPlayer[idCha] <= 0;
        textPlayingAs.text = other ? "FIGHTING AS " + GameManager.nameHero[Math.Clamp(Gm.idplayer, 0, 4)].ToUpperInvariant() : "";
    }

    public void SetInfoCharacterA() => InfoCha?.SetInfoCharacter(idCha);

    // ---- the ring of portraits ----

    /// <summary>Put the ring at rest around hero c.</summary>
    public void LayoutCarousel(int c)
    {
        Place(c, Centre, CentreScale);
        Place(Wrap(c - 1), Left1, 1);
        Place(Wrap(c + 1), Right1, 1);
        Place(Wrap(c - 2), Left2, 1);
        Place(Wrap(c + 2), Right2, 1);
    }

    private void Place(int h, float x, float scale)
    {
        var t = iconCharacter[h]?.transform;
        if (t == null) return;
        t.localPosition = new Vector3(x, t.localPosition.Y, 0);
        t.localScale = new Vector3(scale, scale, 1);
    }

    public void OnclickNextCharacter() => Browse(1);

    public void OnclickBackCharater() => Browse(-1);

    private void Browse(int step)
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        if (isComplete) return;
        isComplete = true;
        idCha = Wrap(idCha + step);
        var tw = Game.Tweens;
        for (int h = 0; h < 5; h++)
            if (iconCharacter[h] != null)
                tw.Scale(iconCharacter[h].transform, h == idCha ? CentreScale : 1f, MoveTime).SetEase(Ease.Linear);
        Slide(idCha, Centre).OnComplete(_completeCarousel!);
        Slide(Wrap(idCha - 1), Left1);
        Slide(Wrap(idCha + 1), Right1);
        if (step > 0) Slide(Wrap(idCha - 2), Left2);
        else Slide(Wrap(idCha + 2), Right2);
        LoadCharacter();
    }

    private Tween Slide(int h, float x) => Game.Tweens.MoveLocalX(iconCharacter[h].transform, x, MoveTime).SetEase(Ease.Linear);

    private void CompleteCarousel()
    {
        Place(Wrap(idCha - 2), Left2, 1);
        Place(Wrap(idCha + 2), Right2, 1);
        isComplete = false;
    }

    // ---- buttons ----

    public void OnclickUnlock()
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        var gm = Gm;
        int cost = price[idCha];
        if (gm.levelPlayer[idCha] <= 0)
        {
            if (idCha > 2)
            {
                if (gm.totalGem < cost) { checkGem(); return; }
                gm.totalGem -= cost;
            }
            else
            {
                if (gm.totalCoin < cost) { checkCoin(); return; }
                gm.totalCoin -= cost;
            }
            gm.levelPlayer[idCha] = 1;
            ShowUnlock();
            Celebrate();
        }
        if (typeBoard == 1 && gm.levelPlayer[idCha] > 0) gm.idplayer = idCha;
        ShowPick();
    }

    private void Celebrate()
    {
        if (heroSpot == null) return;
        UiFx.Flash(Game, heroSpot, new Vector2(0, 1.2f), 4.5f, new Color(1f, 0.9f, 0.55f, 0.9f), 0.7f);
        UiFx.Callout(Game, heroSpot, "UNLOCKED!", new Vector2(0, 2.4f), 0.7f, UiPalette.TextGold);
    }

    /// <summary>Flash the coin counter of whoever opened the board.</summary>
    public void checkCoin()
    {
        if (menuShopcon != null) menuShopcon.ChangeColortextCoin();
        else selectMapcon?.ChangeColortextCoin();
    }

    public void checkGem()
    {
        if (menuShopcon != null) menuShopcon.ChangeColortextGem();
        else selectMapcon?.ChangeColortextGem();
    }

    public void OnclickUpgradeSkill()
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        OpenPanel(SkillPanel);
    }

    public void OnclickUpgradeExp()
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        OpenPanel(ExpPanel);
    }

    private void OpenPanel(string resource)
    {
        if (Game.Resources.HasPrefab(resource))
        {
            var panel = Game.Resources.InstantiateUnder(resource, transform.parent ?? transform);
            if (panel != null)
                foreach (var c in panel.components)
                    if (c is IHeroBoardPanel p) p.OpenedFromBoard(this, idCha);
        }
        else Game.Log.Warning($"the hero board cannot open '{resource}': no such panel");
        DestroyPointer();
    }

    public void OnclickStartGame()
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        Game.Scenes.LoadScene(SceneNames.LoadingGamePlay);
    }

    public void OnclickClose()
    {
        AudioController.Instance(Game)?.SoundButtonClose();
        if (menuShopcon != null)
        {
            menuShopcon.SetInfoChar();
            if (Gm.Tutorial == 3) menuShopcon.tutorial4();
        }
        Destroy(gameObject);
    }

    // ---- tutorial pointers ----

    /// <summary>Pointer on the start button.</summary>
    public void tutorial1()
    {
        // The pointer's press stands for "start the battle"; the step is set here too, so the pointer
        // works however the board was reached.
        Gm.TutorialNoSave = 2;
        PointAt(btnStartGame?.transform);
    }

    /// <summary>Pointer on the experience button.</summary>
    public void tutorial2()
    {
        Gm.TutorialNoSave = 1;
        PointAt(btnUpExp);
    }

    /// <summary>Pointer on the skill button.</summary>
    public void tutorial3() => PointAt(btnUpSkill);

    /// <summary>Pointer on the close button, as its child.</summary>
    public void ShowTutoClose()
    {
        Gm.TutorialNoSave = 11;
        if (btnClose == null) return;
        DestroyPointer();
        tu = Game.Resources.InstantiateUnder(PointerPrefabs.Pointer, btnClose);
        Aim(tu);
    }

    private void PointAt(Transform? button)
    {
        if (button == null) return;
        DestroyPointer();
        var at = button.position;
        // Beside the button, so the pointer keeps to it while the board pops open.
        tu = Game.Resources.Instantiate(PointerPrefabs.Pointer, new Vector3(at.X, at.Y, -2), 0, button.parent ?? transform);
        Aim(tu);
    }

    private void Aim(GameObject? pointer)
    {
        if (pointer == null) return;
        if (pointer.GetComponent<TutorialController>() is { } p) p._target = gameObject;
        // The pointer is drawn for the screens under the panels; lift it over this board.
        var canvas = GetComponent<UiCanvas>();
        var renderers = new List<Renderer>();
        pointer.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
        {
            r.sortingLayer = canvas?.layer ?? SortingLayers.Panels;
            r.sortingOrder = (canvas?.baseOrder ?? 0) + UiDepth.Top + 2 + (r.sortingOrder - renderers[0].sortingOrder);
        }
    }

    private void DestroyPointer()
    {
        if (tu == null) return;
        Destroy(tu);
        tu = null;
    }
}
