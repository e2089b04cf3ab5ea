/*
 * Carries two commodity lists and a small config, each of them nullable on its own.
 */
namespace NetWork;

public sealed class ChargeMallResponse : Response
{
    public Data? data;

    public sealed class Data
    {
        public Commodity[]? list;
        public Config? config;
        public Commodity[]? season_card_list;
    }

    public sealed class Config
    {
        public string? diamond;
    }
}
