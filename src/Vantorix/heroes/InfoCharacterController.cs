/*
 * Fills a hero's stat card from the game state, using renderers assigned to its public fields.
 * SetInfoCharacter is the entry point: it writes the skills, name and tagline, then calls
 * SetTextInfo to compute and store the four figures, and last SetClip to size the bars from them.
 * The bars read the stored figures, so the text step has to run before the bar step for the same
 * hero. Renderers left null are skipped.
 */
using System.Globalization;
using Vantorix.State;

namespace Vantorix.Heroes;

/// <summary>The hero board's stat panel: the hero's name, level, HP, ATK, DEF and critical chance with their
/// bars, and the four skills with their levels. A locked hero shows its level-1 figures.</summary>
public sealed class InfoCharacterController : Component
{
    public SpriteRenderer?[] iconSkill = new SpriteRenderer?[4];
    public SpriteRenderer? textMeshNameHr;
    public TextRenderer?[] textmeshLevelSkill = new TextRenderer?[4];
    public TextRenderer? textmeshLevelHr, textMeshHp, textMeshAtk, textMeshDef, textMeshCrit;
    /// <summary>The bars' fills: HP, ATK, DEF, crit.</summary>
    public SpriteRenderer?[] clipInfo = new SpriteRenderer?[4];
    /// <summary>
    /// Written by SetTextInfo and read by SetClip; between calls they keep the last hero's values.
    /// </summary>
    public int HP, ATK, DEF, CRIT;
    /// <summary>The hero's name in letters, for when there is no name picture.</summary>
    public TextRenderer? nameFallback;
    public TextRenderer? textTagline;

    /// <summary>
    /// Indexed directly by hero id, so the order must follow the ids and an id outside 0 to 4
    /// throws.
    /// </summary>
    public static readonly ImmutableArray<string> Tagline =
    [
        "Regal butterfly knight", "Armoured horned gunner", "Masked street brawler", "Winged sharpshooter", "Striped stinger duelist",
    ];

    public void SetInfoCharacter(int id)
    {
        var gm = Game.State;
        var skills = gm.levelSkill[id];
        for (int k = 0; k < 4; k++)
        {
            if (textmeshLevelSkill[k] is { } t) t.text = "Lv" + ((int)skills[k]).ToString(CultureInfo.InvariantCulture);
            if (iconSkill[k] is { } icon) icon.sprite = Game.Sprites.Get(GameManager.nameSpriteSkill[id][k]);
        }
        SetName(id);
        if (textTagline != null) textTagline.text = Tagline[id];
        // A stored level of 0 becomes 1 before the stat formulas and the level text see it, while
        // 7 stays 7.
        int level = gm.levelPlayer[id] > 0 ? gm.levelPlayer[id] : 1;
        SetTextInfo(level, id);
        SetClip(id);
    }

    private void SetName(int id)
    {
        // The picture and the letters exclude each other: when the lookup gives null the
        // upper-cased name is written, otherwise the letters are blanked.
        var label = Game.Sprites.Get(GameManager.namespriteHero[id]);
        if (textMeshNameHr != null) textMeshNameHr.sprite = label;
        if (nameFallback != null) nameFallback.text = label == null ? GameManager.nameHero[id].ToUpperInvariant() : "";
    }

    public void SetTextInfo(int Level, int a)
    {
        var bonus = Game.State.IncreaseSpecial;
        HP = DataController.HeroHP(a, Level, bonus);
        ATK = DataController.HeroATK(a, Level, bonus);
        DEF = DataController.HeroDEF(a, Level, bonus);
        CRIT = DataController.HeroCrit(a, bonus);
        var inv = CultureInfo.InvariantCulture;
        if (textmeshLevelHr != null) textmeshLevelHr.text = "Lv " + Level.ToString(inv);
        if (textMeshHp != null) textMeshHp.text = HP.ToString(inv);
        if (textMeshAtk != null) textMeshAtk.text = ATK.ToString(inv);
        if (textMeshDef != null) textMeshDef.text = DEF.ToString(inv);
        if (textMeshCrit != null) textMeshCrit.text = CRIT.ToString(inv) + "%";
    }

    /// <summary>Each bar shows stat / maximum of its length.</summary>
    public void SetClip(int idHr)
    {
        Clip(0, DataController.HPBarFill(idHr, HP));
        Clip(1, DataController.ATKBarFill(idHr, ATK));
        Clip(2, DataController.DEFBarFill(idHr, DEF));
        Clip(3, DataController.CritBarFill(idHr, CRIT));
    }

    private void Clip(int bar, float fill)
    {
        // The one-unit-wide window slides instead of shrinking: a fill of 0.25 spans -0.75 to
        // 0.25, leaving the left quarter visible, 1 shows the full bar and 0 none.
        if (clipInfo[bar] is { } r) r.clipRect = new RectF(fill - 1, 0, 1, 1);
    }
}
