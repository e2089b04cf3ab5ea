using System.Globalization;
using Vantorix.Heroes;
using Vantorix.Menus;
using Vantorix.Menus.Hub;
using Vantorix.State;

namespace Vantorix.Menus.Hub;

/// <summary>A debug scene, "HeroPanels", that opens the hub and then one of the upgrade panels from it, on a
/// fresh or a well-advanced save. Chosen by the VANTORIX_PANELS environment variable: a panel (skill, exp or
/// special) and any of "rich" (an advanced save), "board" (the skill panel from the hero board; the
/// experience panel always opens from it), "tutorial" (at the tutorial step the panel belongs to), "buy" (a
/// purchase half a second in, to see its show) and "hero=N".</summary>
public static class HeroPanelsPreview
{
    public const string Scene = "HeroPanels";
    public const string EnvironmentVariable = "VANTORIX_PANELS";

    public static void Register(Game game) =>
        game.Scenes.Register(Scene, g => Build(g, Environment.GetEnvironmentVariable(EnvironmentVariable) ?? "skill"));

    public static void Build(Game g, string options)
    {
        var parts = options.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var opener = g.CreateObject("PanelPreview").AddComponent<Opener>();
        g.DontDestroyOnLoad(opener.gameObject);
        opener.panel = parts.Length > 0 ? parts[0] : "skill";
        opener.board = parts.Contains("board") || opener.panel == "exp";
        opener.buy = parts.Contains("buy");
        foreach (var p in parts)
            if (p.StartsWith("hero=", StringComparison.Ordinal)) opener.hero = Math.Clamp(int.Parse(p[5..], CultureInfo.InvariantCulture), 0, 4);

        var gm = g.State;
        gm.Tutorial = 5;
        if (parts.Contains("rich")) Advance(g);
        if (opener.hero >= 0) gm.idplayer = opener.hero;
        if (parts.Contains("tutorial")) gm.Tutorial = opener.panel switch { "exp" => 1, "special" => 3, _ => 2 };
    }

    /// <summary>Progress well into the game: several heroes levelled, skills raised, books, money and tracks.</summary>
    public static void Advance(Game g)
    {
        var gm = g.State;
        gm.levelPlayer = [34, 60, 12, 0, 7];
        gm.ExpPlayer = [412, 0, 60, 0, 20];
        gm.levelSkill[0] = new Vec4(34, 21, 12, 5);
        gm.levelSkill[1] = new Vec4(60, 60, 44, 30);
        gm.levelSkill[2] = new Vec4(12, 12, 9, 3);
        gm.levelSkill[4] = new Vec4(7, 2, 1, 1);
        gm.numberBookExp = [5, 3, 0];
        gm.totalCoin = 48210;
        gm.totalGem = 260;
        gm.totalPoint = 5400;
        gm.levelSpecialHr = [7, 7, 3, 0, 0];
        gm.openSpecial = [1, 1, 1, 0, 0];
        SpecialTracks.Calculate(gm.levelSpecialHr, gm.IncreaseSpecial);
        gm.key_stage = 19;
    }

    /// <summary>Loads the hub, then presses its way to the panel, as a player would.</summary>
    private sealed class Opener : Component
    {
        public string panel = "skill";
        public bool board, buy;
        public int hero = -1;
        private int _frames;
        private Component? _opened;

        protected internal override void Start() => Game.Scenes.LoadScene(MenuScenes.MenuShop);

        protected internal override void Update()
        {
            var hub = Game.FindObjectOfType<MenuShopController>();
            if (hub == null) return;
            _frames++;
            if (_frames == 2)
            {
                if (panel == "special") hub.SetBtnLowerLeft(2);
                else hub.SetBtnLowerLeft(board ? 0 : 1);
            }
            else if (_frames == 3 && board)
            {
                var b = Game.FindObjectOfType<SystemCharacterController>();
                if (panel == "exp") b?.OnclickUpgradeExp();
                else b?.OnclickUpgradeSkill();
            }
            else if (_frames == 4)
            {
                _opened = Game.FindObjectOfType<UpgradeSkillController>() ?? (Component?)Game.FindObjectOfType<UpgradeExpController>()
                    ?? Game.FindObjectOfType<SystemSpecialController>();
                if (hero >= 0 && _opened is UpgradeSkillController s) { s.idCha = hero; s.SetAllFunction(); }
                if (!buy) Destroy(gameObject);
            }
            else if (_frames == 34)
            {
                (_opened as UpgradeSkillController)?.SetUpgradeSkill(1);
                (_opened as UpgradeExpController)?.SetUpExp(0);
                (_opened as SystemSpecialController)?.OnclickUpgrade();
                Destroy(gameObject);
            }
        }
    }
}
