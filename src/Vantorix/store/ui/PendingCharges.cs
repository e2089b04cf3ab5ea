using NetWork;
using Vantorix.State;

namespace Vantorix.Store;

/// <summary>Charges the player may have paid whose result never arrived, kept in the preferences until the
/// server answers about them, so that a paid pack is still credited after the game was closed.</summary>
public static class PendingCharges
{
    public const string PreferenceKey = "Vantorix_PendingCharges";

    public sealed class Entry
    {
        public string? order_no;
        /// <summary>The server API's order id; null for a pay-center order.</summary>
        public string? order_id;
        public Commodity? commodity;

        public UnconfirmedCharge Charge => new(order_no ?? "", order_id);
    }

    public static List<Entry> Load(Game game)
    {
        var prefs = game.Services.Preferences;
        if (!prefs.HasKey(PreferenceKey)) return new();
        try { return JsonHelper.ToObject<List<Entry>>(prefs.GetString(PreferenceKey, "[]")) ?? new(); }
        catch (System.Text.Json.JsonException)
        {
            game.Log.Warning("pending charges could not be read; they are dropped");
            return new();
        }
    }

    private static void Save(Game game, List<Entry> list)
    {
        var prefs = game.Services.Preferences;
        prefs.SetString(PreferenceKey, JsonHelper.ToJson(list));
        prefs.Commit();
    }

    private static bool Same(Entry e, UnconfirmedCharge c) => e.order_no == c.OrderNo && e.order_id == c.ServerOrderId;

    public static void Add(Game game, UnconfirmedCharge charge, Commodity commodity)
    {
        var list = Load(game);
        if (list.Exists(e => Same(e, charge))) return;
        list.Add(new Entry { order_no = charge.OrderNo, order_id = charge.ServerOrderId, commodity = commodity });
        Save(game, list);
    }

    public static void Remove(Game game, UnconfirmedCharge charge)
    {
        var list = Load(game);
        if (list.RemoveAll(e => Same(e, charge)) > 0) Save(game, list);
    }
}
