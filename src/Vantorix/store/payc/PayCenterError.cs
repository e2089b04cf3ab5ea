/*
 * Pairs a pay-center error number with its message, which may be null.
 */
namespace NetWorkPayC;

public sealed class PayCenterError
{
    public int error_code;
    public string? error_msg;
}
