/*
 * Carries money, chips and bonus; Cash is money plus bonus, so 5 and 2 give 7.
 */
using System.Text.Json.Serialization;

namespace NetWork;

public sealed class Balance
{
    public double money;
    public int chips;
    public double bonus;

    [JsonIgnore] public double Cash => money + bonus;
    [JsonIgnore] public int Diamond => chips;
}
