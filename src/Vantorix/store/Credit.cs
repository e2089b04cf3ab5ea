using Vantorix.State;

namespace Vantorix.Store;

/// <summary>Adding a purchase or a reward to a currency: <see cref="Counter.Add"/>, so a sum that would pass the
/// largest int stops there instead of wrapping round to a negative balance.</summary>
public static class Credit
{
    public static int Add(int balance, int amount) => Counter.Add(balance, amount);
}
