/*
 * Fixes the engine, version and platform texts that describe the game; the two properties are
 * worked out once, when the type is initialised.
 */
using System.Reflection;

namespace NetWork;

/// <summary>What the game says about itself in request headers.</summary>
public static class AppInfo
{
    public const string EngineVersion = "Vantorix Engine 1.0";

    /// <summary>
    /// Split drops build metadata, so "1.4.0+abc" gives "1.4.0"; without that attribute the
    /// assembly version serves, then "1.0.0".
    /// </summary>
    public static string AppVersion { get; } =
        typeof(AppInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(AppInfo).Assembly.GetName().Version?.ToString() ?? "1.0.0";

    public static string PlatformName { get; } =
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : OperatingSystem.IsLinux() ? "Linux" : "Desktop";
}
