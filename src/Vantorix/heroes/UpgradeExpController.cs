using System.Globalization;
using System.Numerics;
using Vantorix.Audio;
using Vantorix.Content.Ui;
using Vantorix.State;

namespace Vantorix.Heroes;

/// <summary>The experience panel: reading a book gives one hero experience, and when the player has no book
/// of that kind, gems pay for it instead. The levels the experience buys follow at once, up to 60.</summary>
public sealed class UpgradeExpController : Component, IHeroBoardPanel
{
    public const int MaxLevel = 60;
    public const string ReadLabel = "READ";
    public static readonly ImmutableArray<string> BookSprites = [UiSprites.Book1, UiSprites.Book2, UiSprites.Book3];

    public int idC;
    public SkeletonAnimation? skeletonPlayer;
    public SkeletonData? SDAWeapon;
    public TextRenderer?[] textMeshBooks = new TextRenderer?[3];
    public TextRenderer? textMeshlevel;
    public TextRenderer? textMeshExp;
    public SpriteRenderer? clipExp;
    public SystemCharacterController? stCharac;
    /// <summary>Experience of one use of each kind of book.</summary>
    public int[] numberExp = [100, 500, 5000];
    /// <summary>Gems that stand in for a book of each kind.</summary>
    public int[] priceGem = [4, 20, 180];
    public GameObject? tu;
    public Transform? btnExp, btnClose;

    // Our own pieces.
    /// <summary>The dimmer behind the panel; lighter over the hero board, which dims the screen already.</summary>
    public SpriteRenderer? backdrop;
    public SpriteRenderer? nameHero;
    public TextRenderer? nameFallback;
    public TextRenderer? textTagline;
    /// <summary>Per kind: the button, which reads "READ" with the book while one is owned, else shows the gems.</summary>
    public UiButton?[] useButtons = new UiButton?[3];
    public Transform?[] cards = new Transform?[3];
    public TextRenderer? textNote;
    public Transform? heroSpot;
    public PanelFocus? focus;

    private GameManager Gm => Game.State;

    public void OpenedFromBoard(SystemCharacterController board, int hero)
    {
        stCharac = board;
        if (backdrop != null) backdrop.color = backdrop.color.WithAlpha(HeroPanels.OverBoardDim);
        idC = hero;
    }

    protected internal override void Start()
    {
        idC = Math.Clamp(idC, 0, 4);
        LoadCharacter();
        SetNumberBooks();
        SetClipExp();
        if (Gm.Tutorial == 1) tutorial1();
    }

    public void LoadCharacter()
    {
        SDAWeapon = HeroFigure.Load(Game, skeletonPlayer, idC);
        HeroFigure.ShowLocked(skeletonPlayer, Gm.levelPlayer[idC] <= 0);
        HeroFigure.ShowName(Game, nameHero, nameFallback, idC);
        if (textTagline != null) textTagline.text = InfoCharacterController.Tagline[idC];
    }

    // ---- buttons ----

