using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Hexpop.Platform;

/// <summary>
/// The persistent key/value store of integers, decimals and texts: one SQLite file per player profile in the
/// data folder. Every Set* is committed (WAL, synchronous=FULL) before it returns, so a crash or a killed
/// process never loses a value whose write came back; <see cref="Batch"/> commits several writes as one.
/// Reads come from an in-memory copy loaded at open.
/// The store never stops the game: a file it cannot use is moved aside or left untouched, whatever can be read
/// is loaded, and the session goes on in memory with <see cref="Problem"/> saying why progress is not kept.
/// </summary>
public sealed class TestScript : Singleton<TestScript>, IDisposable
{
    public const string DefaultFileName = "profile.db";
    public const string LockFileName = "hexpop.lock";

    /// <summary>The layout of the prefs table this game writes; a store marked with a higher number is a newer game's.</summary>
    public const int SchemaVersion = 1;

    /// <summary>How long a write waits for a lock another process holds before it gives up.</summary>
    public const int BusyTimeoutMs = 1000;

    /// <summary>The WAL is folded into the main file after this many writes (and at every clean close).</summary>
    public const int CheckpointEvery = 200;

    private const int KindInt = 0, KindFloat = 1, KindText = 2;
    private static readonly string[] PrefsColumns = ["key", "kind", "ival", "fval", "sval"];

    private static string? _pendingFolder;
    private static string _pendingFile = DefaultFileName;

    private readonly Dictionary<string, (int kind, long i, double f, string? s)> _values = new(StringComparer.Ordinal);
    private SqliteConnection? _db;
    private SqliteCommand? _upsert;
    private FileStream? _lock;
    private int _writesSinceCheckpoint;
    private int _batchDepth;
    private readonly List<string> _batchKeys = new();
    private readonly Dictionary<string, (int kind, long i, double f, string? s)?> _batchUndo = new(StringComparer.Ordinal);

    /// <summary>The store file in use, or null when progress is kept only for this run.</summary>
    public string? FilePath { get; private set; }

    /// <summary>A plain-words description of why progress cannot be saved or what happened to it, or null when all is well.</summary>
    public string? Problem { get; private set; }

    /// <summary>The text id of <see cref="Problem"/> for the screen, and the detail filled into it.</summary>
    public string? ProblemTextId { get; private set; }
    public string ProblemDetail { get; private set; } = "";

    /// <summary>False when writes stay in memory for this run (read-only, in use, newer, unwritable folder).</summary>
    public bool IsSaving => _db != null;

    /// <summary>Why the last write could not be stored, or null while writes succeed.</summary>
    public string? WriteProblem { get; private set; }

    /// <summary>Raised with the key after every write has been committed.</summary>
    public event Action<string>? Written;

    /// <summary>Raised once per store, with the reason, the first time a write cannot be stored.</summary>
    public static event Action<string>? WriteFailed;

