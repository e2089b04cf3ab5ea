using System.Numerics;
using Vantorix.Audio;
using Vantorix.Content.Ui;

namespace Vantorix.Ads;

/// <summary>The rating prompt as a panel of the game: "Enjoying Vantorix?", five stars to pick from (a tap,
/// or ←/→ and the d-pad), RATE (Enter, pad A), which opens the game's page in the browser where the stars
/// are left for real, and LATER (Esc, pad B), which only closes it. It belongs to the scene that showed it.</summary>
public sealed class RatingPanel : Component
{
    public const string ObjectName = "RatingPrompt";
    public const string Question = "Enjoying Vantorix?";
    public const float W = 9.6f, H = 6f;
    public const float ArmDelay = 0.5f;
    private const float StarStep = 1.3f, StarSize = 1.05f;

    public InGameRatingPrompt? prompt;
    public readonly SpriteRenderer?[] stars = new SpriteRenderer?[5];
    public UiButton? rateButton, laterButton;

    /// <summary>How many stars are lit (1..5).</summary>
    public int Stars { get; private set; } = 5;

    public static RatingPanel? Find(Game game)
    {
        foreach (var o in game.Objects)
            if (o.name == ObjectName && !o.destroyed && o.GetComponent<RatingPanel>() is { } p) return p;
        return null;
    }

    public static RatingPanel Show(Game g, InGameRatingPrompt prompt)
    {
        g.BeginBuild();
        try
        {
            var root = Ui.Root(g, ObjectName, layer: SortingLayers.Overlay, baseOrder: 10);
            // Over the result panel it comes with, and like it deaf for a moment to keys still hammered for the fight.
            Ui.Modal(root, ArmDelay, ownNavigation: true);
            Ui.Backdrop(g, root.transform, 0.6f);
            var panel = root.AddComponent<RatingPanel>();
            panel.prompt = prompt;
            var p = Ui.Panel(g, root.transform, W, H, "RATE US").transform;
            Ui.Text(g, p, Question, 0.56f, new Vector2(0, 1.75f), UiPalette.TextGold);
            Ui.Text(g, p, "Stars on the game's page help other players find it.", 0.3f, new Vector2(0, 1.1f), UiPalette.TextDim);
            for (int i = 0; i < 5; i++)
            {
                int n = i + 1;
                var at = new Vector2((i - 2) * StarStep, 0.05f);
                var go = Ui.Group(g, p, "Star" + n, at);
                panel.stars[i] = Ui.Icon(g, go.transform, UiSprites.StarOn, StarSize, Vector2.Zero);
                var col = go.AddComponent<BoxCollider2D>();
                col.isButton = true;
                col.size = new Vector2(StarStep, StarSize);
                var b = go.AddComponent<Button>();
                b.pressedScale = 0.9f;
                b.onClick = () => panel.Pick(n);
            }
            Ui.Text(g, p, "RATE opens the page in your browser.", 0.26f, new Vector2(0, -0.95f), UiPalette.TextDim.WithAlpha(0.85f));
            panel.laterButton = Ui.Button(g, p, "LATER", null, 3.2f, 1f, panel.OnclickLater, UiButtonStyle.Secondary,
                new Vector2(-2f, -H / 2 + 0.95f), Ui.BackKeys, Ui.BackPads);
            panel.rateButton = Ui.Button(g, p, "RATE", UiSprites.StarOn, 3.2f, 1f, panel.OnclickRate, UiButtonStyle.Primary,
                new Vector2(2f, -H / 2 + 0.95f), Ui.ConfirmKeys, Ui.ConfirmPads);
            Ui.KeyHint(g, panel.laterButton.transform, "ESC", new Vector2(1.2f, -0.34f));
            Ui.KeyHint(g, panel.rateButton.transform, "ENTER", new Vector2(1.05f, -0.34f));
            UiFx.PopIn(g, p, 0, 0.28f, 0.6f);
            panel.Pick(5);
            return panel;
        }
        finally { g.EndBuild(); }
    }

    protected internal override void Update()
    {
        var input = Game.Input;
        if (input.KeyDownFor(gameObject, Key.Left) || input.PadDownFor(gameObject, PadButton.DpadLeft)) Pick(Stars - 1);
        if (input.KeyDownFor(gameObject, Key.Right) || input.PadDownFor(gameObject, PadButton.DpadRight)) Pick(Stars + 1);
    }

    public void Pick(int n)
    {
        Stars = Math.Clamp(n, 1, 5);
        for (int i = 0; i < 5; i++)
            if (stars[i] is { } s) s.sprite = Game.Sprites.Get(i < Stars ? UiSprites.StarOn : UiSprites.StarOff);
    }

    public void OnclickRate()
    {
        AudioController.Instance(Game)?.SoundButtonAll();
        gameObject.Destroy();
        prompt?.Rate();
    }

    public void OnclickLater()
    {
        AudioController.Instance(Game)?.SoundButtonClose();
        gameObject.Destroy();
    }
}
