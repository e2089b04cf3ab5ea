/*
 * Keeps payment orders and the nonces of requests over a single SQLite connection, open from the
 * constructor until Dispose. The operations take _gate, which a thread may take again while it
 * holds it, so they can call one another. InTransaction puts its transaction in _tx and Cmd
 * attaches that to each command, so operations called inside the work join it; outside one, each
 * statement commits by itself. After Insert, an order's status changes only through Transition,
 * which checks the status it moves from, and TryCode builds on both to settle a code entry in one
 * step.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vantorix.PayServer;

/// <summary>Orders and used nonces in SQLite, written through on every change so a restart loses nothing.
/// Every operation takes one lock: the stand-in serves one game, not a crowd. Deleted rows are overwritten
/// on disk (secure delete), and nothing of a card but its last four digits is ever stored.</summary>
public sealed class OrderStore : IDisposable
{
    /// <summary>Wrong one-time codes a payment page takes before it is locked.</summary>
    public const int CodeTries = 5;

    private readonly string _connectionString;
    /// <summary>
    /// Guards _db and _tx together. Work passed to InTransaction and AfterWrite handlers run while
    /// it is held, so slow work there holds up other threads.
    /// </summary>
    private readonly object _gate = new();
    private SqliteConnection? _db;
    /// <summary>
    /// Null except while InTransaction runs; being set is also how a nested call knows it is inside
    /// one.
    /// </summary>
    private SqliteTransaction? _tx;

    /// <summary>Told after each write lands ("nonce", "order", "reply", "commit"); crash tests stop the process there.</summary>
    internal Action<string>? AfterWrite;

    /// <summary>The per-install key of the nonce fingerprints.</summary>
    internal byte[] FingerprintKey { get; }

    public OrderStore(string path)
    {
        // The full path is taken first so that a bare file name resolves to the current directory.
        // SQLite creates a missing file, but not a missing folder.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Without pooling, disposing the connection really closes the database file instead of
        // leaving it open for reuse.
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        _db = new SqliteConnection(_connectionString);
        _db.Open();
        Exec("PRAGMA journal_mode=WAL;");
        // In WAL mode, FULL syncs the log at each commit, so a committed order survives a power
        // cut and not just a process crash.
        Exec("PRAGMA synchronous=FULL;");
        Exec("PRAGMA secure_delete=ON;");
        // Existing tables are left as they stand, so a column added to this text alone never
        // reaches an older database; later columns go through AddColumn. The index on app_order_id
        // is partial, so orders without one don't collide.
        Exec("""
            CREATE TABLE IF NOT EXISTS orders (
                order_no TEXT PRIMARY KEY,
                api TEXT NOT NULL,
                channel TEXT NOT NULL,
                app_key TEXT,
                app_user_id TEXT,
                app_order_id TEXT,
                charge_id INTEGER NOT NULL,
                amount TEXT NOT NULL,
                currency TEXT NOT NULL,
                callback_url TEXT,
                status INTEGER NOT NULL,
                page_token TEXT NOT NULL UNIQUE,
                card_last4 TEXT,
                created_at INTEGER NOT NULL,
                pay_at INTEGER
            );
            CREATE UNIQUE INDEX IF NOT EXISTS orders_app_order ON orders(app_key, app_user_id, app_order_id) WHERE app_order_id IS NOT NULL;
            CREATE TABLE IF NOT EXISTS nonces (
                app_key TEXT NOT NULL,
                nonce TEXT NOT NULL,
                fingerprint TEXT NOT NULL,
                reply TEXT,
                created_at INTEGER NOT NULL,
                PRIMARY KEY (app_key, nonce)
            );
            CREATE INDEX IF NOT EXISTS nonces_age ON nonces(created_at);
            CREATE TABLE IF NOT EXISTS meta (name TEXT PRIMARY KEY, value TEXT NOT NULL);
            """);
        AddColumn("orders", "step", "TEXT");
        // The default is required: SQLite refuses to add a NOT NULL column without one, and Insert
        // relies on it to start the count at 0.
        AddColumn("orders", "code_misses", "INTEGER NOT NULL DEFAULT 0");
        FingerprintKey = LoadOrMakeFingerprintKey();
    }

    /// <summary>
    /// SQLite has no "add column if not exists", so the table's column list is asked first, which
    /// makes this harmless at each start. Names can't be bound as parameters in ALTER TABLE, so
    /// pass only literals from the code.
    /// </summary>
    private void AddColumn(string table, string column, string type)
    {
        using (var c = Cmd(Db, $"SELECT 1 FROM pragma_table_info('{table}') WHERE name=$c", ("$c", column)))
            if (c.ExecuteScalar() != null) return;
        Exec($"ALTER TABLE {table} ADD COLUMN {column} {type};");
    }

    /// <summary>
    /// Returns the stored key if there is one, so fingerprints stay comparable across restarts.
    /// Otherwise it makes 32 random bytes, stores them as 64 hex digits and clears the nonces.
    /// </summary>
    private byte[] LoadOrMakeFingerprintKey()
    {
        using (var q = Cmd(Db, "SELECT value FROM meta WHERE name='fingerprint_key'"))
            if (q.ExecuteScalar() is string hex) return Convert.FromHexString(hex);
        var key = System.Security.Cryptography.RandomNumberGenerator.GetBytes(32);
        using (var ins = Cmd(Db, "INSERT INTO meta (name, value) VALUES ('fingerprint_key', $v)", ("$v", Convert.ToHexString(key))))
            ins.ExecuteNonQuery();
        // Fingerprints made before this key were plain hashes over every field, card fields too: wipe them
        // and the pages they sat in.
        using (var wipe = Cmd(Db, "DELETE FROM nonces")) wipe.ExecuteNonQuery();
        // VACUUM rebuilds the file without its freed pages, and the checkpoint then moves the log
        // into it and cuts the log to zero length. VACUUM can't run inside a transaction, so this
        // belongs in start-up.
        Exec("VACUUM;");
        Exec("PRAGMA wal_checkpoint(TRUNCATE);");
        return key;
    }

    /// <summary>Run <paramref name="work"/> as one SQLite transaction: all of its writes land, or none.</summary>
    public T InTransaction<T>(Func<T> work)
    {
        lock (_gate)
        {
            // A nested call joins the outer transaction: nothing commits here, and an exception
            // rolls back everything once it reaches the outer call.
            if (_tx != null) return work();
            _tx = Db.BeginTransaction();
            try
            {
                var result = work();
                _tx.Commit();
                AfterWrite?.Invoke("commit");
                return result;
            }
            catch
            {
                _tx.Rollback();
                throw;
            }
            finally
            {
                _tx.Dispose();
                _tx = null;
            }
        }
    }

    private SqliteConnection Db => _db ?? throw new ObjectDisposedException(nameof(OrderStore));

    private void Exec(string sql)
    {
        using var c = Db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private SqliteCommand Cmd(SqliteConnection db, string sql, params (string Name, object? Value)[] args)
    {
        var c = db.CreateCommand();
        // The provider rejects a command whose transaction isn't the connection's active one, so
        // new statements should be built here.
        c.Transaction = _tx;
        c.CommandText = sql;
        // AddWithValue needs DBNull for SQL NULL; a plain null would count as a parameter with no
        // value set.
        foreach (var (n, v) in args) c.Parameters.AddWithValue(n, v ?? DBNull.Value);
        return c;
    }

    /// <summary>
    /// A repeated order number, page token or client order id breaks a unique constraint and
    /// throws. The amount is stored as invariant text, so a decimal comes back exactly, whatever
    /// the machine's culture.
    /// </summary>
    public void Insert(PayOrder o)
    {
        lock (_gate)
        {
            using var c = Cmd(Db, """
                INSERT INTO orders (order_no, api, channel, app_key, app_user_id, app_order_id, charge_id, amount, currency,
                                    callback_url, status, page_token, card_last4, created_at, pay_at, step)
                VALUES ($no, $api, $ch, $key, $user, $aoid, $cid, $amount, $cur, $cb, $status, $token, $last4, $created, $pay, $step)
                """,
                ("$no", o.OrderNo), ("$api", o.Api), ("$ch", o.Channel), ("$key", o.AppKey), ("$user", o.AppUserId),
                ("$aoid", o.AppOrderId), ("$cid", o.ChargeId), ("$amount", o.Amount.ToString(CultureInfo.InvariantCulture)),
                ("$cur", o.Currency), ("$cb", o.CallbackUrl), ("$status", o.Status), ("$token", o.PageToken),
                ("$last4", o.CardLast4), ("$created", o.CreatedAt), ("$pay", o.PayAt), ("$step", o.Step));
            c.ExecuteNonQuery();
            // Inside InTransaction this fires before the commit, so the row can still be rolled
            // back; only "commit" says it is final.
            AfterWrite?.Invoke("order");
        }
    }

    public bool AppOrderIdTaken(string appKey, string appUserId, string appOrderId)
    {
        lock (_gate)
        {
            using var c = Cmd(Db, "SELECT 1 FROM orders WHERE app_key=$k AND app_user_id=$u AND app_order_id=$a",
                ("$k", appKey), ("$u", appUserId), ("$a", appOrderId));
            return c.ExecuteScalar() != null;
        }
    }

    public PayOrder? Get(string orderNo) => One("SELECT * FROM orders WHERE order_no=$v", orderNo);

    /// <summary>The pay-center order a client made under its own order id.</summary>
    public PayOrder? GetByAppOrderId(string appKey, string appUserId, string appOrderId)
    {
        lock (_gate)
        {
            using var c = Cmd(Db, "SELECT order_no FROM orders WHERE app_key=$k AND app_user_id=$u AND app_order_id=$a",
                ("$k", appKey), ("$u", appUserId), ("$a", appOrderId));
            return c.ExecuteScalar() is string no ? Get(no) : null;
        }
    }

    public PayOrder? GetByPageToken(string token) => One("SELECT * FROM orders WHERE page_token=$v", token);

    /// <summary>
    /// The query must take its one value as $v and select all columns. They are read by name, so
    /// columns appended by AddColumn may sit in any position.
    /// </summary>
    private PayOrder? One(string sql, string value)
    {
        lock (_gate)
        {
            using var c = Cmd(Db, sql, ("$v", value));
            using var r = c.ExecuteReader();
            if (!r.Read()) return null;
            return new PayOrder
            {
                OrderNo = r.GetString(r.GetOrdinal("order_no")),
                Api = r.GetString(r.GetOrdinal("api")),
                Channel = r.GetString(r.GetOrdinal("channel")),
                AppKey = Str(r, "app_key"),
                AppUserId = Str(r, "app_user_id"),
                AppOrderId = Str(r, "app_order_id"),
                ChargeId = r.GetInt32(r.GetOrdinal("charge_id")),
                Amount = decimal.Parse(r.GetString(r.GetOrdinal("amount")), CultureInfo.InvariantCulture),
                Currency = r.GetString(r.GetOrdinal("currency")),
                CallbackUrl = Str(r, "callback_url"),
                Status = r.GetInt32(r.GetOrdinal("status")),
                PageToken = r.GetString(r.GetOrdinal("page_token")),
                CardLast4 = Str(r, "card_last4"),
                CreatedAt = r.GetInt64(r.GetOrdinal("created_at")),
                PayAt = r.IsDBNull(r.GetOrdinal("pay_at")) ? null : r.GetInt64(r.GetOrdinal("pay_at")),
                Step = Str(r, "step"),
                CodeMisses = r.GetInt32(r.GetOrdinal("code_misses")),
            };
        }
    }

    private static string? Str(SqliteDataReader r, string col)
    {
        int i = r.GetOrdinal(col);
        return r.IsDBNull(i) ? null : r.GetString(i);
    }

    /// <summary>Move an order to <paramref name="status"/> if it is in one of <paramref name="from"/>; true when it moved.</summary>
    public bool Transition(string orderNo, int status, long now, params int[] from)
    {
        lock (_gate)
        {
            var list = string.Join(",", from.Select(f => f.ToString(CultureInfo.InvariantCulture)));
            // The 3 here is OrderStatus.Paid and must stay equal to it; other moves keep the old
            // pay_at. The list is built from integers only, so it is put straight into the text.
            using var c = Cmd(Db, $"UPDATE orders SET status=$s, pay_at=CASE WHEN $s=3 THEN $now ELSE pay_at END WHERE order_no=$no AND status IN ({list})",
                ("$s", status), ("$now", now), ("$no", orderNo));
            bool moved = c.ExecuteNonQuery() == 1;
            if (moved) AfterWrite?.Invoke("status");
            return moved;
        }
    }

    /// <summary>Record a nonce's first use, or tell how it was used before.</summary>
    public NonceClaim ClaimNonce(string appKey, string nonce, string fingerprint, long now, long keepSeconds)
    {
        lock (_gate)
        {
            // Pruning comes first, so an expired nonce counts as new. With now 1000 and
            // keepSeconds 300, a row from 699 goes and one from 700 stays. A repeat doesn't renew
            // the age.
            using (var prune = Cmd(Db, "DELETE FROM nonces WHERE created_at < $old", ("$old", now - keepSeconds)))
                prune.ExecuteNonQuery();
            using (var q = Cmd(Db, "SELECT fingerprint, reply FROM nonces WHERE app_key=$k AND nonce=$n", ("$k", appKey), ("$n", nonce)))
            using (var r = q.ExecuteReader())
            {
                if (r.Read())
                {
                    if (r.GetString(0) != fingerprint) return new NonceClaim(NonceUse.Conflict, null);
                    // A null reply here means that the first request has saved none.
                    return new NonceClaim(NonceUse.Repeat, r.IsDBNull(1) ? null : r.GetString(1));
                }
            }
            using var ins = Cmd(Db, "INSERT INTO nonces (app_key, nonce, fingerprint, reply, created_at) VALUES ($k, $n, $f, NULL, $t)",
                ("$k", appKey), ("$n", nonce), ("$f", fingerprint), ("$t", now));
            ins.ExecuteNonQuery();
            AfterWrite?.Invoke("nonce");
            return new NonceClaim(NonceUse.First, null);
        }
    }

    /// <summary>Keep the reply of a request that created something, so its retries get the same answer.</summary>
    public void SaveNonceReply(string appKey, string nonce, string reply)
    {
        lock (_gate)
        {
            // If the nonce is unknown or already pruned, this updates no row and raises no error.
            using var c = Cmd(Db, "UPDATE nonces SET reply=$r WHERE app_key=$k AND nonce=$n", ("$r", reply), ("$k", appKey), ("$n", nonce));
            c.ExecuteNonQuery();
            AfterWrite?.Invoke("reply");
        }
    }

    /// <summary>Check a payment page's one-time code and pay the order with it, all in one step: a right code
    /// pays an order still open; a wrong one counts, and the last allowed wrong one fails the order. A locked
    /// page takes no code at all, right or wrong.</summary>
    public CodeCheck TryCode(string pageToken, Func<bool> right, long now)
    {
        // The callback runs inside the transaction, and only for a known page that isn't locked;
        // if it throws, nothing changes.
        return InTransaction(() =>
        {
            var o = GetByPageToken(pageToken);
            if (o == null) return CodeCheck.NoOrder;
            if (o.CodeMisses >= CodeTries) return CodeCheck.Locked;
            if (right())
            {
                // The result isn't checked: Right speaks of the code, so an order already paid
                // keeps its status and pay_at and still answers Right.
                Transition(o.OrderNo, OrderStatus.Paid, now, OrderStatus.Created, OrderStatus.Paying);
                return CodeCheck.Right;
            }
            int misses;
            using (var c = Cmd(Db, "UPDATE orders SET code_misses = code_misses + 1 WHERE page_token=$t RETURNING code_misses", ("$t", pageToken)))
                misses = Convert.ToInt32(c.ExecuteScalar(), CultureInfo.InvariantCulture);
            // RETURNING gives the count after the increment. With CodeTries at 5, misses 1 to 4
            // answer Wrong; the fifth fails an open order and answers Locked, as does each later
            // try.
            if (misses < CodeTries) return CodeCheck.Wrong;
            Transition(o.OrderNo, OrderStatus.PayFailed, now, OrderStatus.Created, OrderStatus.Paying);
            return CodeCheck.Locked;
        });
    }

    public void Dispose()
    {
        // Waits for a running operation to finish. A second call does nothing, and later
        // operations throw ObjectDisposedException through Db.
        lock (_gate)
        {
            _db?.Dispose();
            _db = null;
        }
    }
}
