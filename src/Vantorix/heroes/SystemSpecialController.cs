/*
 * Sells levels of the five special tracks for points and keeps the panel's drawing in step with
 * the game state. Start chooses a track and draws everything once; from then on the button
 * handlers change the state first and redraw from it afterwards. The chosen track, idHr, is shared
 * by the drawing methods and the purchase, while levels, open flags, points and bonus totals live
 * in the GameManager. SystemStarSpecial reads the same levels to light the stars, and
 * SpecialTracks turns them into the totals.
 */
using System.Globalization;
using System.Numerics;
using Vantorix.Audio;
using Vantorix.Content.Ui;
using Vantorix.State;

namespace Vantorix.Heroes;

/// <summary>The special panel: permanent bonuses for every hero, bought with points along five tracks of
/// seven levels. Only open tracks can be bought; track 0 is open from the start and finishing a track opens
/// the next. Each purchase recomputes the bonus totals that the heroes' stats add.</summary>
public sealed class SystemSpecialController : Component, IHeroPanel
{
    public const int LastLevel = 7;

    public GameObject?[] stSpecialHr = new GameObject?[5];
    public GameObject?[] btnspecial = new GameObject?[5];
    public GameObject?[] icon = new GameObject?[5];
    public Transform? Selected;
    public IHeroPanelHost? menuShopCon;
    /// <summary>
    /// Zero-based index of the chosen track, used for the tabs, the star groups and the saved
    /// levels alike, so it must stay within 0..4.
    /// </summary>
    public int idHr;
    /// <summary>
    /// One text per figure, in the order of the SpecialTracks figure constants.
    /// </summary>
    public TextRenderer?[] textmeshIncreaseSpecial = new TextRenderer?[6];
    public TextRenderer? textMeshbonusMax;
    public TextRenderer? textMeshPointNeed;
    public ImmutableArray<string> desBonus = SpecialTracks.desBonus;
    public GameObject? tu;
    public Transform? btnUpgrade, btnClose;

    // Our own pieces.
    public SpriteRenderer?[] selectorFace = new SpriteRenderer?[5];
    public GameObject?[] lockIcon = new GameObject?[5];
    public TextRenderer?[] textTrackLevel = new TextRenderer?[5];
    public TextRenderer? textTitle, textLevel;
    public UiButton? upgradeButton;
    public GameObject? priceChip;
    public GameObject? textComplete;
    public PanelFocus? focus;

    private GameManager Gm => Game.State;

    /// <summary>
    /// The hub is kept for flashing its point counter and for carrying on the tutorial at close;
    /// without one, both are skipped.
    /// </summary>
    public void OpenedFromHub(IHeroPanelHost hub, int value) => menuShopCon = hub;

    protected internal override void Start()
    {
        // The search runs downwards, so the furthest open track is chosen: with tracks 0 to 2
        // open, idHr becomes 2. Track 0 is the fallback when no flag is set.
        idHr = 0;
        for (int t = SpecialTracks.Count - 1; t >= 0; t--)
            if (Gm.openSpecial[t] > 0) { idHr = t; break; }
        checkBtnSpecialHr();
        checkIcon();
        checktextIncreaseSpecial();
        SettextPoint();
        if (Gm.Tutorial == 3) tutorial();
    }

    // ---- drawing ----

    public void checkBtnSpecialHr()
    {
        for (int t = 0; t < SpecialTracks.Count; t++)
        {
            stSpecialHr[t]?.SetActive(t == idHr);
            // The chosen tab stops taking presses, and the others take them again.
            if (btnspecial[t]?.GetComponent<Collider2D>() is { } col) col.enabled = t != idHr;
        }
        stSpecialHr[idHr]?.GetComponent<SystemStarSpecial>()?.checkStar();
        if (Selected != null && btnspecial[idHr] is { } chosen)
        {
            // Position and scale are reset after the change of parent, so that the marker sits
            // exactly on the new tab whatever it kept from the old one.
            Selected.SetParent(chosen.transform);
            Selected.localPosition = Vector3.Zero;
            Selected.localScale = Vector3.One;
        }
        if (textMeshbonusMax != null) textMeshbonusMax.text = desBonus[idHr];
        if (focus != null) focus.index = idHr;
        ShowTrack();
    }

    public void checkIcon()
    {
        var ci = CultureInfo.InvariantCulture;
        for (int t = 0; t < SpecialTracks.Count; t++)
        {
            bool open = Gm.openSpecial[t] > 0;
            icon[t]?.SetActive(open);
            lockIcon[t]?.SetActive(!open);
            if (open) selectorFace[t]?.SetSprite(HeroPanelArt.PickBlue);
            if (textTrackLevel[t] is { } lv) lv.text = open ? Gm.levelSpecialHr[t].ToString(ci) + "/7" : "";
        }
    }

    public void checktextIncreaseSpecial()
    {
        var ci = CultureInfo.InvariantCulture;
        var bonus = Gm.IncreaseSpecial;
        for (int i = 0; i < SpecialTracks.Figures; i++)
            if (textmeshIncreaseSpecial[i] is { } t)
                t.text = bonus[i].ToString(ci) + (i == SpecialTracks.Crit || i == SpecialTracks.Reduction ? "%" : "");
    }

    public void SettextPoint()
    {
        // The number of levels bought is also the zero-based index of the next one, so level 2
        // asks for the price of the third.
        int level = Gm.levelSpecialHr[idHr];
        if (textMeshPointNeed != null) textMeshPointNeed.text = DataController.SpecialPrice(idHr, Math.Clamp(level, 0, LastLevel)).ToString(CultureInfo.InvariantCulture);
        ShowTrack();
    }

