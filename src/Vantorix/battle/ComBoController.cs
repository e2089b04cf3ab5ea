using System.Globalization;

namespace Vantorix.Battle;

/// <summary>The hit counter: grows with every damaging hit, pulses, and resets and hides 3 s after the
/// last one.</summary>
public sealed class ComBoController : Component
{
    public TextRenderer? textMeshNumberCombo;
    public int numberCombo;
    /// <summary>The pulse is playing.</summary>
    public bool isRun;

    private Action _end = null!, _pulseDone = null!;
    private readonly string?[] _texts = new string?[1000];

    protected internal override void Awake()
    {
        _end = End;
        _pulseDone = () => isRun = false;
    }

    public void ComBoIncrease()
    {
        numberCombo++;
        if (!isRun && textMeshNumberCombo != null)
        {
            Game.Tweens.Scale(textMeshNumberCombo.transform, 1.4f, 0.2f)
                .SetEase(Ease.OutBounce)
                .SetLoops(2, LoopType.Yoyo)
                .OnComplete(_pulseDone);
            isRun = true;
        }
        if (textMeshNumberCombo != null) textMeshNumberCombo.text = Text(numberCombo);
        CancelInvoke("End");
        Invoke("End", _end, 3f);
    }

    public void End()
    {
        numberCombo = 0;
        gameObject.SetActive(false);
    }

    // Counts repeat battle after battle; each is formatted once.
    private string Text(int n)
    {
        if ((uint)n >= (uint)_texts.Length) return n.ToString(CultureInfo.InvariantCulture);
        return _texts[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }

    internal override bool HasUpdate => false;
}
