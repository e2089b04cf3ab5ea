namespace NetWork;

public sealed class ChargeChannelPayCResponse : Response
{
    public Data? data;

    public sealed class Data
    {
        public string[]? white_list;
        public Dictionary<string, string[]>? channel_list;
    }

    /// <summary>One channel per key of the channel list, in the order the server sent them.</summary>
    public ChargeChannel[] ToChargeChannels()
    {
        if (data?.channel_list == null) return [];
        var list = new List<ChargeChannel>();
        foreach (var key in data.channel_list.Keys) list.Add(new ChargeChannel { name = key, method = "", merchant_id = "" });
        return list.ToArray();
    }
}
