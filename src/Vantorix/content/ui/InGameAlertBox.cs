using System.Numerics;

namespace Vantorix.Content.Ui;

/// <summary>Message boxes drawn by the game itself (a desktop has no phone-style native alert): a dimmed
/// screen, a panel with the title and the message, and one button that closes it. It stays up across scene
/// changes until the player closes it.</summary>
public sealed class InGameAlertBox : IAlertBox
{
    private const int MaxLineChars = 44;
    private readonly Game _game;

    public InGameAlertBox(Game game) => _game = game;

    public void Show(string title, string message, string button)
    {
        var g = _game;
        g.BeginBuild();
        try
        {
            var root = Ui.Root(g, "Alert", layer: SortingLayers.Overlay);
            Ui.Modal(root);
            g.DontDestroyOnLoad(root);
            Ui.Backdrop(g, root.transform, 0.65f);
            var lines = Wrap(message);
            float h = 2.6f + lines.Count * 0.55f;
            var panel = Ui.Panel(g, root.transform, 9f, h, title).transform;
            float top = h / 2 - 1.2f;
            for (int i = 0; i < lines.Count; i++)
                Ui.Text(g, panel, lines[i], 0.4f, new Vector2(0, top - i * 0.55f));
            Ui.Button(g, panel, button, null, 3f, 0.9f, () => root.Destroy(), UiButtonStyle.Primary,
                new Vector2(0, -h / 2 + 0.75f), [Key.Enter, Key.Space, Key.Escape], [PadButton.A, PadButton.B]);
        }
        finally { g.EndBuild(); }
    }

    /// <summary>Break a message into lines of whole words that fit the panel.</summary>
    public static List<string> Wrap(string message)
    {
        var lines = new List<string>();
        foreach (var paragraph in message.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > MaxLineChars) { lines.Add(line); line = word; }
                else line = line.Length == 0 ? word : line + " " + word;
            }
            lines.Add(line);
        }
        return lines;
    }
}
