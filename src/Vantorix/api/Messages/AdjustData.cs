/*
 * Travels as the adjust member of the order-query and webview-commit replies.
 */
namespace NetWork;

public sealed class AdjustData
{
    public double amount;
    public int is_push;
}
