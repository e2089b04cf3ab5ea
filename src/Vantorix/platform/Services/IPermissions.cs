namespace Vantorix.Platform.Services;

/// <summary>Runtime permissions. A desktop has nothing to ask; the request answers granted.</summary>
public interface IPermissions
{
    bool Request(string permission);
}
