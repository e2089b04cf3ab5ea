using System.Text.Json;
using NetWork;
using Vantorix.State;

namespace Vantorix.Store;

/// <summary>The record of every charge from the moment its order is known (or its launch is sent) until the
/// server gives a definite answer, kept in its own file beside the save (<see cref="IPurchaseJournalStore"/>).
/// A charge the server reports paid gets the next credit number in the journal before its pack is credited;
/// the save holds, in the entry <see cref="CreditsKey"/>, which credit numbers its progress already contains,
/// and it is written in the same snapshot as the credit itself. So a crash at any moment either leaves a paid
/// charge whose number the save lacks (credited at the next start) or one the save has (never again): nothing
/// is lost and nothing is credited twice. Layout: docs/save-format.md.</summary>
public sealed class PurchaseJournal
{
    /// <summary>Save entry (int array): [n, a, b, ...] = every credit number up to n, and a, b, ... above it,
    /// are in the save's progress.</summary>
    public const string CreditsKey = "purchaseCredits";
    /// <summary>Where earlier versions kept unconfirmed charges; moved into the journal once.</summary>
    public const string LegacyPreferenceKey = "Vantorix_PendingCharges";
    public const int Version = 1;
    /// <summary>Finished charges kept for support; older ones are dropped.</summary>
    public const int FinishedKept = 100;
    /// <summary>A charge the server still calls unpaid (or a launch it says it has, without telling which order)
    /// this long after it began is given up.</summary>
    public static readonly TimeSpan GiveUpAfter = TimeSpan.FromDays(7);

    private static readonly JsonSerializerOptions WriteOptions = new(JsonHelper.Options) { WriteIndented = true };

    private readonly Game _game;
    private readonly List<JournalEntry> _entries = new();
    private readonly HashSet<int> _raised = new();
    private bool _loaded, _unusable;

    private PurchaseJournal(Game game) => _game = game;

    public static PurchaseJournal Of(Game game) => game.Instances.GetOrCreate(() => new PurchaseJournal(game));

    /// <summary>The clock of the journal's times (tests move it).</summary>
    public Func<DateTimeOffset> Clock = () => DateTimeOffset.UtcNow;

    private long Now => Clock().ToUnixTimeSeconds();

    public IReadOnlyList<JournalEntry> Entries
    {
        get
        {
            Load();
            return _entries;
        }
    }

    /// <summary>Charges still waiting for a definite answer, oldest first.</summary>
    public List<JournalEntry> Open() => Entries.Where(e => e.IsOpen).OrderBy(e => e.created).ToList();

    public JournalEntry? Find(string key) => Entries.FirstOrDefault(e => e.key == key);

    /// <summary>The charge of an order, by the number the server knows it by.</summary>
    public JournalEntry? FindOrder(string? orderRef) =>
        string.IsNullOrEmpty(orderRef) ? null : Entries.FirstOrDefault(e => e.OrderRef == orderRef || e.key == orderRef);

    // ---- changes ----

    /// <summary>Add a charge and write the journal. False when it could not be written: nothing was added.</summary>
    public bool Add(JournalEntry e)
    {
        Load();
        e.created = e.updated = e.created == 0 ? Now : e.created;
        _entries.Add(e);
        if (Write()) return true;
        _entries.Remove(e);
        return false;
    }

    /// <summary>Change a charge and write the journal. False when it could not be written: the charge is as before.</summary>
    public bool Change(JournalEntry e, Action<JournalEntry> change)
    {
        Load();
        var before = e.Copy();
        change(e);
        e.updated = Now;
        if (Write()) return true;
        e.CopyFrom(before);
        return false;
    }

    /// <summary>The server gave a definite "not paid".</summary>
    public bool Close(JournalEntry e, string note, int? status = null) =>
        !e.IsOpen || Change(e, x => { x.state = JournalState.Closed; x.note = note; if (status != null) x.status = status; });

    /// <summary>True when the charge began longer ago than <see cref="GiveUpAfter"/>.</summary>
    public bool Overdue(JournalEntry e) => Now - e.created > (long)GiveUpAfter.TotalSeconds;

    /// <summary>The server reported the charge paid: give it the next credit number, write that down, then
    /// credit it (the success event). False when the journal could not be written: then nothing is credited
    /// now and the charge is asked about again later.</summary>
    public bool MarkPaid(JournalEntry e, int? status)
    {
        if (e.state == JournalState.Paid) return true;
        if (!e.IsOpen) return false;
        int next = Math.Max(Credits.Highest, Entries.Count == 0 ? 0 : Entries.Max(x => x.credit)) + 1;
        if (!Change(e, x => { x.state = JournalState.Paid; x.credit = next; x.status = status ?? x.status; x.note = null; })) return false;
        ApplyPaid();
        return true;
    }

