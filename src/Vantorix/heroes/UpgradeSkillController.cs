/*
 * Shows one hero's four skills and sells their next levels. The opener hands over the hero through
 * OpenedFromBoard or OpenedFromHub, neither of which redraws, so they belong before Start, which
 * clamps idCha and draws everything through SetAllFunction; paging does the same redraw. A press
 * runs from OnclickUpgradeSkill through SetUpgradeSkill to TryUpgrade, which changes levels and
 * coins directly in the shared GameManager. SetUpSkill then works out prices, captions and button
 * states again. UpgradeTutorial enters at SetUpgradeSkill and OnclickClose, after it has written
 * the tutorial step they read.
 */
using System.Globalization;
using System.Numerics;
using Vantorix.Audio;
using Vantorix.Content.Ui;
using Vantorix.State;

namespace Vantorix.Heroes;

/// <summary>The skill panel: one hero's four skills with their damage, share of ATK, cooldown and the coins
/// for the next level, beside the hero's level, experience and stats. A skill rises one level at a time, never
/// above the hero's level nor past 60. The player can page through the five heroes here.</summary>
public sealed class UpgradeSkillController : Component, IHeroBoardPanel, IHeroPanel
{
    public const int MaxLevel = 60;
    public const string LockedTitle = "Hero locked!";
    public const string LockedMessage = "Please unlock hero first!!!";
    public const string LockedButton = "Ok";

    public int idCha;
    public SystemCharacterController? stCharac;
    public IHeroPanelHost? menuShopcon;
    public SkeletonAnimation? skeletonPlayer;
    public SkeletonData? SDAWeapon;
    public SpriteRenderer?[] iconSkill = new SpriteRenderer?[4];
    public TextRenderer?[] textMeshNameSKill = new TextRenderer?[4];
    public TextRenderer?[] textMeshlevelSkill = new TextRenderer?[4];
    public TextRenderer?[] textMeshtimecoolDown = new TextRenderer?[4];
    public TextRenderer?[] textmeshBaseAtk = new TextRenderer?[4];
    public TextRenderer?[] textmeshBonusAtk = new TextRenderer?[4];
    public TextRenderer?[] textmeshBonusAtkGreen = new TextRenderer?[4];
    public TextRenderer?[] textmeshprice = new TextRenderer?[4];
    /// <summary>
    /// Prices of the next level for the hero on show, filled by SetUpSkill and read back through
    /// PriceOf. They are only right until idCha or a skill level changes, so either change must be
    /// followed by SetUpSkill.
    /// </summary>
    public int priceUpSkill1, priceUpSkill2, priceUpSkill3, priceUpSkill4;
    /// <summary>Hero level, experience, ATK, HP, DEF, crit.</summary>
    public TextRenderer?[] InfoHr = new TextRenderer?[6];
    public SpriteRenderer? nameHero;
    public int HP, ATK, DEF, CRIT;
    public GameObject? tu;
    public Transform? btnUpSkill1, btnClose;

    // Our own pieces.
    /// <summary>The dimmer behind the panel; lighter over the hero board, which dims the screen already.</summary>
    public SpriteRenderer? backdrop;
    public TextRenderer? nameFallback;
    public UiBar? expBar;
    public UiButton?[] upgradeButtons = new UiButton?[4];
    /// <summary>Under each upgrade button: why it cannot be pressed (the hero's level, the top level).</summary>
    public TextRenderer?[] textCap = new TextRenderer?[4];
    public Transform?[] rows = new Transform?[4];
    /// <summary>Where a price sits on its button, right of the coin.</summary>
    public float priceLabelX;
    public GameObject? lockBadge;
    public PanelFocus? focus;

    private GameManager Gm => Game.State;

    /// <summary>
    /// Keeps the board as the owner: while stCharac is set, coin warnings, stat refreshes and the
    /// closing tutorial step go to it rather than to the hub.
    /// </summary>
    public void OpenedFromBoard(SystemCharacterController board, int hero)
    {
        stCharac = board;
        if (backdrop != null) backdrop.color = backdrop.color.WithAlpha(HeroPanels.OverBoardDim);
        idCha = hero;
    }

