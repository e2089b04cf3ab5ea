/*
 * Registers a prefab whose build function lays out the browser payment dialog in code: backdrop,
 * framed panel, texts, spinner and buttons. Register has to run before the prefab is instantiated,
 * which is the order BrowserPaymentPanel.Create follows. Build fills the panel's text and strip
 * fields, and the buttons call back through the panel's Action fields, so whoever sets those
 * decides what a press does.
 */
using System.Numerics;
using Vantorix.Content.Ui;

namespace Vantorix.Store;

/// <summary>Builds <see cref="BrowserPaymentPanel"/> in the menu skin.</summary>
public static class BrowserPaymentPanelBuilder
{
    private const float W = 10.4f, H = 7.0f;

    public static void Register(Game game)
    {
        // Create calls this each time, so a repeat call leaves the first registration in place.
        if (game.Resources.HasPrefab(BrowserPaymentPanel.PrefabName)) return;
        // The size, title and ribbon style here match those Build passes to Ui.Panel; keep them in
        // step.
        UiSprites.Panel(game, W, H);
        UiSprites.Ribbon(game, Ui.RibbonWidth(W, "SECURE PAYMENT"), 1.05f, UiRibbonStyle.Plain);
        game.Resources.RegisterPrefab(BrowserPaymentPanel.PrefabName, Build);
    }

    private static GameObject Build(Game game)
    {
        var root = Ui.Root(game, "BrowserPaymentPanel", null, StorePanels.WebLayer);
        Ui.Modal(root);
        Ui.Backdrop(game, root.transform, 0.62f);
        var panel = root.AddComponent<BrowserPaymentPanel>();
        var frame = Ui.Panel(game, root.transform, W, H, "SECURE PAYMENT", UiRibbonStyle.Plain, new Vector2(0, -0.2f));
        // BrowserPaymentPanel.Show looks this child up by name for its pop-in, so the name must
        // stay the same.
        frame.name = "Frame";
        var f = frame.transform;

        Ui.Text(game, f, BrowserPaymentPanel.Heading, 0.42f, new Vector2(0, 2.05f), UiPalette.TextGold);
        panel.order = Ui.Text(game, f, "", 0.27f, new Vector2(0, 1.45f), UiPalette.TextDim);
        panel.price = Ui.Text(game, f, "", 0.36f, new Vector2(0, 0.95f), UiPalette.Text);
        var spin = Ui.Group(game, f, "Spinner", new Vector2(0, 0.05f));
        spin.transform.localScale = new Vector3(0.95f, 0.95f, 1);
        var spinner = spin.AddComponent<WaitSpinner>();
        spinner.spinner = Ui.Sprite(spin, StoreArt.Spinner, UiDepth.Widget);
        panel.status = Ui.Text(game, f, BrowserPaymentPanel.Checking, 0.27f, new Vector2(0, -0.8f), UiPalette.Text);
        panel.status.gameObject.name = "Status";

        // The lambda reads panel.paid at the press, so a handler assigned after the build still
        // works and an unset one does nothing.
        var paid = Ui.Button(game, f, BrowserPaymentPanel.PaidLabel, null, 4.0f, 1.0f, () => panel.paid?.Invoke(), UiButtonStyle.Success,
            new Vector2(-2.2f, -1.85f), Ui.ConfirmKeys, Ui.ConfirmPads);
        paid.gameObject.name = "Paid";
        var cancel = Ui.Button(game, f, BrowserPaymentPanel.CancelLabel, null, 4.0f, 1.0f, () => panel.cancel?.Invoke(), UiButtonStyle.Secondary,
            new Vector2(2.2f, -1.85f), [Key.Escape], Ui.BackPads);
        cancel.gameObject.name = "Cancel";
        var again = Ui.Button(game, f, "OPEN THE PAGE AGAIN", null, 3.6f, 0.62f, () => panel.openAgain?.Invoke(), UiButtonStyle.Neutral,
            new Vector2(-2.9f, -2.85f));
        again.gameObject.name = "OpenAgain";

        var dev = Ui.Group(game, f, "Developer", new Vector2(1.9f, -2.85f));
        var commit = Ui.Button(game, dev.transform, "DEV: COMMIT", null, 2.6f, 0.62f, () => panel.developerCommit?.Invoke(), UiButtonStyle.Danger, new Vector2(-0.7f, 0));
        commit.gameObject.name = "Commit";
        var copy = Ui.Button(game, dev.transform, "COPY SCRIPT", null, 2.4f, 0.62f, () => panel.developerCopy?.Invoke(), UiButtonStyle.Neutral, new Vector2(1.9f, 0));
        copy.gameObject.name = "Copy";
        panel.developerStrip = dev;
        // The strip starts hidden; Show turns it on or off by its developer argument.
        dev.SetActive(false);
        return root;
    }
}
