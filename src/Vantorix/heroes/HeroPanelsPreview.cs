using System.Globalization;
using Vantorix.Content.Ui;
using Vantorix.Menus;
using Vantorix.State;

namespace Vantorix.Heroes;

/// <summary>A debug scene, "HeroPanels", that opens one of the upgrade panels over a plain menu backdrop, on a
/// fresh or a well-advanced save. Chosen by the VANTORIX_PANELS environment variable: a panel (skill, exp or
/// special) and any of "rich" (an advanced save), "board" (opened from the hero board), "tutorial" (at the
/// tutorial step the panel belongs to), "buy" (a purchase half a second in, to see its show) and "hero=N".</summary>
public static class HeroPanelsPreview
{
    public const string Scene = "HeroPanels";
    public const string EnvironmentVariable = "VANTORIX_PANELS";

    public static void Register(Game game) =>
        game.Scenes.Register(Scene, g => Build(g, Environment.GetEnvironmentVariable(EnvironmentVariable) ?? "skill"));

    public static void Build(Game g, string options)
    {
        var parts = options.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        string panel = parts.Length > 0 ? parts[0] : "skill";
        bool rich = parts.Contains("rich"), board = parts.Contains("board"), tutorial = parts.Contains("tutorial"), buy = parts.Contains("buy");
        int hero = 0;
        foreach (var p in parts)
            if (p.StartsWith("hero=", StringComparison.Ordinal)) hero = Math.Clamp(int.Parse(p[5..], CultureInfo.InvariantCulture), 0, 4);

        var gm = g.State;
        gm.Tutorial = 5;
        if (rich) Advance(g);
        if (tutorial) gm.Tutorial = panel switch { "exp" => 1, "special" => 3, _ => 2 };

        g.Time.timeScale = 1;
        SceneKit.Camera(g, Color.Black);
        var root = Ui.Root(g, "Preview").transform;
        var bg = SceneKit.Skeleton(g, root, "Background", Content.Title.TitleArt.Rig, 0, 0, SortingLayers.Background);
        bg.SetAnimation(Content.Title.TitleArt.Loop, true);
        PlaceholderScenes.Currencies(g, root);
        var mid = Ui.Group(g, root, "PointMid").transform;

        string resource = panel switch { "exp" => ExpPanel.Resource, "special" => SpecialPanel.Resource, _ => SkillPanel.Resource };
        if (board)
        {
            var b = g.Resources.InstantiateUnder(HeroBoard.Resource, mid)?.GetComponent<SystemCharacterController>();
            if (b == null) return;
            gm.idplayer = hero;
            // The board opens the panel once it has started, as a press of its button would.
            b.gameObject.AddComponent<OpenFromBoard>().resource = resource;
            return;
        }
        var go = g.Resources.InstantiateUnder(resource, mid);
        if (go == null) return;
        if (buy) go.AddComponent<BuyLater>();
        foreach (var c in go.components)
        {
            if (c is UpgradeSkillController s) s.idCha = hero;
            if (c is UpgradeExpController e) e.idC = hero;
        }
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

    private sealed class BuyLater : Component
    {
        protected internal override void Start() => Invoke("Buy", Buy, 0.5f);

        private void Buy()
        {
            GetComponent<UpgradeSkillController>()?.SetUpgradeSkill(1);
            GetComponent<UpgradeExpController>()?.SetUpExp(0);
            GetComponent<SystemSpecialController>()?.OnclickUpgrade();
        }
    }

    private sealed class OpenFromBoard : Component
    {
        public string resource = "";

        protected internal override void Start()
        {
            var board = GetComponent<SystemCharacterController>();
            if (board == null) return;
            if (resource == ExpPanel.Resource) board.OnclickUpgradeExp();
            else board.OnclickUpgradeSkill();
        }
    }
}