    public void OpenedFromHub(IHeroPanelHost hub, int hero)
    {
        menuShopcon = hub;
        idCha = hero;
    }

    protected internal override void Start()
    {
        // idCha indexes the hero tables unchecked from here on, so it is forced into 0 to 4 first:
        // 7 becomes 4 and -1 becomes 0.
        idCha = Math.Clamp(idCha, 0, 4);
        SetAllFunction();
        if (Gm.Tutorial == 2) tutorial1();
    }

    /// <summary>
    /// The full redraw, needed whenever idCha changes. After an upgrade SetUpSkill alone is enough,
    /// because names, cooldowns and hero stats do not depend on the skill levels.
    /// </summary>
    public void SetAllFunction()
    {
        LoadCharacter();
        SetSkill();
        SetUpSkill();
        SetInfoCharacter();
    }

    public void LoadCharacter()
    {
        SDAWeapon = HeroFigure.Load(Game, skeletonPlayer, idCha);
        // A hero level of 0 or less means locked, here and throughout the panel.
        HeroFigure.ShowLocked(skeletonPlayer, Gm.levelPlayer[idCha] <= 0);
        lockBadge?.SetActive(Gm.levelPlayer[idCha] <= 0);
        for (int k = 0; k < 4; k++) iconSkill[k]?.SetSprite(GameManager.nameSpriteSkill[idCha][k]);
    }

    public void SetSkill()
    {
        // Numbers are written with the invariant culture, so a fraction has the same decimal point
        // whatever the player's system language.
        var ci = CultureInfo.InvariantCulture;
        for (int k = 0; k < 4; k++)
        {
            if (textMeshNameSKill[k] is { } name)
            {
                name.text = SkillNames.Of(idCha, k);
                // The same label serves all heroes, so the full size is put back before fitting;
                // otherwise a size left by the hero shown before would carry over.
                name.size = SkillPanel.NameSize;
                UiFit.Fit(Game, name, SkillPanel.NameWidth, 0.26f);
            }
            Set(textmeshBaseAtk[k], DataController.percentSkill[idCha][k].ToString(ci) + "%");
            Set(textmeshBonusAtkGreen[k], "(+" + DataController.IncreaseDmg[idCha][k].ToString(ci) + ")");
            Set(textMeshtimecoolDown[k], "Cd : " + DataController.timeCoolDown[idCha][k].ToString(ci) + "s");
        }
    }

    /// <summary>
    /// Reads the price stored by the last SetUpSkill and calculates nothing. An index outside 0 to
    /// 3 gives 0, which would pass as free, so TryUpgrade is only called with a checked index.
    /// </summary>
    public int PriceOf(int skill) => skill switch
    {
        0 => priceUpSkill1,
        1 => priceUpSkill2,
        2 => priceUpSkill3,
        3 => priceUpSkill4,
        _ => 0,
    };

    public void SetUpSkill()
    {
        var ci = CultureInfo.InvariantCulture;
        var levels = Gm.levelSkill[idCha];
        int hero = Gm.levelPlayer[idCha];
        for (int k = 0; k < 4; k++)
        {
            float l = levels[k];
            int price = DataController.SkillPrice(idCha, k, l);
            switch (k)
            {
                case 0: priceUpSkill1 = price; break;
                case 1: priceUpSkill2 = price; break;
                case 2: priceUpSkill3 = price; break;
                default: priceUpSkill4 = price; break;
            }
            Set(textMeshlevelSkill[k], "Lv " + l.ToString(ci));
            Set(textmeshprice[k], price.ToString(ci));
            // Level 1 shows the base damage alone and each further level adds one step: with a
            // base of 10 and a step of 3, level 5 shows 4 × 3 + 10 = 22.
            Set(textmeshBonusAtk[k], ((l - 1) * DataController.IncreaseDmg[idCha][k] + DataController.dmgBaseSkill[idCha][k]).ToString(ci));
            // Must come after the price text is set, because at the top level it replaces that
            // text with MAX.
            ShowCap(k, l, hero);
        }
    }

