/*
 * Holds the payment configuration as plain fields that other payment code reads from the game's
 * single instance. On waking it copies the settings in, requests the permissions, sets the server
 * clock and settles the user id, which HelperFuncs reads as 0 until then. Charge results come in
 * through OnChargeSucc and OnChargeFailed, which pass the commodity on to the event subscribers.
 */
using System.Globalization;
using Vantorix.Protocol;
using Vantorix.State;

namespace NetWork;

/// <summary>The payment kit's settings holder: the payment servers' address and keys, the switches and the
/// support address; it also fixes the player's numeric user id, starts the server clock, and publishes the
/// charge success and failure events. The host puts a <see cref="PaymentSettings"/> in the game's instances
/// before start-up; without one the development values are used.</summary>
public sealed class FunctionDefine : InstanceMonoBase<FunctionDefine>
{
    public const string UserIdKey = "Tolvarin_UserId";

    public static readonly IReadOnlyList<string> permissionStr =
        ["android.permission.READ_PHONE_STATE", "android.permission.ACCESS_NETWORK_STATE"];

    public string payCenterUrl = "";
    public string payCenterAppKey = "";
    public string payCenterAppSecret = "";
    public bool isOpenMessageEncrypt;
    public string messageEncryptKey = "";
    public string authKey = "";
    public string buildCode = "";
    public bool isPayCenter;
    public string serverEmail = "";
    /// <summary>The card charge's callback address.</summary>
    public string cardCallbackUrl = "";

    public event CallbackDef.OnCallBackParams1_Commodity? chargeSuccessCallBackParams1;
    public event CallbackDef.OnCallBackParams1_Commodity? chargeFailCallBackParams1;

    public int userId;

    protected override void _Awake()
    {
        var settings = Game.Instances.Get<PaymentSettings>();
        if (settings == null)
        {
            // A default object keeps start-up going when the host gave no settings, and the
            // warning makes that visible in the log.
            settings = new PaymentSettings();
            DebugLog.LogWarning(Game, DebugLog.DepositWarning + "No payment settings were given; development values are in use." + DebugLog.End);
        }
        else if (settings.UsesDevelopmentKeys)
            DebugLog.LogWarning(Game, DebugLog.DepositWarning + "Payment settings use development keys." + DebugLog.End);
        Apply(settings);

        foreach (var p in permissionStr) Game.Services.Permissions.Request(p);
        // Starts the server clock from the device's own UTC time, in whole seconds.
        ServerTimeTool.Instance(Game).Set(DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        userId = LoadOrDrawUserId();
    }

    /// <summary>
    /// Copies the values, so later changes to the settings object have no effect here until Apply
    /// is called again.
    /// </summary>
    public void Apply(PaymentSettings s)
    {
        // Trailing slashes go so that a path starting with one can be appended: "host/pay//"
        // becomes "host/pay".
        payCenterUrl = s.payCenterUrl.TrimEnd('/');
        payCenterAppKey = s.payCenterAppKey;
        payCenterAppSecret = s.payCenterAppSecret;
        isOpenMessageEncrypt = s.isOpenMessageEncrypt;
        messageEncryptKey = s.messageEncryptKey;
        authKey = s.authKey;
        buildCode = s.buildCode;
        isPayCenter = s.isPayCenter;
        serverEmail = s.serverEmail;
        cardCallbackUrl = s.cardCallbackUrl;
    }

    /// <summary>
    /// Returns the stored id, or draws one and commits it at once so that the next start finds the
    /// same player id.
    /// </summary>
    private int LoadOrDrawUserId()
    {
        var prefs = Game.Services.Preferences;
        // A missing, unreadable or overflowing text leaves id at 0, which counts as "none yet" and
        // leads to a new draw; "23456" is returned as it is.
        int.TryParse(prefs.GetString(UserIdKey, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out int id);
        if (id != 0) return id;
        id = RandomCenter.Instance(Game).GetIntRange(10000, 50000);
        prefs.SetString(UserIdKey, id.ToString(CultureInfo.InvariantCulture));
        prefs.Commit();
        return id;
    }

    /// <summary>
    /// Without subscribers the result is simply dropped.
    /// </summary>
    public void OnChargeSucc(Commodity commodity) => chargeSuccessCallBackParams1?.Invoke(commodity);

    public void OnChargeFailed(Commodity commodity, int errorCode = 0, string? errorMsg = null, bool isCallBack = false)
    {
        DebugLog.Log(Game, string.Format(CultureInfo.InvariantCulture, "OnChargeFailed commondity id = {0}", commodity.id));
        chargeFailCallBackParams1?.Invoke(commodity);
    }
}
