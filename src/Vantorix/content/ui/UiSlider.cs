using System.Numerics;

namespace Vantorix.Content.Ui;

/// <summary>A slider from 0 to 100: a bar with a knob and the value beside it. A press anywhere on it puts the
/// knob there and a drag carries it; keys and the pad move it in steps through <see cref="Step"/>. Every
/// change of value calls <see cref="onChanged"/>.</summary>
public sealed class UiSlider : Component
{
    public const int Max = 100;
    public float width;
    public UiBar bar = null!;
    public GameObject knob = null!;
    public TextRenderer? valueText;
    public Action<int>? onChanged;

    private int _finger = int.MinValue;
    private Action<Gesture>? _start, _down, _up;

    public int Value { get; private set; }

    /// <summary>Show a value without telling anyone (the panel opening).</summary>
    public void Show(int value)
    {
        Value = Math.Clamp(value, 0, Max);
        bar.SetFill(Value / (float)Max);
        knob.transform.localPosition = new Vector3(-width / 2 + width * Value / Max, 0, 0);
        if (valueText != null) valueText.text = Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Set(int value)
    {
        value = Math.Clamp(value, 0, Max);
        if (value == Value) return;
        Show(value);
        onChanged?.Invoke(Value);
    }

    /// <summary>Move by a number of steps of 5.</summary>
    public void Step(int steps) => Set((Value / 5 + steps) * 5);

    public bool Dragging => _finger != int.MinValue;

    protected internal override void Awake()
    {
        _start = g =>
        {
            if (g.pickedObject != gameObject || Dragging) return;
            _finger = g.fingerIndex;
            SetFrom(g.position);
        };
        _down = g => { if (g.fingerIndex == _finger) SetFrom(g.position); };
        _up = g => { if (g.fingerIndex == _finger) _finger = int.MinValue; };
    }

    protected internal override void OnEnable()
    {
        Game.Gestures.TouchStart += _start;
        Game.Gestures.TouchDown += _down;
        Game.Gestures.TouchUp += _up;
    }

    protected internal override void OnDisable()
    {
        Game.Gestures.TouchStart -= _start;
        Game.Gestures.TouchDown -= _down;
        Game.Gestures.TouchUp -= _up;
        _finger = int.MinValue;
    }

    private void SetFrom(Vector2 screen)
    {
        float x = (screen.X - transform.position.X) / MathF.Max(0.01f, transform.lossyScale.X);
        Set((int)MathF.Round((x + width / 2) / width * Max));
    }

    internal override bool HasUpdate => false;
}
