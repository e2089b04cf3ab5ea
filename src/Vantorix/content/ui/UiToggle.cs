using System.Numerics;

namespace Vantorix.Content.Ui;

/// <summary>An on/off switch: a track that lights up when on and a knob that sits at x = +0.6 (on) or
/// −0.6 (off). A tap on the track calls <see cref="onClick"/>; the owner decides and calls <see cref="Show"/>.</summary>
public sealed class UiToggle : Component
{
    public const float KnobX = 0.6f;
    public SpriteRenderer track = null!;
    public GameObject knob = null!;
    public Button button = null!;

    public bool IsOn { get; private set; }

    public void Show(bool on)
    {
        IsOn = on;
        track.sprite = Game.Sprites.Get(on ? UiSprites.ToggleOn : UiSprites.ToggleOff);
        knob.transform.localPosition = new Vector3(on ? KnobX : -KnobX, 0, 0);
    }

    internal override bool HasUpdate => false;
}
