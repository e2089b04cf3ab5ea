/*
 * Carries the channels as data, which stays null unless the reply fills it.
 */
namespace NetWork;

public sealed class ChargeChannelResponse : Response
{
    public ChargeChannel[]? data;
}
