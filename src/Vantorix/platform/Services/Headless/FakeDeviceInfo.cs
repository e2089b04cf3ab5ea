/*
 * Answers device queries with fixed defaults that a caller can overwrite to imitate another
 * machine.
 */
namespace Vantorix.Platform.Services.Headless;

public sealed class FakeDeviceInfo : IDeviceInfo
{
    public string SystemLanguage { get; set; } = "English";
    public string DeviceModel { get; set; } = "Headless";
    public string OperatingSystem { get; set; } = "Test";
    public string DeviceId { get; set; } = "headless-device";
}
