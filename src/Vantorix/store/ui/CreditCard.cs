using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Vantorix.Store;

/// <summary>The card form's rules: which characters each kind of box takes, how the card number and expiry are
/// written as the player types, and the checks with their messages (null when the text passes).</summary>
public static partial class CreditCard
{
    public const string MessageNumber = "Please enter the correct credit card number";
    public const string MessageDate = "Please enter the correct credit card date";
    public const string MessageYearDigits = "Please enter 2 or 4 digit year";
    public const string MessageYear = "Please enter the correct year";
    public const string MessageCvc = "Please enter the correct credit card CVC";
    public const string MessageFirstName = "Please enter the correct First Name";
    public const string MessageLastName = "Please enter the correct Last Name";
    public const string MessageEmail = "Email format is not correct";

    [GeneratedRegex(@"^([0-9A-Za-z\-_\.]+)@([0-9a-z]+\.[a-z]{2,3}(\.[a-z]{2})?)$")]
    private static partial Regex EmailPattern();

    /// <summary>The character a box of that kind takes for a typed one (perhaps changed in case), or null.</summary>
    public static char? Filter(NIFType mode, string text, char c)
    {
        bool letter = char.IsAsciiLetter(c), digit = char.IsAsciiDigit(c);
        return mode switch
        {
            NIFType.Null or NIFType.MMDDYYYY or NIFType.Password => c,
            NIFType.Email => letter ? char.ToLowerInvariant(c) : digit || c is '-' or '.' or '@' or '_' ? c : null,
            NIFType.CardNumber => digit || c == ' ' ? c : null,
            // The "/" is put in for the player; a second one typed out of habit would spoil the date.
            NIFType.CreditDate => digit || (c == '/' && !text.Contains('/')) ? c : null,
            NIFType.EnName or NIFType.CountryCode => letter ? c : null,
            NIFType.CVC or NIFType.Numbers => digit ? c : null,
            NIFType.Cash => digit || (c == '.' && !text.Contains('.')) || (c == '$' && !text.Contains('$')) ? c : null,
            NIFType.CashNoMark => digit || (c == '.' && !text.Contains('.')) ? c : null,
            NIFType.InviteCode => letter ? char.ToUpperInvariant(c) : digit ? c : null,
            NIFType.PhoneNumber => digit || c == '+' ? c : null,
            NIFType.ZipCode => letter || digit ? c : null,
            // The US zip box takes whole numbers of at most five digits (its length limit).
            NIFType.ZipCodeUS => digit ? c : null,
            NIFType.State or NIFType.City => letter || c == ' ' ? c : null,
            _ => c,
        };
    }

    public static string Digits(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (char c in text) if (char.IsAsciiDigit(c)) sb.Append(c);
        return sb.ToString();
    }

    public static bool Luhn(string digits)
    {
        if (digits.Length == 0) return false;
        int sum = 0;
        bool dbl = false;
        for (int i = digits.Length - 1; i >= 0; i--)
        {
            int d = digits[i] - '0';
            if (d is < 0 or > 9) return false;
            if (dbl) { d *= 2; if (d > 9) d -= 9; }
            sum += d;
            dbl = !dbl;
        }
        return sum % 10 == 0;
    }

    /// <summary>Digits in groups of four, every complete group followed by a space.</summary>
    public static string FormatNumber(string text)
    {
        var digits = text.Replace(" ", "", StringComparison.Ordinal);
        var sb = new StringBuilder(digits.Length + digits.Length / 4);
        for (int i = 0; i < digits.Length; i++)
        {
            sb.Append(digits[i]);
            if (i % 4 == 3) sb.Append(' ');
        }
        return sb.ToString();
    }

    /// <summary>The expiry as the player types it: a month digit that can only start one month gets its "0"
    /// and "/", a month over 12 loses its second digit, a third digit gets its "/". Texts of four or more
    /// characters are left alone. Several characters added at once (keys typed within one slow frame, a paste)
    /// are written as if typed one by one after the first <paramref name="previousLength"/>.</summary>
    public static string FormatDate(string text, int previousLength)
    {
        if (previousLength >= 0 && text.Length > previousLength + 1)
        {
            string s = text[..previousLength];
            for (int i = previousLength; i < text.Length; i++)
                if (Filter(NIFType.CreditDate, s, text[i]) is char c) s = FormatDate(s + c, s.Length);
            return s;
        }
        switch (text.Length)
        {
            case 1:
                if (text == "/") return "";
                if (text[0] is >= '2' and <= '9') return "0" + text + "/";
                return text;
            case 2:
                if (text[1] == '/')
                {
                    if (text[0] == '0') return "0";
                    return char.IsAsciiDigit(text[0]) ? "0" + text : text;
                }
                if (char.IsAsciiDigit(text[0]) && char.IsAsciiDigit(text[1]) && previousLength == 1)
                    return (text[0] - '0') * 10 + (text[1] - '0') >= 13 ? text[..1] : text + "/";
                return text;
            case 3:
                return text[2] != '/' ? text[..2] + "/" + text[2] : text;
            default:
                return text;
        }
    }

    public static string? CheckNumber(string text)
    {
        var digits = text.Replace(" ", "", StringComparison.Ordinal);
        return digits.Length >= 14 && Luhn(digits) ? null : MessageNumber;
    }

    public static string? CheckDate(string text, int currentYear)
    {
        int slash = text.IndexOf('/');
        if (text.Length < 4 || slash < 0) return MessageDate;
        if (text.Length is not (5 or 7)) return MessageYearDigits;
        if (!int.TryParse(text[(slash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int year)) return MessageYear;
        if (year <= 99) year += 2000;
        return year >= currentYear && year <= 2099 ? null : MessageYear;
    }

    public static string? CheckCvc(string text) => text.Length >= 3 ? null : MessageCvc;

    public static string? CheckEmail(string text) => EmailPattern().IsMatch(text.ToLowerInvariant()) ? null : MessageEmail;

    /// <summary>The expiry as the pay center wants it: month, and a four-digit year.</summary>
    public static (string Month, string Year) SplitDate(string text)
    {
        int slash = text.IndexOf('/');
        if (slash < 0) return (text, "");
        string month = text[..slash], year = text[(slash + 1)..];
        if (text.Length == 5) year = "20" + year;
        return (month, year);
    }

    /// <summary>How a card number may be shown: every digit but the last four hidden.</summary>
    public static string Masked(string text, int minDigits = 0)
    {
        var digits = Digits(text);
        int n = Math.Max(digits.Length, minDigits);
        var sb = new StringBuilder(n + n / 4);
        for (int i = 0; i < n; i++)
        {
            if (i > 0 && i % 4 == 0) sb.Append(' ');
            sb.Append(i < digits.Length && i >= digits.Length - 4 ? digits[i] : '\u2022');
        }
        return sb.ToString();
    }
}