    /// <summary>Raise the success event for every paid charge the save does not hold yet (once a session each):
    /// the purchase entry credits it and saves.</summary>
    public void ApplyPaid()
    {
        var credits = Credits;
        foreach (var e in Entries.Where(x => x.state == JournalState.Paid && x.credit > 0).OrderBy(x => x.credit).ToList())
        {
            if (credits.Has(e.credit) || !_raised.Add(e.credit)) continue;
            var item = (e.commodity ?? InappController.CommodityFor(null)).ForOrder(e.OrderRef ?? e.key);
            DebugLog.Log(_game, DebugLog.Deposit + "Purchase journal: crediting order " + item.orderId + " (credit " + e.credit + ")" + DebugLog.End);
            FunctionDefine.Instance(_game)?.OnChargeSucc(item);
        }
    }

    /// <summary>The credit number of a paid order, or 0 when the journal has none for it.</summary>
    public int CreditOf(string? orderRef) => FindOrder(orderRef) is { state: JournalState.Paid } e ? e.credit : 0;

    /// <summary>Which credit numbers the save holds.</summary>
    public CreditSet Credits => CreditSet.Read(_game.Services.SaveStore);

    // ---- the file ----

    private void Load()
    {
        if (_loaded) return;
        _loaded = true;
        byte[]? bytes;
        try
        {
            bytes = _game.Services.PurchaseJournal.Read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without its record no charge may start: one that then went unanswered could not be found again.
            _unusable = true;
            _game.Log.Error("The purchase journal cannot be read (" + e.Message + "); payments are paused until it can.");
            return;
        }
        if (bytes != null) Parse(bytes);
        MoveLegacyEntries();
    }

    private void Parse(byte[] bytes)
    {
        int dropped = 0;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (!doc.RootElement.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new JsonException("no entries");
            foreach (var item in list.EnumerateArray())
            {
                try
                {
                    var e = item.Deserialize<JournalEntry>(JsonHelper.Options);
                    if (e != null && e.key.Length > 0) _entries.Add(e);
                    else dropped++;
                }
                catch (Exception ex) when (ex is JsonException or InvalidOperationException) { dropped++; }
            }
        }
        catch (JsonException)
        {
            dropped = -1;
        }
        if (dropped == 0) return;
        string? copy = _game.Services.PurchaseJournal.KeepDamagedCopy();
        _game.Log.Error("The purchase journal was damaged; " + (copy != null ? "kept a copy as '" + Path.GetFileName(copy) + "'" : "could not keep a copy")
            + "; recovered " + _entries.Count + " charge(s)" + (dropped > 0 ? ", skipped " + dropped : "") + ".");
    }

    /// <summary>Unconfirmed charges an earlier version kept in the preferences become pending charges.</summary>
    private void MoveLegacyEntries()
    {
        var prefs = _game.Services.Preferences;
        if (!prefs.HasKey(LegacyPreferenceKey)) return;
        List<LegacyCharge>? old = null;
        try { old = JsonHelper.ToObject<List<LegacyCharge>>(prefs.GetString(LegacyPreferenceKey, "[]")); }
        catch (JsonException) { _game.Log.Warning("Old unconfirmed charges could not be read; they are dropped."); }
        foreach (var c in old ?? [])
        {
            bool server = !string.IsNullOrEmpty(c.order_id);
            string? orderRef = server ? c.order_id : c.order_no;
            if (string.IsNullOrEmpty(orderRef) || FindOrder(orderRef) != null) continue;
            _entries.Add(new JournalEntry
            {
                key = server ? JournalEntry.ServerKey(orderRef) : JournalEntry.PayCenterKey("order:" + orderRef),
                api = server ? JournalEntry.ServerApi : JournalEntry.PayCenter,
                channel = DepositInfoUI.channel_key_paypal,
                order_no = server ? null : orderRef,
                order_id = server ? orderRef : null,
                commodity = c.commodity,
                state = JournalState.Pending,
                created = Now,
                updated = Now,
            });
        }
        if (old is not { Count: > 0 } || !Write()) return;
        prefs.SetString(LegacyPreferenceKey, "[]");
        prefs.Commit();
    }

    private sealed class LegacyCharge
    {
        public string? order_no { get; set; }
        public string? order_id { get; set; }
        public Commodity? commodity { get; set; }
    }

    private bool Write()
    {
        if (_unusable) return false;
        Prune();
        var body = new Dictionary<string, object> { ["version"] = Version, ["entries"] = _entries };
        try
        {
            _game.Services.PurchaseJournal.Write(JsonSerializer.SerializeToUtf8Bytes(body, WriteOptions));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _game.Log.Error("Couldn't write the purchase journal: " + e.Message);
            return false;
        }
    }

    private void Prune()
    {
        var credits = Credits;
        var finished = _entries.Where(e => e.state == JournalState.Closed || (e.state == JournalState.Paid && credits.Has(e.credit)))
            .OrderByDescending(e => e.updated).Skip(FinishedKept).ToHashSet();
        if (finished.Count > 0) _entries.RemoveAll(finished.Contains);
    }
}
