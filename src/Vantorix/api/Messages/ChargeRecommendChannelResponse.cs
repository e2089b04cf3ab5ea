/*
 * Carries the recommended channel with its form fields; both are nullable.
 */
namespace NetWork;

public sealed class ChargeRecommendChannelResponse : Response
{
    public Data? data;

    public sealed class Data
    {
        public string? channel;
        public Field[]? fields;
    }
}
