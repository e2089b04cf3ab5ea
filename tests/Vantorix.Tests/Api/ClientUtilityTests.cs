/*
 * Covers the small services around the payment client: the server clock, the waiting overlays, the
 * stored user id, start-up, the charge events and the fallback settings. Apart from the last test,
 * which builds a bare game, those that need a game get it from PayKit with a FakeTransport, so no
 * request leaves the process. Time and preferences are replaced by objects the test holds, which
 * lets it move the clock or imitate a second launch.
 */
using NetWork;
using Vantorix.Platform.Services.Headless;
using Vantorix.Protocol;
using Vantorix.Store;

namespace Vantorix.Tests.Api;

public class ClientUtilityTests
{
    [Fact]
    public void The_server_clock_is_set_once_per_value_and_then_runs_on_real_time()
    {
        var clock = new ServerTimeTool();
        double real = 100;
        // The clock reads real time through this function, so changing the variable moves time by
        // hand.
        clock.RealtimeClock = () => real;
        clock.Set(1000);
        real = 102.5;
        // Set at real time 100 and read at 102.5, the clock gives 1000 + 2.5 = 1002.5; the integer
        // form drops the fraction.
        Assert.Equal(1002.5, clock.ServerTimeSpanSeconds, 6);
        Assert.Equal(1002, clock.ServerTimeSpanSecondsInt32);
        // Zero and negative values are ignored, and repeating 1000 does not restart the count, or
        // the clock would fall back to 1000 here.
        clock.Set(0);
        clock.Set(-5);
        clock.Set(1000);
        Assert.Equal(1002.5, clock.ServerTimeSpanSeconds, 6);
        // A new value restarts the count from the present real time, 102.5, so one second later
        // the clock reads 2001.
        clock.Set(2000);
        Assert.Equal(2000, clock.ServerTimeSpanSeconds, 6);
        real = 103.5;
        Assert.Equal(2001, clock.ServerTimeSpanSecondsInt32);
    }

    [Fact]
    public void Overlays_of_one_name_share_a_cell()
    {
        var kit = PayKit.Create(transport: new FakeTransport());
        var panel = kit.Game.CreateObject("DepositPanel");
        kit.Waits.Show("Deposit", panel.transform, "");
        kit.Waits.Show("Deposit", panel.transform, "Please wait");
        var cell = Assert.Single(kit.Waits.cells);
        // The cell is named after the object it covers, not after the name given to Show.
        Assert.Equal("Waitting_DepositPanel", cell.gameObject.name);
        Assert.Same(panel.transform, cell.rect.parent);
        Assert.Equal("Please wait", cell.text!.text);
        Assert.True(kit.Waits.HasOpenedUI());
        kit.Waits.Hide("Deposit");
        // One Hide ends two Shows of the same name, so shows are not counted. Hiding an unknown
        // name does nothing.
        Assert.False(kit.Waits.HasOpenedUI());
        kit.Waits.Hide("nothing here");

        kit.Waits.Show(panel.transform, null);
        // A show without a name gets a cell of its own, while the hidden one stays in the list.
        // Null text switches the text object off.
        Assert.Equal(2, kit.Waits.cells.Count);
        Assert.False(kit.Waits.cells[1].text!.gameObject.activeSelf);
    }

    [Fact]
    public void The_user_id_is_drawn_once_and_kept()
    {
        var prefs = new MemoryPreferenceStore();
        var services = GameServices.Headless();
        services.Preferences = prefs;
        var first = PayKit.Create(transport: new FakeTransport(), services: services);
        int id = first.Settings.userId;
        Assert.InRange(id, 10000, 49999);
        Assert.Equal(id.ToString(), prefs.GetString(FunctionDefine.UserIdKey));
        Assert.Equal(id, HelperFuncs.GetUserId(first.Game));

        // New services over the same preference store stand for a second launch, which must find
        // the first id again.
        var again = GameServices.Headless();
        again.Preferences = prefs;
        Assert.Equal(id, PayKit.Create(transport: new FakeTransport(), services: again).Settings.userId);

        // Neither zero nor text that is not a number is accepted as an id: a new one is drawn and
        // written over it.
        foreach (var stored in new[] { "0", "junk" })
        {
            prefs.SetString(FunctionDefine.UserIdKey, stored);
            var s = GameServices.Headless();
            s.Preferences = prefs;
            int fresh = PayKit.Create(transport: new FakeTransport(), services: s).Settings.userId;
            Assert.InRange(fresh, 10000, 49999);
            Assert.Equal(fresh.ToString(), prefs.GetString(FunctionDefine.UserIdKey));
        }
    }

    [Fact]
    public void Start_up_asks_for_the_permissions_and_sets_the_server_clock_to_now()
    {
        var services = GameServices.Headless();
        var kit = PayKit.Create(transport: new FakeTransport(), services: services);
        Assert.Equal(FunctionDefine.permissionStr, ((FakePermissions)services.Permissions).Requested);
        Assert.InRange(ServerTimeTool.Instance(kit.Game).ServerTimeSpanSeconds, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 5, DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 5);
        Assert.Equal("http://127.0.0.1:9", kit.Settings.payCenterUrl);
    }

    [Fact]
    public void Charge_events_reach_every_subscription()
    {
        var kit = PayKit.Create(transport: new FakeTransport());
        var c = new Commodity { id = 4 };
        // With nobody subscribed, raising either event must not throw; the failure still leaves a
        // line in the log.
        kit.Settings.OnChargeFailed(c, 1, "x", false);
        kit.Settings.OnChargeSucc(c);
        Assert.True(kit.Log.Contains("OnChargeFailed commondity id = 4"));

        var seen = new List<string>();
        void Ok(Commodity x) => seen.Add("ok" + x.id);
        kit.Settings.chargeSuccessCallBackParams1 += Ok;
        // The same handler is added twice on purpose, and one success then reports "ok4" twice.
        kit.Settings.chargeSuccessCallBackParams1 += Ok;
        kit.Settings.chargeFailCallBackParams1 += x => seen.Add("fail" + x.id);
        kit.Settings.OnChargeSucc(c);
        kit.Settings.OnChargeFailed(c);
        Assert.Equal(["ok4", "ok4", "fail4"], seen);
        kit.Settings.chargeSuccessCallBackParams1 -= Ok;
        kit.Settings.chargeSuccessCallBackParams1 -= Ok;
        // One removal more than was added has no effect, as usual for C# delegates.
        kit.Settings.chargeSuccessCallBackParams1 -= Ok;
        kit.Settings.OnChargeSucc(c);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Missing_settings_fall_back_to_development_values_and_say_so()
    {
        // Built without PayKit, so no payment settings are supplied and the fallback comes into
        // play.
        var game = Game.CreateHeadless(3);
        PersistentServices.Ensure(game);
        game.Step();
        var f = FunctionDefine.Instance(game)!;
        Assert.Equal(PaymentSettings.DevAuthKey, f.authKey);
        Assert.NotNull(NetWorkPayC.PayCenterManager.Instance(game));
        Assert.NotNull(RequestManager.Instance(game));
        Assert.True(((MemoryLog)game.Log).Contains("development values are in use"));
        // The log has to announce the development values without printing the key itself.
        Assert.DoesNotContain(PaymentSettings.DevAuthKey, ((MemoryLog)game.Log).AllText);
    }
}