    /// <summary>The chosen track's title and level, and the buy row: greyed with "complete" once finished.</summary>
    private void ShowTrack()
    {
        int level = Gm.levelSpecialHr[idHr];
        bool done = level >= LastLevel;
        if (textTitle != null) textTitle.text = "TRACK " + (idHr + 1).ToString(CultureInfo.InvariantCulture);
        if (textLevel != null) textLevel.text = "LEVEL " + level.ToString(CultureInfo.InvariantCulture) + "/7";
        if (upgradeButton != null) upgradeButton.interactable = !done;
        priceChip?.SetActive(!done);
        textComplete?.SetActive(done);
    }

    // ---- buttons ----

    public void OnclickBtnSpecialHr(GameObject item)
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        // A button without an index gives -1, which the range check below turns away.
        int t = item.GetComponent<Content.Ui.IndexController>()?.index ?? -1;
        if (t < 0 || t >= SpecialTracks.Count) return;
        if (Gm.openSpecial[t] > 0)
        {
            idHr = t;
            checkBtnSpecialHr();
            SettextPoint();
        }
        else if (lockIcon[t] is { } l)
        {
            // A shake still running is finished first, so quick presses don't start the next one
            // from a displaced position.
            Game.Tweens.Kill(l.transform, complete: true);
            Game.Tweens.Shake(l.transform, 0.35f, 0.1f, 18).SetUpdate(true);
        }
    }

    public void OnclickUpgrade()
    {
        var gm = Gm;
        int t = idHr, level = gm.levelSpecialHr[t];
        if (level <= LastLevel - 1)
        {
            int price = DataController.SpecialPrice(t, level);
            if (gm.totalPoint < price)
            {
                AudioController.Instance(Game)?.SoundButtonAll();
                menuShopCon?.ChangeColortextPoint();
                PanelFx.Short(Game, priceChip?.transform, textMeshPointNeed, UiPalette.Text);
            }
            else
            {
                AudioController.Instance(Game)?.SoundButtonAll2();
                gm.totalPoint -= price;
                gm.levelSpecialHr[t] = level + 1;
                stSpecialHr[t]?.GetComponent<SystemStarSpecial>()?.checkStar();
                // Only the seventh level opens a neighbour: going from 6 to 7 on track 0 opens
                // track 1, while track 4 has none after it.
                bool opened = level + 1 == LastLevel && t <= SpecialTracks.Count - 2;
                if (opened) gm.openSpecial[t + 1] = 1;
                // The level and the open flag must be written before these calls, which read them
                // back from the game state.
                checkIcon();
                Calculate();
                SettextPoint();
                Celebrate(t, level, opened);
            }
        }
        if (gm.Tutorial == 4 && gm.TutorialNoSave == 10) tu = PanelPointer.Under(this, tu, btnClose);
    }

    /// <summary>
    /// Takes the level held before the purchase, which is the zero-based index of the star and
    /// bonus just bought. LevelLabel counts from 1, hence the + 1 there. For track 0 and bought 6,
    /// the label is level 7's and the HP, ATK and CRIT totals are punched.
    /// </summary>
    private void Celebrate(int track, int bought, bool opened)
    {
        if (stSpecialHr[track]?.GetComponent<SystemStarSpecial>() is { } stars && stars.Star[bought] is { } star)
        {
            UiFx.Punch(Game, star.transform, 0.5f, 0.35f);
            PanelFx.Bought(Game, stars.transform, ToLocal(stars.transform, star.transform.position),
                SpecialTracks.LevelLabel(track, bought + 1), UiPalette.TextGold);
        }
        for (int i = 0; i < SpecialTracks.Figures; i++)
            if (SpecialTracks.Bonus[track][bought][i] != 0) PanelFx.Punch(Game, textmeshIncreaseSpecial[i]);
        // Testing opened first keeps track + 1 inside the array when the last track is finished.
        if (opened && btnspecial[track + 1] is { } next)
        {
            UiFx.Flash(Game, next.transform, Vector2.Zero, 3.5f, new Color(0.5f, 1f, 0.8f, 0.9f), 0.6f);
            UiFx.Callout(Game, next.transform, "OPEN!", new Vector2(0, 0.55f), 0.4f, UiPalette.TextGood);
        }
    }

    /// <summary>
    /// Undoes the parent's position and scale but not rotation: with the parent at x 2 and scale
    /// 0.5, world x 3 becomes 2. A scale of zero gives no usable result.
    /// </summary>
    private static Vector2 ToLocal(Transform parent, Vector3 world)
    {
        var p = parent.position;
        var s = parent.lossyScale;
        return new Vector2((world.X - p.X) / s.X, (world.Y - p.Y) / s.Y);
    }

    /// <summary>Recompute the bonus totals from the tracks' levels, and show them.</summary>
    public void Calculate()
    {
        // The totals array is cleared and refilled in place, so calling this again never counts a
        // bonus twice.
        SpecialTracks.Calculate(Gm.levelSpecialHr, Gm.IncreaseSpecial);
        checktextIncreaseSpecial();
    }

    public void OnclickClose()
    {
        AudioController.Instance(Game)?.SoundButtonClose();
        if (Gm.Tutorial == 4) menuShopCon?.tutorial1();
        Destroy(gameObject);
    }

    /// <summary>The tutorial pointer on the upgrade button. The step is set here too, so the pointer works
    /// however the panel was reached.</summary>
    public void tutorial()
    {
        Gm.TutorialNoSave = 1;
        if (tu != null) Destroy(tu);
        tu = PanelPointer.Over(this, btnUpgrade);
    }

    internal override bool HasUpdate => false;
}
