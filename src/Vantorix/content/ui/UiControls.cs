/*
 * Builds a ready-wired slider or arrow choice under a parent transform and returns its component.
 * Both builders create a group, hang the pieces on it, show the starting value and only then
 * attach the caller's callback. All of this runs between BeginBuild and EndBuild, with EndBuild in
 * a finally so that an exception cannot leave a build open.
 */
using System.Numerics;

namespace Vantorix.Content.Ui;

/// <summary>Builders of the options' controls in the menu skin: a slider and a choice between arrows (the
/// switch is <see cref="Ui.Toggle"/>).</summary>
public static class UiControls
{
    public const float SliderH = 0.34f, KnobSize = 0.56f;

    /// <summary>A slider <paramref name="width"/> long with its value written at its right end.</summary>
    public static UiSlider Slider(Game game, Transform parent, float width, int value, Action<int> onChanged, Vector2 pos)
    {
        game.BeginBuild();
        try
        {
            var go = Ui.Group(game, parent, "Slider", pos);
            var s = go.AddComponent<UiSlider>();
            s.width = width;
            s.bar = Ui.Bar(game, go.transform, width, SliderH, UiBarKind.Loading, Vector2.Zero);
            var col = go.AddComponent<BoxCollider2D>();
            col.isButton = true;
            // One knob wider than the bar, so a knob centred on either end still lies inside:
            // width 4 gives 4.56 by 0.66.
            col.size = new Vector2(width + KnobSize, KnobSize + 0.1f);
            s.knob = Ui.Group(game, go.transform, "Knob");
            var k = Ui.Sprite(s.knob, UiSprites.ToggleKnob, UiDepth.Text);
            // Scales the picture to KnobSize whatever its own width; a missing sprite counts as 1
            // wide, and the floor prevents division by zero.
            float ks = KnobSize / MathF.Max(0.01f, k.sprite?.Width ?? 1f);
            s.knob.transform.localScale = new Vector3(ks, ks, 1);
            s.valueText = Ui.Text(game, go.transform, "", 0.32f, new Vector2(width / 2 + 1.05f, 0.02f), UiPalette.TextGold, TextAlign.Right);
            s.Show(value);
            s.onChanged = onChanged;
            return s;
        }
        finally { game.EndBuild(); }
    }

    /// <summary>A choice <paramref name="width"/> wide: ◀ the value's name ▶ (its own copy of the names).</summary>
    public static UiChoice Choice(Game game, Transform parent, float width, IReadOnlyList<string> names, int index, Action<int> onChanged, Vector2 pos)
    {
        game.BeginBuild();
        try
        {
            var go = Ui.Group(game, parent, "Choice", pos);
            var c = go.AddComponent<UiChoice>();
            c.names = [.. names];
            // At width 4 the box ends at x 1.45 and the arrow button starts at 1.53, so they do
            // not touch.
            Ui.Inset(game, go.transform, width - 1.1f, 0.46f, Vector2.Zero);
            c.label = Ui.Text(game, go.transform, "", 0.3f, new Vector2(0, 0.02f), UiPalette.Text);
            foreach (var (arrow, by, x) in new[] { ("\u25C0", -1, -width / 2 + 0.24f), ("\u25B6", 1, width / 2 - 0.24f) })
            {
                var b = Ui.Button(game, go.transform, arrow, null, 0.46f, 0.46f, () => c.Step(by), UiButtonStyle.Secondary, new Vector2(x, 0), round: true);
                if (b.label != null) b.label.size = 0.22f;
            }
            // Needs names and label already set; it clamps an index outside the list.
            c.Show(index);
            c.onChanged = onChanged;
            return c;
        }
        finally { game.EndBuild(); }
    }
}
