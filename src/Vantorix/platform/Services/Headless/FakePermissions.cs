/*
 * Grants each permission request at once and records it in order.
 */
namespace Vantorix.Platform.Services.Headless;

public sealed class FakePermissions : IPermissions
{
    public readonly List<string> Requested = new();
    public bool Request(string permission) { Requested.Add(permission); return true; }
}
