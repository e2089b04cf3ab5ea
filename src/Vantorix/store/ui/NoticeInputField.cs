namespace Vantorix.Store;

/// <summary>A text box with a title, a kind (<see cref="NIFType"/>) that filters what can be typed, and a
/// one-line notice under it: a red cross with the reason when the check fails, a green tick when it passes.</summary>
public sealed class NoticeInputField : Component
{
    public TextInputField? inputField;
    public GameObject? noticePanel;
    public TextRenderer? text_desc;
    /// <summary>Where a message too long for one line goes on, and the width of a line.</summary>
    public TextRenderer? text_desc2;
    public float noticeWidth = float.MaxValue;
    public GameObject? gob_w, gob_r;
    public TextRenderer? title;
    public NIFType Mode;
    public int lastLength;
    public bool AlwaysCheckError;
    public bool InputClearNotice;
    public string? temp_value;

    public string text => inputField?.text ?? "";

    /// <summary>Give the field its title and kind: its own change handler replaces any earlier one, the notice
    /// starts hidden, and typing is filtered for the kind.</summary>
    public void Setup(string titleText, NIFType mode)
    {
        Mode = mode;
        title ??= transform.Find("Title")?.gameObject.GetComponent<TextRenderer>();
        if (title != null) title.text = titleText;
        noticePanel ??= transform.Find("Notice")?.gameObject;
        if (inputField == null) return;
        inputField.RemoveAllListeners();
        inputField.AddListener(OnValueChanged);
        inputField.buffer.Filter = (t, c) => CreditCard.Filter(Mode, t, c);
        if (mode == NIFType.ZipCodeUS) inputField.buffer.MaxLength = 5;
        InputClearNotice = true;
        lastLength = 0;
        HideNotice();
    }

    private void OnValueChanged(string value)
    {
        if (InputClearNotice) HideNotice();
        var box = inputField!;
        if (Mode == NIFType.CardNumber)
        {
            // Regroup only when the text grew: deleting a digit or a space leaves the rest as it is.
            if (value.Length > lastLength)
            {
                int fromEnd = value.Length - box.buffer.Caret;
                box.SetTextWithoutNotify(CreditCard.FormatNumber(value), fromEnd);
            }
        }
        else if (Mode == NIFType.CreditDate)
        {
            string formatted = CreditCard.FormatDate(value, lastLength);
            if (!ReferenceEquals(formatted, value) && formatted != value) box.SetTextWithoutNotify(formatted);
        }
        lastLength = box.text.Length;
    }

    public void Clear()
    {
        inputField?.SetTextWithoutNotify("");
        lastLength = 0;
        HideNotice();
    }

    public void HideNotice()
    {
        noticePanel?.SetActive(false);
        if (inputField != null) inputField.look = StoreArt.BoxState.Normal;
    }

    /// <summary>Show the notice: wrong with its message, or right with no text.</summary>
    public void SetNotice(bool right, string message)
    {
        noticePanel?.SetActive(true);
        if (text_desc != null)
        {
            var (first, second) = TextFit.TwoLines(Game.Services.TextMeasure, message, text_desc.size, noticeWidth);
            text_desc.text = first;
            if (text_desc2 != null) text_desc2.text = second;
        }
        gob_w?.SetActive(!right);
        gob_r?.SetActive(right);
        if (inputField != null) inputField.look = right ? StoreArt.BoxState.Right : StoreArt.BoxState.Wrong;
    }

    private bool Result(string? message)
    {
        SetNotice(message == null, message ?? "");
        return message == null;
    }

    public bool CheckCardNumber() => Result(CreditCard.CheckNumber(text));
    public bool CheckCardDate() => Result(CreditCard.CheckDate(text, DateTime.Now.Year));
    public bool CheckCVC() => Result(CreditCard.CheckCvc(text));
    public bool CheckFirstName() => Result(text.Length > 0 ? null : CreditCard.MessageFirstName);
    public bool CheckLastName() => Result(text.Length > 0 ? null : CreditCard.MessageLastName);
    public bool CheckEmail() => Result(CreditCard.CheckEmail(text));

    /// <summary>The check of this field's kind.</summary>
    public bool Check() => Mode switch
    {
        NIFType.CardNumber => CheckCardNumber(),
        NIFType.CreditDate => CheckCardDate(),
        NIFType.CVC => CheckCVC(),
        NIFType.Email => CheckEmail(),
        _ => Result(text.Length > 0 ? null : "Please enter correct format!"),
    };
}
