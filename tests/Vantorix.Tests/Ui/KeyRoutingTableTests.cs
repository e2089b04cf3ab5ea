using System.Numerics;
using Vantorix.Battle;
using Vantorix.Menus.Results;
using Vantorix.Store;
using Vantorix.Tests.Battle;
using Vantorix.Tests.Hub;
using Vantorix.Tests.Map;
using Vantorix.Tests.Store;

namespace Vantorix.Tests.Ui;

/// <summary>Key presses over the panels that used to let keys through to what lay under them: each row types
/// a run of keys (a letter or digit goes down with its character, as on a keyboard) and names the only
/// buttons any key may have pressed.</summary>
public class KeyRoutingTableTests
{
    private sealed class Scene
    {
        public Game Game = null!;
        public readonly List<string> Pressed = new();
        public Func<string>? State;

        public void Listen() => Game.Gestures.TouchStart += g => { if (g.isVirtual && g.pickedObject != null) Pressed.Add(g.pickedObject.name); };

        public void Keys(string run)
        {
            foreach (var token in run.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var (key, ch) = Parse(token);
                Game.Input.SetKey(key, true);
                if (ch != '\0') Game.Input.TypeChar(ch);
                Game.Step();
                Game.Input.SetKey(key, false);
                Game.RunFrames(3);
            }
        }

        private static (Key, char) Parse(string t)
        {
            if (t.Length == 1 && char.IsAsciiDigit(t[0])) return (Key.D0 + (t[0] - '0'), t[0]);
            if (t.Length == 1 && char.IsAsciiLetter(t[0])) return (Key.A + (char.ToUpperInvariant(t[0]) - 'A'), t[0]);
            if (t == "Space") return (Key.Space, ' ');
            return (Enum.Parse<Key>(t), '\0');
        }
    }

    private static Scene Open(string where)
    {
        var s = new Scene();
        switch (where)
        {
            case "code page over the hub":
            {
                var f = new HubFixture(content: g => CodePageSite.Install(g));
                s.Game = f.Game;
                CodePageSite.Open(f.Game);
                var page = (StreamedPage)f.Game.Services.WebView;
                f.ClickAt(page.Panel.ScreenPoint(new System.Numerics.Vector2(0.5f, 0.45f))); // the player clicks into the code box
                s.State = () => $"typed={page.Typed} keys={string.Join(",", page.Keys)} shown={WebViewCanvas.Instance(f.Game)!.IsShown} hero={f.Hub.idCha}";
                break;
            }
            case "card form over the hub":
            {
                var f = new HubFixture();
                s.Game = f.Game;
                var card = CreditCardUI.Instance(f.Game)!;
                card.Show(StoreKit.Pack());
                f.Game.RunSeconds(0.4f);
                f.Click(card.if_lastname!.inputField!.box!.transform);
                s.State = () => $"first={card.if_firstname!.text} last={card.if_lastname.text} hero={f.Hub.idCha} shown={card.IsShown}";
                break;
            }
            case "shop over the hub":
            {
                var f = new HubFixture();
                s.Game = f.Game;
                f.Hub.OnclickAdd(f.Hub.plusButtons[0]);
                f.Game.RunSeconds(0.5f);
                s.State = () => $"hero={f.Hub.idCha} panels={f.Game.Input.Panels.Count}";
                break;
            }
            case "web view over the map":
            {
                var f = MapFixture.Open();
                s.Game = f.Game;
                CodePageSite.Install(f.Game);
                CodePageSite.Open(f.Game);
                s.State = () => $"page={f.Map.idMap} hard={f.State.isHard} shown={WebViewCanvas.Instance(f.Game)!.IsShown}";
                break;
            }
            case "victory":
            case "defeat":
            {
                var f = BattleFixture.Start();
                s.Game = f.Game;
                if (where == "victory") f.Driver.Win(); else f.Driver.Lose();
                f.Run(2.05f);
                s.State = () => $"scene={f.Game.Scenes.activeScene} panels={f.Game.Input.Panels.Count}";
                break;
            }
        }
        s.Listen();
        return s;
    }

    [Theory]
    // Digits are the hub's panel keys; on the page they are the code, and the hub under it never hears them.
    [InlineData("code page over the hub", "1 2 3 4 5 6", "", "typed=123456 keys= shown=True hero=0")]
    [InlineData("code page over the hub", "3 Left a d Right", "", "typed=3ad keys=key Left,key Right shown=True hero=0")]
    // Letters and arrows typed into Last Name stay there; the hub's hero arrows under the form never move.
    [InlineData("card form over the hub", "d a n Left Right A D", "", "first= last=danAD hero=0 shown=True")]
    [InlineData("card form over the hub", "Escape", "_OnClose_", "first= last= hero=0 shown=False")]
    // The hub's keys are dead under the shop; Escape closes the shop alone.
    [InlineData("shop over the hub", "1 2 3 G U S A D", "", "hero=0 panels=1")]
    [InlineData("shop over the hub", "Escape", "Buttonicon_close", "hero=0 panels=0")]
    // The map's keys (page, mode, play) are dead under the web view; Escape presses its close button.
    [InlineData("web view over the map", "Q E H PageDown Enter", "", "page=0 hard=False shown=True")]
    [InlineData("web view over the map", "Escape", "Close", "page=0 hard=False shown=False")]
    // The battle's keys press nothing on a result panel; within its first half second, neither does Enter.
    [InlineData("victory", "Enter K Space J U 1 A D Left Right P", "", "scene=GamePlay panels=1")]
    [InlineData("victory", "K K K K K K K K Enter", "ButtonNEXT", "scene=GamePlay panels=1")]
    [InlineData("defeat", "K Space J I 2 L O", "", "scene=GamePlay panels=1")]
    [InlineData("defeat", "K K K K K K K K Escape", "ButtonHOME", "scene=GamePlay panels=1")]
    public void Keys_press_only_what_the_top_panel_shows_for_them(string where, string keys, string pressed, string after)
    {
        var s = Open(where);
        s.Keys(keys);
        Assert.Equal(pressed, string.Join(",", s.Pressed));
        s.Game.RunFrames(2);
        Assert.Equal(after, s.State!());
    }
}