    private TestScript()
    {
        var folder = _pendingFolder ?? DataFolder.Path;
        var file = _pendingFile;
        _pendingFolder = null;
        _pendingFile = DefaultFileName;
        try
        {
            OpenStore(folder, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            // Whatever the disk does, the game starts: this run keeps its progress in memory and says so.
            DisposeConnection();
            FilePath = null;
            Report($"The saved progress in '{folder}' cannot be used ({e.Message}); progress made now is not saved.",
                "Store_WriteFailedText", e.Message);
        }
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

    // ---- opening -------------------------------------------------------------------------------------

    private void OpenStore(string folder, string file)
    {
        var path = System.IO.Path.Combine(folder, file);
        var folderProblem = DenyWritesForTests == "folder"
            ? $"Hexpop cannot save your progress: the data folder '{folder}' cannot be written (read-only)."
            : folder == DataFolder.Path ? DataFolder.EnsureWritable() : CheckWritable(folder);
        if (folderProblem != null)
        {
            // Nothing can be written here, but what was saved before is still the player's progress.
            Report(folderProblem, "Login_DataFolderText", folder);
            LoadReadOnly(path);
            return;
        }

        if (!TakeLock(folder, path)) return;

        if (Directory.Exists(path))
        {
            var aside = MoveAside(path);
            Report($"A folder stood where the saved progress '{path}' belongs; it was moved to '{aside}' and a fresh profile was started.",
                "Store_MovedAsideText", aside);
        }
        else if (OrphanWal(path))
        {
            var aside = MoveAside(path);
            Report($"The saved progress '{path}' was missing or empty while its journal '{path}-wal' held data; both were kept as '{aside}' " +
                   "and a fresh profile was started.", "Store_MovedAsideText", aside);
        }

        if (File.Exists(path) && !CanWriteFile(path))
        {
            Report($"The saved progress '{path}' is read-only, so new progress cannot be saved in this run.", "Store_ReadOnlyText", path);
            LoadReadOnly(path);
            return;
        }

        FilePath = path;
        try
        {
            OpenFile(path);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 26 or 11) // SQLITE_NOTADB, SQLITE_CORRUPT
        {
            DisposeConnection();
            _values.Clear();
            var aside = MoveAside(path);
            Report($"The saved progress in '{path}' is damaged and cannot be read ({e.Message}). " +
                   $"It was kept as '{aside}' and a fresh profile was started.", "Store_MovedAsideText", aside);
            TryOpenFresh(path);
        }
        catch (OtherShapeException e)
        {
            DisposeConnection();
            _values.Clear();
            var aside = MoveAside(path);
            Report($"The saved progress in '{path}' has a layout this game does not know ({e.Message}). " +
                   $"It was kept as '{aside}' and a fresh profile was started.", "Store_MovedAsideText", aside);
            TryOpenFresh(path);
        }
        catch (NewerStoreException e)
        {
            DisposeConnection();
            _values.Clear();
            FilePath = null;
            Report($"The saved progress in '{path}' was made by a newer version of the game (layout {e.Version}); " +
                   "it was left untouched and progress made now is not saved.", "Store_NewerText", path);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is 5 or 6) // SQLITE_BUSY, SQLITE_LOCKED
        {
            DisposeConnection();
            FilePath = null;
            Report($"The saved progress '{path}' is locked by another program ({e.Message}); progress made now is not saved.",
                "Store_InUseText", path);
            LoadReadOnly(path);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == 8) // SQLITE_READONLY
        {
            DisposeConnection();
            FilePath = null;
            Report($"The saved progress '{path}' is read-only ({e.Message}), so new progress cannot be saved in this run.",
                "Store_ReadOnlyText", path);
            LoadReadOnly(path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            DisposeConnection();
            FilePath = null;
            Report($"The saved progress '{path}' cannot be opened ({e.Message}); progress made now is not saved.",
                "Store_WriteFailedText", e.Message);
            LoadReadOnly(path);
        }
    }

    private void TryOpenFresh(string path)
    {
        try
        {
            OpenFile(path);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            DisposeConnection();
            FilePath = null;
            Log.Error($"A fresh profile cannot be started in '{path}' ({e.Message}); progress is kept only for this run.");
        }
    }

    private void OpenFile(string path)
    {
        _db = Connect(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        Exec($"PRAGMA busy_timeout={BusyTimeoutMs};");
        // Read the layout mark before anything is written: a newer game's file must stay exactly as it is.
        int version = Scalar("PRAGMA user_version;");
        if (version > SchemaVersion) throw new NewerStoreException(version);
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=FULL;");
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT) WITHOUT ROWID;");
        CheckShape();
        if (version < SchemaVersion) Exec($"PRAGMA user_version={SchemaVersion};");
        PrepareUpsert();
        LoadAll(_db);
    }

    private void CheckShape()
    {
        var columns = new List<string>();
        using (var cmd = _db!.CreateCommand())
        {
            cmd.CommandText = "SELECT name FROM pragma_table_info('prefs') ORDER BY cid;";
            using var r = cmd.ExecuteReader();
            while (r.Read()) columns.Add(r.GetString(0));
        }
        if (!columns.SequenceEqual(PrefsColumns, StringComparer.OrdinalIgnoreCase))
            throw new OtherShapeException("prefs has the columns " + string.Join(", ", columns));
    }

    /// <summary>Our own lock on the data folder: a second copy of the game must not race the first over one save.</summary>
    private bool TakeLock(string folder, string path)
    {
        var lockPath = System.IO.Path.Combine(folder, LockFileName);
        try
        {
            _lock = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException e)
        {
            Report($"Another copy of the game is already using the data folder '{folder}' ({e.Message}); " +
                   "progress made in this copy is not saved.", "Store_InUseText", folder);
            LoadReadOnly(path);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true; // a folder we may read but not lock is handled as read-only further on
        }
    }

    private static bool OrphanWal(string path)
    {
        var wal = new FileInfo(path + "-wal");
        if (!wal.Exists || wal.Length == 0) return false;
        var main = new FileInfo(path);
        return !main.Exists || main.Length == 0;
    }

    /// <summary>
    /// Where the tests cannot run as another user: "file" or "folder" makes the store see the save or its
    /// folder as read-only, as permissions would.
    /// </summary>
    internal static string? DenyWritesForTests;

    private static bool CanWriteFile(string path)
    {
        if (DenyWritesForTests == "file") return false;
        try
        {
            using var _ = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            return true;
        }
        catch (UnauthorizedAccessException) { return false; }
        catch (IOException) { return false; }
    }

    /// <summary>
    /// Loads what can be read of <paramref name="path"/> without writing to it: through a private copy of the
    /// file and its journal, because SQLite needs to write beside a WAL store even to read it.
    /// </summary>
    private void LoadReadOnly(string path)
    {
        if (!File.Exists(path)) return;
        var temp = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hexpop-read-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(temp);
            var copy = System.IO.Path.Combine(temp, "copy.db");
            File.Copy(path, copy);
            if (File.Exists(path + "-wal")) File.Copy(path + "-wal", copy + "-wal");
            using var db = Connect(ConnectionString(copy, SqliteOpenMode.ReadWrite));
            LoadAll(db);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The saved progress '{path}' cannot be read either ({e.Message}); this run starts without it.");
        }
        finally
        {
            try { Directory.Delete(temp, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    private void Report(string problem, string textId, string detail)
    {
        Problem = problem;
        ProblemTextId = textId;
        ProblemDetail = detail;
        Log.Error(problem);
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

    private static string ConnectionString(string path, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = mode,
        Pooling = false, // no hidden handle may keep the file open after Close or a move aside
        DefaultTimeout = Math.Max(1, BusyTimeoutMs / 1000),
    }.ToString();

    private static SqliteConnection Connect(string cs)
    {
        var db = new SqliteConnection(cs);
        db.Open();
        return db;
    }

    private void PrepareUpsert()
    {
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

    private int Scalar(string sql)
    {
        using var cmd = _db!.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToInt32(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private void LoadAll(SqliteConnection db)
    {
        using var cmd = db.CreateCommand();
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

    /// <summary>Moves a damaged store (file or folder) and its journal files aside under one name; nothing is deleted.</summary>
    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside) || File.Exists(aside + "-wal"); n++)
            aside = $"{path}.corrupt-{stamp}-{n}";
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else if (File.Exists(path)) File.Move(path, aside);
        // The journal files belong to the damaged file; keep them beside it rather than let them touch the new one.
        foreach (var ext in new[] { "-wal", "-shm" })
            if (File.Exists(path + ext)) File.Move(path + ext, aside + ext);
        return aside;
    }

    // ---- reading and writing ---------------------------------------------------------------------------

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

    /// <summary>
    /// Runs <paramref name="writes"/> as one transaction: after a crash either every value it wrote is stored
    /// or none is. Nested batches join the outer one. Written is raised for each key after the commit.
    /// </summary>
    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        if (_batchDepth > 0)
        {
            writes();
            return;
        }
        bool inTransaction = _db != null && TryExec("BEGIN IMMEDIATE;");
        _batchDepth++;
        try
        {
            writes();
        }
        catch
        {
            _batchDepth--;
            if (inTransaction) TryExec("ROLLBACK;");
            // Memory goes back with the file: the run must not show what the store does not hold.
            foreach (var (k, before) in _batchUndo)
                if (before is { } v) _values[k] = v; else _values.Remove(k);
            _batchUndo.Clear();
            _batchKeys.Clear();
            throw;
        }
        _batchDepth--;
        if (inTransaction && !TryExec("COMMIT;")) TryExec("ROLLBACK;");
        var keys = _batchKeys.ToArray();
        _batchKeys.Clear();
        _batchUndo.Clear();
        foreach (var k in keys) Written?.Invoke(k);
        CheckpointNowAndThen(keys.Length);
    }

    private bool TryExec(string sql)
    {
        try
        {
            Exec(sql);
            return true;
        }
        catch (SqliteException e)
        {
            WriteFailure(e.Message);
            return false;
        }
    }

    private void Write(string key, int kind, long i, double f, string? s)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_disposed) throw new ObjectDisposedException(nameof(TestScript));
        if (_upsert is { } cmd)
        {
            cmd.Parameters[0].Value = key;
            cmd.Parameters[1].Value = kind;
            cmd.Parameters[2].Value = kind == KindInt ? i : DBNull.Value;
            cmd.Parameters[3].Value = kind == KindFloat ? f : DBNull.Value;
            cmd.Parameters[4].Value = kind == KindText ? s! : DBNull.Value;
            try
            {
                cmd.ExecuteNonQuery(); // autocommit (or the open batch): durable before we return
            }
            catch (SqliteException e)
            {
                // A full disk, a file taken away, a lock that does not go: the run goes on with the value in memory.
                WriteFailure(e.Message);
                // Another program holds the file: stop writing rather than wait on it at every write.
                if (e.SqliteErrorCode is 5 or 6 && _batchDepth == 0) DisposeConnection();
            }
        }
        if (_batchDepth > 0 && !_batchUndo.ContainsKey(key))
            _batchUndo[key] = _values.TryGetValue(key, out var before) ? before : null;
        _values[key] = (kind, i, f, s);
        if (_batchDepth > 0)
        {
            _batchKeys.Add(key);
            return;
        }
        Written?.Invoke(key);
        CheckpointNowAndThen(1);
    }

    private void WriteFailure(string reason)
    {
        if (WriteProblem != null) return;
        WriteProblem = reason;
        Log.Error($"Progress is not being saved: a write to '{FilePath}' failed ({reason}).");
        WriteFailed?.Invoke(reason);
    }

    private void CheckpointNowAndThen(int writes)
    {
        _writesSinceCheckpoint += writes;
        if (_writesSinceCheckpoint < CheckpointEvery || _db == null) return;
        _writesSinceCheckpoint = 0;
        try { Exec("PRAGMA wal_checkpoint(PASSIVE);"); }
        catch (SqliteException e) { Log.Warning("Store checkpoint failed: " + e.Message); }
    }

    /// <summary>Every stored value, in key order (for moving a save to another machine).</summary>
    public IReadOnlyList<StoredValue> Snapshot() =>
        _values.OrderBy(p => p.Key, StringComparer.Ordinal)
            .Select(p => new StoredValue(p.Key, (StoredKind)p.Value.kind, p.Value.i, p.Value.f, p.Value.s))
            .ToList();

    /// <summary>
    /// Makes <paramref name="values"/> the whole content of the store in one transaction: every key not among
    /// them is removed. Returns null when done, or why nothing was changed (the store cannot be written now,
    /// or the write failed and was rolled back).
    /// </summary>
    public string? ReplaceAll(IReadOnlyList<StoredValue> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        if (_disposed) throw new ObjectDisposedException(nameof(TestScript));
        if (_batchDepth > 0) throw new InvalidOperationException("ReplaceAll cannot run inside a batch.");
        if (_db == null || _upsert == null)
            return Problem ?? "the saved progress cannot be written in this run";
        try
        {
            Exec("BEGIN IMMEDIATE;");
        }
        catch (SqliteException e)
        {
            return e.Message;
        }
        try
        {
            Exec("DELETE FROM prefs;");
            foreach (var v in values)
            {
                _upsert.Parameters[0].Value = v.Key;
                _upsert.Parameters[1].Value = (int)v.Kind;
                _upsert.Parameters[2].Value = v.Kind == StoredKind.Int ? v.Int : DBNull.Value;
                _upsert.Parameters[3].Value = v.Kind == StoredKind.Float ? v.Float : DBNull.Value;
                _upsert.Parameters[4].Value = v.Kind == StoredKind.Text ? v.Text ?? "" : DBNull.Value;
                _upsert.ExecuteNonQuery();
            }
            Exec("COMMIT;");
        }
        catch (SqliteException e)
        {
            try { Exec("ROLLBACK;"); } catch (SqliteException) { }
            return e.Message;
        }
        var changed = new HashSet<string>(_values.Keys, StringComparer.Ordinal);
        _values.Clear();
        foreach (var v in values)
        {
            _values[v.Key] = ((int)v.Kind, v.Kind == StoredKind.Int ? v.Int : 0, v.Kind == StoredKind.Float ? v.Float : 0,
                v.Kind == StoredKind.Text ? v.Text ?? "" : null);
            changed.Add(v.Key);
        }
        Checkpoint();
        foreach (var k in changed) Written?.Invoke(k);
        return null;
    }

    /// <summary>Folds the journal into the main file now, so the main file alone holds every value.</summary>
    public void Checkpoint()
    {
        if (_db == null) return;
        try { Exec("PRAGMA wal_checkpoint(TRUNCATE);"); }
        catch (SqliteException e) { Log.Warning("Store checkpoint failed: " + e.Message); }
    }

    /// <summary>Stops the file growing beyond its present size, as a full disk would.</summary>
    internal void LimitSizeForTests()
    {
        if (_db == null) return;
        Checkpoint();
        Exec("PRAGMA max_page_count = " + Scalar("PRAGMA page_count;").ToString(CultureInfo.InvariantCulture) + ";");
    }

    /// <summary>Values are committed on every write; nothing is pending.</summary>
    public void Save() { }

    public void InitData() { }

    /// <summary>Deliberately does nothing: the game never wipes the player's progress.</summary>
    public void Clear() { }

    private bool _disposed;

    private void DisposeConnection()
    {
        _upsert?.Dispose();
        _upsert = null;
        _db?.Dispose();
        _db = null;
    }

    public void Dispose()
    {
        if (_disposed) return;
        Checkpoint();
        DisposeConnection();
        _lock?.Dispose();
        _lock = null;
        _disposed = true;
    }

    private sealed class OtherShapeException(string message) : Exception(message);

    private sealed class NewerStoreException(int version) : Exception("layout " + version)
    {
        public int Version { get; } = version;
    }
}

/// <summary>The three kinds of value the store keeps; the numbers are the ones in the file.</summary>
public enum StoredKind
{
    Int = 0,
    Float = 1,
    Text = 2,
}

/// <summary>One stored key and its value; only the field of its kind is meaningful.</summary>
public readonly record struct StoredValue(string Key, StoredKind Kind, long Int, double Float, string? Text);
