/*
 * Registers a prefab factory once per game and, when it runs, assembles the payment window's
 * object tree and hands its pieces to the WebPagePanel on the root. Register must run before the
 * prefab is instantiated, as WebPagePanel.Create does. Build only lays things out: the panel later
 * attaches the view's surface, switches the loading and error groups and maps pointer positions
 * through the page area set here.
 */
using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Store;

/// <summary>Builds <see cref="WebPagePanel"/> in the menu skin: the "SECURE PAYMENT" frame, the address bar with
/// its lock, the close button (Escape, pad B), the white page area the frames are drawn in, the spinner and the
/// failure notice with TRY AGAIN.</summary>
public static class WebPagePanelBuilder
{
    public const float Width = 15.0f, Height = 9.0f;
    public static readonly Vector2 Area = new(14.2f, 7.35f);
    private static readonly Vector2 FrameAt = new(0, -0.3f);
    /// <summary>
    /// The area's top edge is at -0.75 + 7.35 / 2 = 2.925 and its bottom at -4.425, just inside the
    /// frame's half height of 4.5.
    /// </summary>
    private static readonly Vector2 AreaAt = new(0, -0.75f); // in the frame's space

    public static void Register(Game game)
    {
        if (game.Resources.HasPrefab(WebPagePanel.PrefabName)) return;
        UiSprites.Panel(game, Width, Height);
        UiSprites.Ribbon(game, Ui.RibbonWidth(Width, "SECURE PAYMENT"), 1.05f, UiRibbonStyle.Plain);
        UiSprites.Inset(game, 13.0f, 0.62f);
        StoreArt.Page(game, Area.X, Area.Y);
        game.Resources.RegisterPrefab(WebPagePanel.PrefabName, Build);
    }

    private static GameObject Build(Game game)
    {
        var root = Ui.Root(game, "WebPagePanel", null, StorePanels.WebLayer);
        Ui.Modal(root, ownNavigation: true);
        Ui.Backdrop(game, root.transform, 0.62f);
        var panel = root.AddComponent<WebPagePanel>();
        var frame = Ui.Panel(game, root.transform, Width, Height, "SECURE PAYMENT", UiRibbonStyle.Plain, FrameAt);
        // WebPagePanel.SetShown finds this child of the root by the name "Frame" to pop it in, so
        // name and parent must stay.
        frame.name = "Frame";
        var f = frame.transform;

        var bar = Ui.Group(game, f, "Toolbar", new Vector2(0, AreaAt.Y + Area.Y / 2 + 0.48f));
        Ui.Inset(game, bar.transform, 13.0f, 0.62f, new Vector2(-0.35f, 0));
        Ui.Icon(game, bar.transform, UiSprites.Lock, 0.42f, new Vector2(-6.5f, 0.01f));
        panel.address = Ui.Text(game, bar.transform, "", 0.26f, new Vector2(-6.15f, 0), UiPalette.Text, TextAlign.Left);
        // The lambda reads closeAsked when pressed, so it can be assigned after building; while it
        // is null a press does nothing.
        var close = Ui.RoundButton(game, f, UiSprites.Close, 1f, () => panel.closeAsked?.Invoke(), UiButtonStyle.Danger,
            new Vector2(Width / 2 - 0.12f, Height / 2 - 0.12f), [Key.Escape], Ui.BackPads);
        close.gameObject.name = "Close";

        var area = Ui.Group(game, f, "PageArea", AreaAt);
        Ui.Sprite(area, StoreArt.Page(game, Area.X, Area.Y), UiDepth.Decor);
        // The collider sits on the very object stored as pageArea because OnTouchStart compares
        // the picked object with it. Its size must match areaSize, which ToPage divides by: local
        // x 7.1 gives 7.1 / 14.2 + 0.5 = 1, the right edge.
        var col = area.AddComponent<BoxCollider2D>();
        col.isButton = true;
        col.size = Area;
        panel.pageArea = area;
        panel.areaSize = Area;
        var page = Ui.Group(game, area.transform, "Page");
        panel.surface = page.AddComponent<SurfaceRenderer>();
        panel.surface.size = Area;
        Ui.Place(panel.surface, page.transform, UiDepth.Widget);

        var loading = Ui.Group(game, f, "Loading", AreaAt);
        var spin = Ui.Group(game, loading.transform, "Spinner", new Vector2(0, 0.3f));
        spin.transform.localScale = new Vector3(1.1f, 1.1f, 1);
        // Only the spinner sprite is set; WaitSpinner skips its other parts when null.
        var spinner = spin.AddComponent<WaitSpinner>();
        spinner.spinner = Ui.Sprite(spin, StoreArt.Spinner, UiDepth.Text);
        var loadingText = Ui.Text(game, loading.transform, WebPagePanel.LoadingText, 0.32f, new Vector2(0, -0.6f), StoreArt.PageInk);
        loadingText.outline = Color.Clear;
        panel.loading = loading;
        loading.SetActive(false);

        var error = Ui.Group(game, f, "Error", AreaAt);
        var cover = Ui.Group(game, error.transform, "Cover");
        Ui.Sprite(cover, StoreArt.Page(game, Area.X, Area.Y), UiDepth.Effect);
        var errorText = Ui.Text(game, error.transform, WebPagePanel.FailedText, 0.42f, new Vector2(0, 0.9f), Color.Hex(0xB3261E));
        errorText.outline = Color.Clear;
        Ui.Place(errorText, error.transform, UiDepth.Top);
        var again = Ui.Button(game, error.transform, "TRY AGAIN", UiSprites.Replay, 3.2f, 0.8f, () => panel.retry?.Invoke(), UiButtonStyle.Primary, new Vector2(0, -0.2f));
        again.gameObject.name = "TryAgain";
        panel.error = error;
        // Both groups start hidden; RefreshState then shows at most one, with failure taking
        // precedence over loading.
        error.SetActive(false);
        return root;
    }
}