    public void OnclickUpExp(GameObject item)
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        int kind = item.GetComponent<Content.Ui.IndexController>()?.index ?? -1;
        if (focus != null && kind is >= 0 and < 3) focus.index = kind;
        SetUpExp(kind);
    }

    public void SetUpExp(int idE)
    {
        var gm = Gm;
        int level = gm.levelPlayer[idC];
        if (level > 0 && level < MaxLevel && idE is >= 0 and < 3)
        {
            var audio = AudioController.Instance(Game);
            if (gm.numberBookExp[idE] >= 1)
            {
                audio?.SoundButtonAll2();
                gm.numberBookExp[idE]--;
                Gain(idE);
                SetNumberBooks();
                stCharac?.SetInfoCharacterA();
            }
            else if (gm.totalGem < priceGem[idE])
            {
                audio?.SoundButtonAll();
                stCharac?.checkGem();
                PanelFx.Short(Game, useButtons[idE]?.transform, useButtons[idE]?.label, UiPalette.Text);
            }
            else
            {
                audio?.SoundButtonAll2();
                gm.totalGem -= priceGem[idE];
                Gain(idE);
                stCharac?.SetInfoCharacterA();
            }
        }
        if (gm.Tutorial == 2 && gm.TutorialNoSave == 10) tu = PanelPointer.Under(this, tu, btnClose);
    }

    private void Gain(int kind)
    {
        Gm.ExpPlayer[idC] = Counter.Add(Gm.ExpPlayer[idC], numberExp[kind]);
        int before = Gm.levelPlayer[idC];
        CheckLevelWhenLeanBook();
        int gained = Gm.levelPlayer[idC] - before;
        var ci = CultureInfo.InvariantCulture;
        if (cards[kind] is { } card)
            PanelFx.Bought(Game, card, new Vector2(0, 0.75f), "+" + numberExp[kind].ToString(ci) + " EXP", UiPalette.TextGood);
        if (gained > 0 && heroSpot != null)
        {
            PanelFx.Bought(Game, heroSpot, new Vector2(0, 2.75f), gained == 1 ? "LEVEL UP!" : "LEVEL UP! +" + gained.ToString(ci), UiPalette.TextGold, 4f);
            PanelFx.Punch(Game, textMeshlevel);
        }
    }

    /// <summary>Spend the experience on levels while it reaches what the level needs, below 60; at 60 the
    /// experience is 0. Each level gained is heard.</summary>
    public void CheckLevelWhenLeanBook()
    {
        var gm = Gm;
        var audio = AudioController.Instance(Game);
        while (gm.levelPlayer[idC] < MaxLevel && gm.ExpPlayer[idC] >= DataController.MaxExpHr[gm.levelPlayer[idC] - 1])
        {
            audio?.SoundButtonAll2();
            gm.ExpPlayer[idC] -= DataController.MaxExpHr[gm.levelPlayer[idC] - 1];
            gm.levelPlayer[idC]++;
            if (gm.levelPlayer[idC] >= MaxLevel) gm.ExpPlayer[idC] = 0;
        }
        audio?.SoundButtonAll();
        SetClipExp();
    }

    public void SetNumberBooks()
    {
        var ci = CultureInfo.InvariantCulture;
        var books = Gm.numberBookExp;
        for (int k = 0; k < 3; k++)
            if (textMeshBooks[k] is { } t) UiAmount.Show(Game, t, books[k], ExpPanel.BooksRoom, ExpPanel.BooksSize);
        ShowButtons();
    }

    public void SetClipExp()
    {
        var gm = Gm;
        var ci = CultureInfo.InvariantCulture;
        int level = gm.levelPlayer[idC];
        float f = level >= MaxLevel ? 0f : level <= 0 ? -1f : gm.ExpPlayer[idC] / (float)DataController.MaxExpHr[level - 1] - 1f;
        if (clipExp != null) clipExp.clipRect = new RectF(Math.Clamp(f, -1f, 0f), 0, 1, 1);
        if (level < 1)
        {
            Set(textMeshExp, "0/30");
            Set(textMeshlevel, "1/60");
        }
        else
        {
            Set(textMeshExp, gm.ExpPlayer[idC].ToString(ci) + "/" + DataController.MaxExpHr[level - 1].ToString(ci));
            Set(textMeshlevel, level.ToString(ci) + "/60");
        }
        ShowButtons();
    }

    /// <summary>Each kind's button says what a press does: read an owned book, or pay its gems. A locked
    /// hero or one at the top level cannot read, and the note says why.</summary>
    private void ShowButtons()
    {
        var gm = Gm;
        int level = gm.levelPlayer[idC];
        bool can = level > 0 && level < MaxLevel;
        for (int k = 0; k < 3; k++)
        {
            if (useButtons[k] is not { } b) continue;
            bool owned = gm.numberBookExp[k] >= 1;
            if (b.label != null) b.label.text = owned ? ReadLabel : priceGem[k].ToString(CultureInfo.InvariantCulture);
            b.icon?.SetSprite(owned ? BookSprites[k] : UiSprites.Gem);
            ButtonLook.Restyle(Game, b, ExpPanel.UseW, ExpPanel.UseH, owned ? UiButtonStyle.Success : UiButtonStyle.Primary);
            b.interactable = can;
        }
        Set(textNote, level <= 0 ? "Unlock this hero to train it." : level >= MaxLevel ? "Top level reached: no more training." :
            "A book is read first; with none left, gems pay for one.");
    }

    public void OnclickClose()
    {
        AudioController.Instance(Game)?.SoundButtonClose();
        if (Gm.Tutorial == 2 && Gm.TutorialNoSave == 11) stCharac?.tutorial3();
        Destroy(gameObject);
    }

    /// <summary>The tutorial pointer on the first book's button. The step is set here too, so the pointer
    /// works however the panel was reached.</summary>
    public void tutorial1()
    {
        Gm.TutorialNoSave = 2;
        if (tu != null) Destroy(tu);
        tu = PanelPointer.Over(this, btnExp);
    }

    private static void Set(TextRenderer? t, string s)
    {
        if (t != null) t.text = s;
    }

    internal override bool HasUpdate => false;
}
