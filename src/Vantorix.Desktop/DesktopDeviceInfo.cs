/*
 * Answers device queries from the runtime and environment at each read, keeping no state.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Vantorix.Desktop;

internal sealed class DesktopDeviceInfo : IDeviceInfo
{
    public string SystemLanguage
    {
        get
        {
            // The invariant culture is used for formatting; the player's language comes from the environment.
            var lang = Environment.GetEnvironmentVariable("LANG") ?? "";
            if (lang.Length >= 2)
            {
                // LANG "de_DE.UTF-8" is cut to "de" and gives "German"; only the name's first word
                // is kept. A rejected code falls through to English.
                try { return new CultureInfo(lang[..2]).EnglishName.Split(' ')[0]; }
                catch (CultureNotFoundException) { }
            }
            return "English";
        }
    }

    public string DeviceModel => RuntimeInformation.OSArchitecture + " desktop";
    public string OperatingSystem => RuntimeInformation.OSDescription;
    public string DeviceId => Environment.MachineName;
}
