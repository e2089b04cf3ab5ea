namespace Vantorix.Store;

/// <summary>What a <see cref="NoticeInputField"/> holds: it picks the typed-character filter and the check.</summary>
public enum NIFType
{
    Null, Email, CardNumber, CreditDate, EnName, CVC, Cash, CashNoMark, MMDDYYYY, Numbers, InviteCode, PhoneNumber,
    Password, ZipCode, ZipCodeUS, CountryCode, State, City,
}
