/*
 * Pins the text rules of CreditCard, called directly with no game or form. They cover the whole
 * life of a typed value: Filter decides on each character, FormatNumber and FormatDate rewrite the
 * text, the Check methods return an error message or null, and SplitDate and Masked prepare the
 * value for sending and showing. Each row is an input with its exact expected output.
 */
using Vantorix.Store;

namespace Vantorix.Tests.Store;

public class CreditCardRuleTests
{
    /// <summary>
    /// A null message means the box passes. The number needs both a card's length and a valid Luhn
    /// sum: 4242 four times sums to 80, and ending in 1 instead of 2 makes it 79, which is not a
    /// multiple of 10. For dates, a missing slash is reported before the digits of the year are
    /// looked at.
    /// </summary>
    [Theory]
    [InlineData(NIFType.CardNumber, "4242 4242 4242 4242", null)]
    [InlineData(NIFType.CardNumber, "378282246310005", null)]
    [InlineData(NIFType.CardNumber, "4222222222222", CreditCard.MessageNumber)] // 13 digits that pass Luhn
    [InlineData(NIFType.CardNumber, "4242424242424241", CreditCard.MessageNumber)] // 16 digits that fail Luhn
    [InlineData(NIFType.CardNumber, "", CreditCard.MessageNumber)]
    [InlineData(NIFType.CreditDate, "12/30", null)]
    [InlineData(NIFType.CreditDate, "12/2031", null)]
    [InlineData(NIFType.CreditDate, "01/26", null)] // this year
    [InlineData(NIFType.CreditDate, "12/23", CreditCard.MessageYear)] // before this year
    [InlineData(NIFType.CreditDate, "12/2100", CreditCard.MessageYear)] // after 2099
    [InlineData(NIFType.CreditDate, "12/3", CreditCard.MessageYearDigits)]
    [InlineData(NIFType.CreditDate, "12/203", CreditCard.MessageYearDigits)]
    [InlineData(NIFType.CreditDate, "123", CreditCard.MessageDate)]
    [InlineData(NIFType.CreditDate, "1230", CreditCard.MessageDate)] // no slash
    [InlineData(NIFType.CVC, "737", null)]
    [InlineData(NIFType.CVC, "1234", null)]
    [InlineData(NIFType.CVC, "73", CreditCard.MessageCvc)]
    [InlineData(NIFType.Email, "jane@example.com", null)]
    [InlineData(NIFType.Email, "Jane.Doe@Example.co.uk", null)]
    [InlineData(NIFType.Email, "jane@example", CreditCard.MessageEmail)]
    [InlineData(NIFType.Email, "jane example.com", CreditCard.MessageEmail)]
    public void Each_box_is_checked_with_its_own_message(NIFType kind, string text, string? message)
    {
        string? got = kind switch
        {
            NIFType.CardNumber => CreditCard.CheckNumber(text),
            NIFType.CreditDate => CreditCard.CheckDate(text, 2026),
            NIFType.CVC => CreditCard.CheckCvc(text),
            _ => CreditCard.CheckEmail(text),
        };
        Assert.Equal(message, got);
    }

    /// <summary>
    /// A space follows each full group at once, the last one included, so 8 digits end in a space
    /// and 7 do not. Spaces already in the text are dropped first, which lets the result be
    /// formatted again after each key.
    /// </summary>
    [Theory]
    [InlineData("1234567", "1234 567")]
    [InlineData("12345678", "1234 5678 ")]
    [InlineData("1234 56789", "1234 5678 9")]
    [InlineData("4242424242424242", "4242 4242 4242 4242 ")]
    public void The_card_number_is_written_in_groups_of_four(string typed, string shown) =>
        Assert.Equal(shown, CreditCard.FormatNumber(typed));

    /// <summary>
    /// The second argument is the length of the text before the change. Growing from 1 to "12" adds
    /// the slash, but shrinking from 3 to "12" does not, or the slash could never be deleted. A
    /// lone 1 or 0 waits for a second digit, 3 becomes 03/ at once, and 13 falls back to 1 because
    /// there is no such month.
    /// </summary>
    [Theory]
    [InlineData("/", 0, "")]
    [InlineData("3", 0, "03/")]
    [InlineData("1", 0, "1")]
    [InlineData("0", 0, "0")]
    [InlineData("0/", 1, "0")]
    [InlineData("1/", 1, "01/")]
    [InlineData("13", 1, "1")]
    [InlineData("12", 1, "12/")]
    [InlineData("12", 3, "12")]
    [InlineData("123", 2, "12/3")]
    [InlineData("12/3", 3, "12/3")]
    public void The_expiry_is_written_as_it_is_typed(string typed, int before, string shown) =>
        Assert.Equal(shown, CreditCard.FormatDate(typed, before));

    /// <summary>
    /// Two-digit years get 20 in front. Splitting does not judge the date: 12/23 is split here
    /// although CheckDate refuses it for 2026.
    /// </summary>
    [Theory]
    [InlineData("12/23", "12", "2023")]
    [InlineData("12/2031", "12", "2031")]
    [InlineData("07/30", "07", "2030")]
    public void The_expiry_is_sent_as_month_and_four_digit_year(string date, string month, string year) =>
        Assert.Equal((month, year), CreditCard.SplitDate(date));

    /// <summary>
    /// Null means the character is refused; otherwise the result is what goes into the box, which
    /// may differ in case from the key. The text so far matters too: a slash is taken after 1,
    /// where FormatDate makes it 01/, but refused after 12/, and a second decimal point is refused.
    /// </summary>
    [Theory]
    [InlineData(NIFType.CardNumber, "", 'a', null)]
    [InlineData(NIFType.CardNumber, "", '7', '7')]
    [InlineData(NIFType.CreditDate, "1", '/', '/')]
    [InlineData(NIFType.CreditDate, "1", '-', null)]
    [InlineData(NIFType.CreditDate, "12/", '/', null)]
    [InlineData(NIFType.CVC, "", '/', null)]
    [InlineData(NIFType.Email, "", 'A', 'a')]
    [InlineData(NIFType.Email, "", '+', null)]
    [InlineData(NIFType.EnName, "", ' ', null)]
    [InlineData(NIFType.InviteCode, "", 'q', 'Q')]
    [InlineData(NIFType.Cash, "1.5", '.', null)]
    [InlineData(NIFType.Cash, "1", '$', '$')]
    [InlineData(NIFType.CashNoMark, "1", '$', null)]
    [InlineData(NIFType.PhoneNumber, "", '+', '+')]
    [InlineData(NIFType.State, "New", ' ', ' ')]
    [InlineData(NIFType.Password, "", '%', '%')]
    public void Each_kind_of_box_takes_only_its_characters(NIFType mode, string text, char typed, char? taken) =>
        Assert.Equal(taken, CreditCard.Filter(mode, text, typed));

    [Theory]
    [InlineData("4242424242424242", 16, "\u2022\u2022\u2022\u2022 \u2022\u2022\u2022\u2022 \u2022\u2022\u2022\u2022 4242")]
    [InlineData("378282246310005", 0, "\u2022\u2022\u2022\u2022 \u2022\u2022\u2022\u2022 \u2022\u2022\u20220 005")]
    [InlineData("42", 8, "42\u2022\u2022 \u2022\u2022\u2022\u2022")]
    public void A_card_number_is_only_ever_shown_by_its_last_four_digits(string number, int pad, string shown) =>
        Assert.Equal(shown, CreditCard.Masked(number, pad));
}