    /// <summary>The upgrade button of a skill that cannot rise is greyed, and says why. A locked hero's stay
    /// pressable: the press explains that the hero must be unlocked first.</summary>
    private void ShowCap(int k, float l, int hero)
    {
        bool top = l >= MaxLevel;
        // A skill level with its hero waits for the hero: at hero level 12 a level 12 skill is
        // capped and asks for level 13. The top level is excluded, so level 61 is never asked for.
        bool capped = hero > 0 && !top && l >= hero;
        if (upgradeButtons[k] is { } b)
        {
            b.interactable = hero <= 0 || (!top && !capped);
            if (textmeshprice[k] is { } p)
            {
                if (top) p.text = "MAX";
                // Without its coin the word sits in the middle of the button.
                var at = p.transform.localPosition;
                // Set on every pass, not only at the top level, since paging to a hero with a
                // lower skill must move the label back beside its coin.
                p.transform.localPosition = at with { X = top ? 0 : priceLabelX };
            }
            if (b.icon != null) b.icon.gameObject.SetActive(!top);
        }
        string cap = hero <= 0 ? "HERO LOCKED" : top ? "TOP LEVEL" : capped ? "NEEDS HERO LV " + ((int)l + 1).ToString(CultureInfo.InvariantCulture) : "";
        Set(textCap[k], cap);
    }

    public void SetInfoCharacter()
    {
        HeroFigure.ShowName(Game, nameHero, nameFallback, idCha);
        int level = Gm.levelPlayer[idCha];
        // A locked hero is shown with level 1 stats. This also keeps the experience lookup at
        // Level - 1 from going below index 0.
        SetTextInfo(level <= 0 ? 1 : level);
    }

    /// <summary>
    /// Needs a Level of at least 1. At MaxLevel the experience table is not read at all: the text
    /// is 0/0 and the bar is full.
    /// </summary>
    public void SetTextInfo(int Level)
    {
        var gm = Gm;
        var ci = CultureInfo.InvariantCulture;
        HP = DataController.HeroHP(idCha, Level, gm.IncreaseSpecial);
        ATK = DataController.HeroATK(idCha, Level, gm.IncreaseSpecial);
        DEF = DataController.HeroDEF(idCha, Level, gm.IncreaseSpecial);
        CRIT = DataController.HeroCrit(idCha, gm.IncreaseSpecial);
        int exp = gm.ExpPlayer[idCha];
        Set(InfoHr[0], Level.ToString(ci));
        Set(InfoHr[1], Level < MaxLevel ? exp.ToString(ci) + "/" + DataController.MaxExpHr[Level - 1].ToString(ci) : "0/0");
        Set(InfoHr[2], ATK.ToString(ci));
        Set(InfoHr[3], HP.ToString(ci));
        Set(InfoHr[4], DEF.ToString(ci));
        Set(InfoHr[5], CRIT.ToString(ci) + "%");
        // Dividing as float keeps the fraction: 50 of 200 experience fills 0.25 of the bar.
        expBar?.SetFill(Level >= MaxLevel ? 1f : exp / (float)DataController.MaxExpHr[Level - 1]);
    }

    // ---- buttons ----

    public void OnclickUpgradeSkill(GameObject item)
    {
        // A button without an IndexController gives -1, which upgrades nothing but still reaches
        // the locked alert or the redraw.
        int k = item.GetComponent<Content.Ui.IndexController>()?.index ?? -1;
        if (focus != null && k is >= 0 and < 4) focus.index = k;
        SetUpgradeSkill(k);
    }

