namespace Vantorix.Store;

/// <summary>Adding to a currency: a sum that would pass the largest int stops there instead of wrapping
/// round to a negative balance.</summary>
public static class Credit
{
    public static int Add(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
