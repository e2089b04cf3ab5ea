using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Vantorix.PayServer;

/// <summary>Orders and used nonces in SQLite, written through on every change so a restart loses nothing.
/// Every operation takes one lock: the stand-in serves one game, not a crowd.</summary>
public sealed class OrderStore : IDisposable
{
    private readonly string _connectionString;
    private readonly object _gate = new();
    private SqliteConnection? _db;

    public OrderStore(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        _db = new SqliteConnection(_connectionString);
        _db.Open();
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=FULL;");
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
            """);
    }

    private SqliteConnection Db => _db ?? throw new ObjectDisposedException(nameof(OrderStore));

    private void Exec(string sql)
    {
        using var c = Db.CreateCommand();
        c.CommandText = sql;
        c.ExecuteNonQuery();
    }

    private static SqliteCommand Cmd(SqliteConnection db, string sql, params (string Name, object? Value)[] args)
    {
        var c = db.CreateCommand();
        c.CommandText = sql;
        foreach (var (n, v) in args) c.Parameters.AddWithValue(n, v ?? DBNull.Value);
        return c;
    }

    public void Insert(PayOrder o)
    {
        lock (_gate)
        {
            using var c = Cmd(Db, """
                INSERT INTO orders (order_no, api, channel, app_key, app_user_id, app_order_id, charge_id, amount, currency,
                                    callback_url, status, page_token, card_last4, created_at, pay_at)
                VALUES ($no, $api, $ch, $key, $user, $aoid, $cid, $amount, $cur, $cb, $status, $token, $last4, $created, $pay)
                """,
                ("$no", o.OrderNo), ("$api", o.Api), ("$ch", o.Channel), ("$key", o.AppKey), ("$user", o.AppUserId),
                ("$aoid", o.AppOrderId), ("$cid", o.ChargeId), ("$amount", o.Amount.ToString(CultureInfo.InvariantCulture)),
                ("$cur", o.Currency), ("$cb", o.CallbackUrl), ("$status", o.Status), ("$token", o.PageToken),
                ("$last4", o.CardLast4), ("$created", o.CreatedAt), ("$pay", o.PayAt));
            c.ExecuteNonQuery();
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

    public PayOrder? GetByPageToken(string token) => One("SELECT * FROM orders WHERE page_token=$v", token);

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
            using var c = Cmd(Db, $"UPDATE orders SET status=$s, pay_at=CASE WHEN $s=3 THEN $now ELSE pay_at END WHERE order_no=$no AND status IN ({list})",
                ("$s", status), ("$now", now), ("$no", orderNo));
            return c.ExecuteNonQuery() == 1;
        }
    }

    /// <summary>Record a nonce's first use, or tell how it was used before.</summary>
    public NonceClaim ClaimNonce(string appKey, string nonce, string fingerprint, long now, long keepSeconds)
    {
        lock (_gate)
        {
            using (var prune = Cmd(Db, "DELETE FROM nonces WHERE created_at < $old", ("$old", now - keepSeconds)))
                prune.ExecuteNonQuery();
            using (var q = Cmd(Db, "SELECT fingerprint, reply FROM nonces WHERE app_key=$k AND nonce=$n", ("$k", appKey), ("$n", nonce)))
            using (var r = q.ExecuteReader())
            {
                if (r.Read())
                {
                    if (r.GetString(0) != fingerprint) return new NonceClaim(NonceUse.Conflict, null);
                    return new NonceClaim(NonceUse.Repeat, r.IsDBNull(1) ? null : r.GetString(1));
                }
            }
            using var ins = Cmd(Db, "INSERT INTO nonces (app_key, nonce, fingerprint, reply, created_at) VALUES ($k, $n, $f, NULL, $t)",
                ("$k", appKey), ("$n", nonce), ("$f", fingerprint), ("$t", now));
            ins.ExecuteNonQuery();
            return new NonceClaim(NonceUse.First, null);
        }
    }

    /// <summary>Keep the reply of a request that created something, so its retries get the same answer.</summary>
    public void SaveNonceReply(string appKey, string nonce, string reply)
    {
        lock (_gate)
        {
            using var c = Cmd(Db, "UPDATE nonces SET reply=$r WHERE app_key=$k AND nonce=$n", ("$r", reply), ("$k", appKey), ("$n", nonce));
            c.ExecuteNonQuery();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _db?.Dispose();
            _db = null;
        }
    }
}
