namespace Vantorix.Platform.Services;

public interface IDeviceInfo
{
    /// <summary>System language name, such as "English".</summary>
    string SystemLanguage { get; }
    string DeviceModel { get; }
    string OperatingSystem { get; }
    string DeviceId { get; }
}
