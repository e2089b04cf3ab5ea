/*
 * Tells the player that a link could not be opened and lets them copy its address. LinkOpener.Open
 * posts Show to the game; Show destroys a panel that Find still locates, then builds the new one
 * between BeginBuild and EndBuild. The component sits on the root object, so its handlers share
 * the stored address and can close everything by destroying that one object.
 */
using System.Numerics;

namespace Vantorix.Content.Ui;

/// <summary>"Can't open the link": why (no browser, no mail program), the address in a box, COPY (puts it on
/// the clipboard and says so) and CLOSE. It stays over every screen, across scene changes, until closed.</summary>
public sealed class LinkFailedPanel : Component
{
    public const string ObjectName = "LinkFailed";
    public const string Title = "CAN'T OPEN THE LINK";
    public const float W = 10f, H = 5.2f;
    private const float AddressWidth = 8.4f;

    public string address = "";
    public UiButton? copyButton;
    public TextRenderer? addressText;

    /// <summary>Whether the address was put on the clipboard.</summary>
    public bool Copied { get; private set; }

    /// <summary>
    /// Needs both the name and the component to match, and passes over objects already flagged
    /// destroyed. Returns null when no panel is open.
    /// </summary>
    public static LinkFailedPanel? Find(Game game)
    {
        foreach (var o in game.Objects)
            if (o.name == ObjectName && !o.destroyed && o.GetComponent<LinkFailedPanel>() is { } p) return p;
        return null;
    }

    public static LinkFailedPanel Show(Game g, string url, string reason)
    {
        // One at a time: a second failure replaces the first.
        Find(g)?.gameObject.Destroy();
        g.BeginBuild();
        try
        {
            var root = Ui.Root(g, ObjectName, layer: SortingLayers.Overlay, baseOrder: 20);
            Ui.Modal(root);
            g.DontDestroyOnLoad(root);
            Ui.Backdrop(g, root.transform, 0.65f);
            var panel = root.AddComponent<LinkFailedPanel>();
            // A mail link is reduced to its unescaped address without the query:
            // "mailto:me%2Bx?subject=hi" is shown and copied as "me+x".
            panel.address = LinkOpener.AddressOf(url);
            bool mail = url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase);
            var p = Ui.Panel(g, root.transform, W, H, Title).transform;
            Ui.Text(g, p, Sentence(reason), 0.38f, new Vector2(0, 1.25f));
            Ui.Text(g, p, mail ? "Copy the address and write to us from any mail program:" : "Copy the address and open it in a browser yourself:",
                0.3f, new Vector2(0, 0.6f), UiPalette.TextDim);
            // The box is 0.4 wider than the limit given to the fit below, so a long address keeps
            // 0.2 free on each side.
            Ui.Inset(g, p, AddressWidth + 0.4f, 0.8f, new Vector2(0, -0.2f));
            panel.addressText = Ui.Text(g, p, panel.address, 0.36f, new Vector2(0, -0.17f), UiPalette.TextGold);
            UiFit.Fit(g, panel.addressText, AddressWidth, 0.26f);
            panel.copyButton = Ui.Button(g, p, "COPY", null, 3.2f, 0.95f, panel.OnclickCopy, UiButtonStyle.Primary,
                new Vector2(-1.8f, -H / 2 + 0.95f), [Key.C, Key.Enter], [PadButton.A]);
            Ui.Button(g, p, "CLOSE", null, 3.2f, 0.95f, panel.OnclickClose, UiButtonStyle.Secondary,
                new Vector2(1.8f, -H / 2 + 0.95f), Ui.BackKeys, Ui.BackPads);
            UiFx.PopIn(g, p, 0, 0.25f, 0.7f);
            return panel;
        }
        finally { g.EndBuild(); }
    }

    /// <summary>
    /// Leaves the panel open so the changed label can be seen. Copied is set only after SetText
    /// returns, so an exception there leaves it false.
    /// </summary>
    public void OnclickCopy()
    {
        Game.Services.Clipboard.SetText(address);
        Copied = true;
        if (copyButton?.label != null) copyButton.label.text = "COPIED";
    }

    public void OnclickClose()
    {
        gameObject.Destroy();
    }

    /// <summary>
    /// Expects a reason without its final stop: "no browser" becomes "No browser." The empty case
    /// comes first because reason[0] would throw on it.
    /// </summary>
    private static string Sentence(string reason) =>
        reason.Length == 0 ? "Nothing on this computer could open it." : char.ToUpperInvariant(reason[0]) + reason[1..] + ".";

    internal override bool HasUpdate => false;
}
