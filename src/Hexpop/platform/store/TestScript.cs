using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Hexpop.Platform;

/// <summary>
/// The persistent key/value store of integers, decimals and texts: one SQLite file per player profile in the
/// data folder. Every Set* is committed (WAL, synchronous=FULL) before it returns, so a crash or a killed
/// process never loses a value whose write came back. Reads come from an in-memory copy loaded at open.
/// </summary>
public sealed class TestScript : Singleton<TestScript>, IDisposable
{
    public const string DefaultFileName = "profile.db";

    private const int KindInt = 0, KindFloat = 1, KindText = 2;

    private static string? _pendingFolder;
    private static string _pendingFile = DefaultFileName;

    private readonly Dictionary<string, (int kind, long i, double f, string? s)> _values = new(StringComparer.Ordinal);
    private SqliteConnection? _db;
    private SqliteCommand? _upsert;

    /// <summary>The store file in use, or null when the data folder could not be written (values then last only for this run).</summary>
    public string? FilePath { get; private set; }

    /// <summary>A plain-words description of why progress cannot be saved, or null when all is well.</summary>
    public string? Problem { get; private set; }

    /// <summary>Raised with the key after every write has been committed.</summary>
    public event Action<string>? Written;

    private TestScript()
    {
        var folder = _pendingFolder ?? DataFolder.Path;
        var file = _pendingFile;
        _pendingFolder = null;
        _pendingFile = DefaultFileName;
        OpenStore(folder, file);
    }

    /// <summary>Closes the current store (if any) and makes the store of <paramref name="folder"/> the instance; the folder becomes the data folder.</summary>
    public static TestScript Open(string folder, string fileName = DefaultFileName)
    {
        Close();
        DataFolder.Path = folder;
        _pendingFolder = folder;
        _pendingFile = fileName;
        return Instance;
    }

    /// <summary>Closes the store and drops the instance; the next use opens the store of the data folder again.</summary>
    public static void Close()
    {
        if (HasInstance) Instance.Dispose();
        ResetForTests();
    }

    private void OpenStore(string folder, string file)
    {
        var problem = folder == DataFolder.Path ? DataFolder.EnsureWritable() : CheckWritable(folder);
        if (problem != null)
        {
            Problem = problem;
            Log.Error(problem);
            _db = Connect("Data Source=:memory:");
            Prepare();
            return;
        }

        var path = System.IO.Path.Combine(folder, file);
        FilePath = path;
        try
        {
            _db = Connect(ConnectionString(path));
            Prepare();
            LoadAll();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 26 or 11) // SQLITE_NOTADB, SQLITE_CORRUPT
        {
            DisposeConnection();
            var aside = MoveAside(path);
            Log.Error($"The saved progress in '{path}' is damaged and cannot be read ({e.Message}). " +
                      $"It was kept as '{aside}' and a fresh profile was started.");
            _values.Clear();
            _db = Connect(ConnectionString(path));
            Prepare();
            LoadAll();
        }
    }

    private static string? CheckWritable(string folder)
    {
        var saved = DataFolder.Path;
        try
        {
            DataFolder.Path = folder;
            return DataFolder.EnsureWritable();
        }
        finally { DataFolder.Path = saved; }
    }

    private static string ConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = false, // no hidden handle may keep the file open after Close or a move aside
    }.ToString();

    private static SqliteConnection Connect(string cs)
    {
        var db = new SqliteConnection(cs);
        db.Open();
        return db;
    }

    private void Prepare()
    {
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=FULL;");
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT) WITHOUT ROWID;");
        _upsert = _db!.CreateCommand();
        _upsert.CommandText = "INSERT INTO prefs(key, kind, ival, fval, sval) VALUES ($k, $kind, $i, $f, $s) " +
                              "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ival = excluded.ival, fval = excluded.fval, sval = excluded.sval;";
        _upsert.Parameters.Add("$k", SqliteType.Text);
        _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _upsert.Parameters.Add("$i", SqliteType.Integer);
        _upsert.Parameters.Add("$f", SqliteType.Real);
        _upsert.Parameters.Add("$s", SqliteType.Text);
        _upsert.Prepare();
    }

    private void Exec(string sql)
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private void LoadAll()
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = "SELECT key, kind, ival, fval, sval FROM prefs;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            _values[r.GetString(0)] = (r.GetInt32(1),
                r.IsDBNull(2) ? 0 : r.GetInt64(2),
                r.IsDBNull(3) ? 0 : r.GetDouble(3),
                r.IsDBNull(4) ? null : r.GetString(4));
        }
    }

    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        File.Move(path, aside);
        // The journal files belong to the damaged file; keep them beside it rather than let them touch the new one.
        foreach (var ext in new[] { "-wal", "-shm" })
            if (File.Exists(path + ext)) File.Move(path + ext, aside + ext);
        return aside;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.kind == KindInt ? (int)v.i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.kind == KindFloat ? (float)v.f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.kind == KindText ? v.s ?? "" : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Write(key, KindInt, value, 0, null);
    public void SetFloat(string key, float value) => Write(key, KindFloat, 0, value, null);
    public void SetString(string key, string value) => Write(key, KindText, 0, 0, value ?? "");

    private void Write(string key, int kind, long i, double f, string? s)
    {
        ArgumentNullException.ThrowIfNull(key);
        var cmd = _upsert ?? throw new ObjectDisposedException(nameof(TestScript));
        cmd.Parameters[0].Value = key;
        cmd.Parameters[1].Value = kind;
        cmd.Parameters[2].Value = kind == KindInt ? i : DBNull.Value;
        cmd.Parameters[3].Value = kind == KindFloat ? f : DBNull.Value;
        cmd.Parameters[4].Value = kind == KindText ? s! : DBNull.Value;
        cmd.ExecuteNonQuery(); // autocommit: durable before we return
        _values[key] = (kind, i, f, s);
        Written?.Invoke(key);
    }

    private int _batchDepth;

    /// <summary>
    /// Runs <paramref name="writes"/> as one transaction: a crash keeps all of its writes or none (a purchase
    /// keeps both its price and its goods). A batch inside a batch joins the outer one. If the writes throw,
    /// nothing of them is stored and the values in memory are read back from the file.
    /// </summary>
    public void Batch(Action writes)
    {
        if (_db == null || _upsert == null || _batchDepth > 0)
        {
            _batchDepth++;
            try { writes(); }
            finally { _batchDepth--; }
            return;
        }
        using var tx = _db.BeginTransaction();
        _upsert.Transaction = tx;
        _batchDepth++;
        try
        {
            writes();
            tx.Commit();
        }
        catch
        {
            tx.Rollback();
            _values.Clear();
            _upsert.Transaction = null;
            LoadAll();
            throw;
        }
        finally
        {
            _batchDepth--;
            if (_upsert != null) _upsert.Transaction = null;
        }
    }

    /// <summary>Values are committed on every write; nothing is pending.</summary>
    public void Save() { }

    public void InitData() { }

    /// <summary>Deliberately does nothing: the game never wipes the player's progress.</summary>
    public void Clear() { }

    private void DisposeConnection()
    {
        _upsert?.Dispose();
        _upsert = null;
        _db?.Dispose();
        _db = null;
    }

    public void Dispose() => DisposeConnection();
}