    /// <summary>
    /// A locked hero gets the alert and, for a valid index, a callout on the row. Otherwise the
    /// upgrade is tried and the prices are redrawn, whether or not the level rose.
    /// </summary>
    public void SetUpgradeSkill(int idSk)
    {
        var gm = Gm;
        if (gm.levelPlayer[idCha] <= 0)
        {
            Game.Services.Alerts.Show(LockedTitle, LockedMessage, LockedButton);
            if (idSk is >= 0 and < 4 && rows[idSk] is { } row)
                UiFx.Callout(Game, row, "UNLOCK THIS HERO FIRST", new Vector2(2.6f, 0.2f), 0.34f, UiPalette.TextBad);
        }
        else
        {
            if (idSk is >= 0 and < 4) TryUpgrade(idSk);
            SetUpSkill();
            stCharac?.SetInfoCharacterA();
        }
        // UpgradeTutorial writes 3 and 10 before it calls this method, and that pair moves the
        // pointer on to the close button.
        if (gm.Tutorial == 3 && gm.TutorialNoSave == 10) tu = PanelPointer.Under(this, tu, btnClose);
    }

    /// <summary>
    /// Expects k from 0 to 3 and an unlocked hero, both checked by SetUpgradeSkill. The level
    /// limits are tested again here because the tutorial calls in without going through the greyed
    /// button.
    /// </summary>
    private void TryUpgrade(int k)
    {
        var gm = Gm;
        var levels = gm.levelSkill[idCha];
        float l = levels[k];
        if (l >= MaxLevel || l >= gm.levelPlayer[idCha]) return;
        int price = PriceOf(k);
        // Coins equal to the price are enough and leave 0. A refusal returns before anything is
        // written, so level and coins change together or not at all.
        if (gm.totalCoin < price)
        {
            CheckCoin();
            PanelFx.Short(Game, upgradeButtons[k]?.transform, textmeshprice[k], UiPalette.Text);
            return;
        }
        AudioController.Instance(Game)?.SoundButtonAll2();
        levels[k] = l + 1;
        gm.levelSkill[idCha] = levels;
        gm.totalCoin -= price;
        if (rows[k] is { } row)
        {
            // l still holds the old level, hence the + 1: a rise from 4 announces LV 5!
            PanelFx.Bought(Game, row, new Vector2(-4.3f, 0), "LV " + ((int)l + 1).ToString(CultureInfo.InvariantCulture) + "!", UiPalette.TextGood);
            PanelFx.Punch(Game, textMeshlevelSkill[k]);
            PanelFx.Punch(Game, textmeshBonusAtk[k]);
        }
    }

    /// <summary>
    /// Sends the coin warning to whichever screen opened the panel; the board wins if both are set.
    /// </summary>
    public void CheckCoin()
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        if (stCharac != null) stCharac.checkCoin();
        else menuShopcon?.ChangeColortextCoin();
    }

    public void OnclickNextCharacter() => Page(1);

    public void OnclickBackCharater() => Page(-1);

    private void Page(int step)
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        // The remainder of a negative number is negative in C#, so 5 is added before the second
        // remainder: from hero 0 a step back gives -1, then 4, and from hero 4 a step on gives 0.
        idCha = ((idCha + step) % 5 + 5) % 5;
        SetAllFunction();
    }

    public void OnclickClose()
    {
        AudioController.Instance(Game)?.SoundButtonClose();
        // In tutorial step 3 the screen underneath is told to continue the tutorial before this
        // panel is destroyed.
        if (Gm.Tutorial == 3)
        {
            if (stCharac != null) stCharac.ShowTutoClose();
            else menuShopcon?.tutorial4();
        }
        Destroy(gameObject);
    }

    /// <summary>The tutorial pointer on the first skill's upgrade button. The step is set here too, so the
    /// pointer works however the panel was reached.</summary>
    public void tutorial1()
    {
        // UpgradeTutorial accepts the press on this panel only when Tutorial is 2 and this value
        // is 1.
        Gm.TutorialNoSave = 1;
        // Removes the pointer held in tu first, so that calling this again does not leave two on
        // screen.
        if (tu != null) Destroy(tu);
        tu = PanelPointer.Over(this, btnUpSkill1);
    }

    private static void Set(TextRenderer? t, string s)
    {
        if (t != null) t.text = s;
    }

    internal override bool HasUpdate => false;
}
