namespace Vantorix.State;

/// <summary>Adding to a currency or a counter (coins, gems, points, books, experience, battles played): a sum
/// past the largest int stops there instead of wrapping round to a negative balance, which the next start
/// would then repair to nothing.</summary>
public static class Counter
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
