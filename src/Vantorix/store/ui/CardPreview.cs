using System.Numerics;

namespace Vantorix.Store;

/// <summary>The card drawn beside the form. It follows the boxes as the player types: the number with all but
/// its last four digits hidden, the holder's name, the expiry; it turns over to its back, where the security
/// code sits (as dots), while the CVC box has the focus.</summary>
public sealed class CardPreview : Component
{
    public GameObject? front, back;
    public TextRenderer? number, holder, expiry, cvc;

    private string? _number, _date, _cvc, _first, _last;
    private float _turn;      // 0 front up, 1 back up
    private bool _backWanted;

    public bool ShowsBack => _turn > 0.5f;

    /// <summary>Follow the form's boxes; cheap when nothing changed.</summary>
    public void Show(string cardNumber, string date, string code, string first, string last, bool backUp)
    {
        _backWanted = backUp;
        if (!ReferenceEquals(cardNumber, _number))
        {
            _number = cardNumber;
            if (number != null) number.text = CreditCard.Masked(cardNumber, 16);
        }
        if (!ReferenceEquals(date, _date))
        {
            _date = date;
            if (expiry != null) expiry.text = date.Length > 0 ? date : "MM/YY";
        }
        if (!ReferenceEquals(code, _cvc))
        {
            _cvc = code;
            if (cvc != null) cvc.text = code.Length > 0 ? new string(TextInputField.MaskChar, code.Length) : "CVC";
        }
        if (!ReferenceEquals(first, _first) || !ReferenceEquals(last, _last))
        {
            _first = first;
            _last = last;
            string name = (first + " " + last).Trim();
            if (holder != null) holder.text = name.Length > 0 ? name.ToUpperInvariant() : "YOUR NAME";
        }
    }

    protected internal override void Update()
    {
        float target = _backWanted ? 1f : 0f;
        if (_turn == target) return;
        float step = Game.Time.unscaledDeltaTime * 4f;
        _turn = _turn < target ? MathF.Min(target, _turn + step) : MathF.Max(target, _turn - step);
        // Turning over: the card narrows to an edge, changes sides, and widens again.
        float sx = MathF.Abs(MathF.Cos(_turn * MathF.PI));
        transform.localScale = new Vector3(MathF.Max(0.02f, sx), 1, 1);
        bool backUp = _turn > 0.5f;
        front?.SetActive(!backUp);
        back?.SetActive(backUp);
    }
}
