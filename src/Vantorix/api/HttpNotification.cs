/*
 * Holds a single nullable name and has no behaviour of its own.
 */
namespace NetWork;

public sealed class HttpNotification
{
    public string? name;
}
