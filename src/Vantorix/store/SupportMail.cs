using System.Globalization;
using NetWork;
using Vantorix.Protocol;
using Vantorix.Store;

namespace Vantorix.Store;

/// <summary>The contact-us mail: a "mailto:" link to the support address with the subject "Contact us" and a
/// body that tells support who is writing from what (player id, game version, device, system), then a line
/// that asks for the player's message.</summary>
public static class SupportMail
{
    public const string Subject = "Contact us";
    public const string BodyFormat = "{0}\n------------------------------\nPlease tell us how can we help you:\n";
    public const string InfoFormat = "ID:{0}\nVersion:{1}\nModel:{2}\n{3}";

    public static string Body(int userId, string version, string model, string system) =>
        string.Format(CultureInfo.InvariantCulture, BodyFormat,
            string.Format(CultureInfo.InvariantCulture, InfoFormat, userId, version, model, system));

    /// <summary>The link. Subject and body are escaped as data, so nothing in them (a device name with an
    /// "&amp;", say) can add fields or recipients to the mail.</summary>
    public static string Link(string address, string body) =>
        "mailto:" + address + "?subject=" + Uri.EscapeDataString(Subject) + "&body=" + Uri.EscapeDataString(body);

    /// <summary>Open the player's mail program on the support mail (or, without one, offer the address to copy).</summary>
    public static void Send(Game game)
    {
        var pay = FunctionDefine.Instance(game);
        string address = pay?.serverEmail is { Length: > 0 } a ? a : (game.Instances.Get<PaymentSettings>() ?? new PaymentSettings()).serverEmail;
        var device = game.Services.Device;
        string body = Body(pay?.userId ?? 0, AppInfo.AppVersion, device.DeviceModel, device.OperatingSystem);
        Content.Ui.LinkOpener.Open(game, Link(address, body));
    }
}
