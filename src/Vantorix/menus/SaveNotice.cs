using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Menus;

/// <summary>A small line at the foot of every screen, over everything, for what the player must know about
/// their save: while saves fail, "Progress cannot be saved: disk full" (or why else) until one succeeds; and
/// for the first seconds of a run, that the saved game found could not be read, or that the settings file was
/// damaged and the options are back to their defaults. It catches no touches.</summary>
public sealed class SaveNotice : Component
{
    public const string ObjectName = "SaveNotice";
    public const string CannotSave = "Progress cannot be saved: ";
    public const string CannotRead = "Saved game could not be read: ";
    /// <summary>How long (real seconds from start-up) a saved game that could not be read is mentioned.</summary>
    public const float OpenProblemSeconds = 20f;
    /// <summary>Above every panel, alert and waiting overlay.</summary>
    public const int Layer = PanelStack.AbovePanels;

    private const float TextSize = 0.27f;
    private const float LineStep = 0.36f;
    // Where the screens leave room: the menus between the bottom corners' buttons (the hub's gap sits a
    // little right of centre); a battle at the top, between the health bar and the pause button, and the
    // loading screens above their title, clear of the tip at their foot.
    private static readonly Vector2 FootSpot = new(1.0f, -4.62f);
    private static readonly Vector2 TopSpot = new(0.6f, 4.66f);

    /// <summary>The upper and the lower line.</summary>
    public TextRenderer? upper, lower;
    public SpriteRenderer? box;
    private string? _write, _open, _options, _scene;

    /// <summary>What the notice says now; empty while it is hidden.</summary>
    public string Shown => string.Join("\n", new[] { upper, lower }.Where(t => t != null && t.gameObject.activeSelf).Select(t => t!.text));

    public static SaveNotice Create(Game game)
    {
        game.BeginBuild();
        try
        {
            var root = Ui.Root(game, ObjectName, null, Layer);
            game.DontDestroyOnLoad(root);
            var go = Ui.Group(game, root.transform, "Box");
            var notice = root.AddComponent<SaveNotice>();
            notice.box = Ui.Sprite(go, UiSprites.White, UiDepth.Panel);
            notice.upper = Ui.Text(game, go.transform, "", TextSize, default, UiPalette.TextGold);
            notice.lower = Ui.Text(game, go.transform, "", TextSize, default, UiPalette.TextGold);
            notice.box.gameObject.SetActive(false);
            notice.upper.gameObject.SetActive(false);
            notice.lower.gameObject.SetActive(false);
            return notice;
        }
        finally { game.EndBuild(); }
    }

    protected internal override void Update()
    {
        var store = Game.Services.SaveStore;
        string? write = store.WriteProblem;
        bool early = Game.Time.unscaledTime < OpenProblemSeconds;
        string? open = early ? store.OpenProblem : null;
        // A damaged settings file is mentioned once, at the start of the run that found it.
        string? options = early ? Options.OptionsService.FileOf(Game)?.Notice : null;
        string scene = Game.Scenes.activeScene;
        // The store hands out the same strings while nothing changes: no work (and no garbage) per frame.
        if (ReferenceEquals(scene, _scene) && ReferenceEquals(write, _write) && ReferenceEquals(open, _open) && ReferenceEquals(options, _options)) return;
        _scene = scene;
        _write = write;
        _open = open;
        _options = options;
        bool top = scene is MenuScenes.GamePlay or MenuScenes.LoadingGamePlay or MenuScenes.LoadingShop;
        string? first = write == null ? null : CannotSave + write, second = open == null ? null : CannotRead + open;
        if (options != null)
        {
            if (first == null) first = options;
            else second ??= options;
        }
        Show(top ? TopSpot : FootSpot, first, second);
    }

    private void Show(Vector2 spot, string? first, string? second)
    {
        if (upper == null || lower == null || box == null) return;
        if (first == null) (first, second) = (second, null);
        // A second line grows the box away from the screen's edge.
        if (second != null) spot.Y += spot.Y > 0 ? -LineStep / 2 : LineStep / 2;
        box.transform.localPosition = new Vector3(spot, 0);
        box.gameObject.SetActive(first != null);
        Place(upper, first, second == null ? 0 : LineStep / 2);
        Place(lower, second, -LineStep / 2);
        if (first == null) return;
        float width = Width(first);
        if (second != null) width = MathF.Max(width, Width(second));
        int lines = second == null ? 1 : 2;
        // Widths in steps of 0.2, so few sizes of the box are ever painted.
        float w = MathF.Ceiling((width + 0.6f) * 5f) / 5f;
        box.sprite = Game.Sprites.Get(UiSprites.Inset(Game, w, lines * LineStep + 0.22f));
    }

    private static void Place(TextRenderer t, string? line, float dy)
    {
        t.gameObject.SetActive(line != null);
        if (line == null) return;
        t.text = line;
        t.transform.localPosition = new Vector3(0, dy, 0);
    }

    private float Width(string line) => Game.Services.TextMeasure.Measure(line, TextSize);
}
