/*
 * Writes the whole store out as a checked JSON file and takes such a file back in. Export and
 * ExportToTransferFolder settle on a target, then Serialize a snapshot and hand the bytes to
 * WriteAtomically. Importing takes two calls: Read turns a path into a Checked without needing a
 * store, so its Summary can be shown first, and Apply then backs up and replaces the store. Both
 * directions share Checksum, KindName and the ordinal key order, so a change to one of them alters
 * which files still match. Expected failures come back as Failure values, and the class holds no
 * state but the folder override.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Hexpop.Platform;

namespace Hexpop.PlayerData;

/// <summary>
/// Moving a save between machines: one JSON file holding every stored key, marked with our format name, its
/// version and a SHA-256 checksum over the keys. Import checks all of it before anything is touched, keeps the
/// current store as a backup file (importable the same way) and then replaces the store in one transaction.
/// </summary>
public static class ProgressFile
{
    public const string FormatName = "hexpop-progress";
    /// <summary>
    /// Read accepts versions from 1 up to this number and refuses larger ones as made by a newer
    /// game, so raising it makes builds with the smaller number refuse the new files.
    /// </summary>
    public const int Version = 1;

    /// <summary>A real save is a few kilobytes; anything far larger is not one of ours.</summary>
    public const long MaxBytes = 8L * 1024 * 1024;

    /// <summary>
    /// NewestInTransferFolder searches by this prefix, so files exported under another one would
    /// not be found again.
    /// </summary>
    public const string FilePrefix = "hexpop-progress-";
    public const string BackupFolderName = "backups";
    /// <summary>
    /// The count includes the backup that has just been written.
    /// </summary>
    public const int BackupsKept = 10;

    /// <summary>What a save holds in the player's terms: shown before an import replaces it.</summary>
    public readonly record struct Summary(int LevelsPassed, int Stars, int Diamonds);

    /// <summary>Why a file was refused or a write failed: a text id for the screen and plain words for logs and scripts.</summary>
    public sealed record Failure(string TextId, string Message);

    /// <summary>A file that passed every check, ready to replace the store.</summary>
    public sealed record Checked(string Path, IReadOnlyList<StoredValue> Values, Summary Summary, DateTime? ExportedUtc);

    /// <summary>
    /// Where the settings screen writes and looks for progress files: $HEXPOP_TRANSFER_DIR, else the player's
    /// documents folder plus "Hexpop", else the data folder's "transfer".
    /// </summary>
    public static string TransferFolder
    {
        get
        {
            // A folder given through the setter wins over the environment and the defaults;
            // setting null brings the lookup back. The lookup runs on each read and is not
            // remembered.
            if (_transferFolder != null) return _transferFolder;
            var env = Environment.GetEnvironmentVariable("HEXPOP_TRANSFER_DIR");
            if (!string.IsNullOrEmpty(env)) return System.IO.Path.GetFullPath(env);
            var docs = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
            // GetFolderPath answers with an empty string when the system has no such folder, which
            // is the case the data folder covers.
            return string.IsNullOrEmpty(docs)
                ? System.IO.Path.Combine(DataFolder.Path, "transfer")
                : System.IO.Path.Combine(docs, "Hexpop");
        }
        set => _transferFolder = value;
    }
    private static string? _transferFolder;

    public static Summary Summarize(IReadOnlyList<StoredValue> values)
    {
        // ToDictionary throws on a repeated key, so the values must have unique keys; Read refuses
        // duplicates before it calls this. Entries of another kind are left out, so a text stored
        // under one of these names counts as 0.
        var ints = values.Where(v => v.Kind == StoredKind.Int).ToDictionary(v => v.Key, v => v.Int, StringComparer.Ordinal);
        long Get(string name) => ints.TryGetValue(DataManager.SDBNO + name, out var n) ? n : 0;
        // Stored numbers are 64-bit and may come from a file, so they are clamped before the cast;
        // a negative level counts as 0.
        int passed = (int)Math.Clamp(Get("DB_iNowPassLevelID"), 0, int.MaxValue);
        long stars = 0;
        // With 3 levels passed and stored stars of 3, 2 and nothing, the sum is 5. The cap of
        // 100,000 keeps a huge level number from making the loop endless in practice, and bounds
        // the sum at 300,000, which fits an int.
        for (int level = 1; level <= Math.Min(passed, 100_000); level++)
            stars += Math.Clamp(Get("DB_LevelStar_" + level.ToString(CultureInfo.InvariantCulture)), 0, 3);
        // Unlike levels and stars, diamonds may be negative here; only the range of an int limits
        // them.
        return new Summary(passed, (int)stars, (int)Math.Clamp(Get("DB_GOLD"), int.MinValue, int.MaxValue));
    }

    // ---- writing ---------------------------------------------------------------------------------------

    public static byte[] Serialize(IReadOnlyList<StoredValue> values, DateTime exportedUtc)
    {
        // The checksum depends on the order of the entries, so this must stay the same ordinal
        // order that Read sorts into before it compares.
        var sorted = values.OrderBy(v => v.Key, StringComparer.Ordinal).ToList();
        var summary = Summarize(sorted);
        using var ms = new MemoryStream();
        // The writer has its own block because disposing it flushes the last of the JSON into the
        // stream; the newline and ToArray below have to come after that.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", FormatName);
            w.WriteNumber("version", Version);
            // The quoted T and Z are literal characters and the time is cut to whole seconds. Read
            // parses this text back as UTC.
            w.WriteString("exported", exportedUtc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture));
            // For a person reading the file; import counts again from the keys themselves.
            w.WriteStartObject("summary");
            w.WriteNumber("levelsPassed", summary.LevelsPassed);
            w.WriteNumber("stars", summary.Stars);
            w.WriteNumber("diamonds", summary.Diamonds);
            w.WriteEndObject();
            w.WriteStartArray("keys");
            foreach (var v in sorted)
            {
                w.WriteStartObject();
                w.WriteString("key", v.Key);
                // The kind is needed to read the entry back, since floats and texts are both
                // written as JSON strings.
                w.WriteString("kind", KindName(v.Kind));
                switch (v.Kind)
                {
                    case StoredKind.Int: w.WriteNumber("value", v.Int); break;
                    // As text: keeps every bit and allows values JSON numbers cannot hold.
                    case StoredKind.Float: w.WriteString("value", v.Float.ToString("R", CultureInfo.InvariantCulture)); break;
                    // A null text becomes an empty one here and in Checksum alike, so the sum
                    // still matches after the file is read back.
                    default: w.WriteString("value", v.Text ?? ""); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndArray();
            // The sum covers the entries alone; the format, version, date and summary fields take
            // no part in it.
            w.WriteString("checksum", Checksum(sorted));
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }

    /// <summary>
    /// Writes the whole store to <paramref name="path"/> (relative to the working folder). The file is written
    /// beside its target and renamed over it, so a link at the target is replaced, never followed, and a
    /// half-written file never stands under the chosen name. Returns null on success.
    /// </summary>
    public static Failure? Export(TestScript store, string path, bool overwrite)
    {
        // A null target means the failure is set. The snapshot is taken only once the target has
        // passed.
        var target = CheckTarget(path, overwrite, out var failure);
        if (target == null) return failure;
        return WriteAtomically(target, Serialize(store.Snapshot(), DateTime.UtcNow), overwrite);
    }

    /// <summary>Exports to a new file in <see cref="TransferFolder"/>; returns the path written or the failure.</summary>
    public static (string? Path, Failure? Failure) ExportToTransferFolder(TestScript store)
    {
        var folder = TransferFolder;
        try
        {
            // Does nothing when the folder exists. It is needed because CheckTarget refuses a
            // target whose folder is missing.
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, new Failure("Transfer_WriteFailedText", $"the folder '{folder}' cannot be made ({e.Message})"));
        }
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = System.IO.Path.Combine(folder, FilePrefix + stamp + ".json");
        // The stamp only resolves seconds, so a second export within the same second gets the
        // ending -2, the next -3. Links are skipped as well because CheckTarget would refuse them.
        for (int n = 2; File.Exists(path) || IsLink(path); n++)
            path = System.IO.Path.Combine(folder, $"{FilePrefix}{stamp}-{n}.json");
        // Without overwriting, a file that appears under this name after the loop makes the export
        // fail instead of being replaced.
        var failure = Export(store, path, overwrite: false);
        return failure == null ? (path, null) : (null, failure);
    }

    /// <summary>The newest progress file in <see cref="TransferFolder"/>, or null when there is none.</summary>
    public static string? NewestInTransferFolder()
    {
        var folder = TransferFolder;
        if (!Directory.Exists(folder)) return null;
        try
        {
            // Goes by the time of last writing, with the name settling equal times. The query runs
            // only when FirstOrDefault pulls from it, so it has to stay inside the try. The file's
            // content is not looked at; Read may still refuse it.
            return new DirectoryInfo(folder).EnumerateFiles(FilePrefix + "*.json")
                .Where(f => f.LinkTarget == null)
                .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal)
                .Select(f => f.FullName).FirstOrDefault();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be listed is treated like one without progress files.
            return null;
        }
    }

    /// <summary>
    /// Returns the full path with a null failure, or null with the failure set. It only looks and
    /// changes nothing on disk.
    /// </summary>
    private static string? CheckTarget(string path, bool overwrite, out Failure? failure)
    {
        failure = null;
        string full;
        try
        {
            // Thrown inside the try so that a blank name ends in the same failure as a path
            // GetFullPath rejects.
            if (string.IsNullOrWhiteSpace(path)) throw new ArgumentException("no file name");
            full = System.IO.Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            failure = new Failure("Transfer_WriteFailedText", $"'{path}' is not a file name ({e.Message})");
            return null;
        }
        var folder = System.IO.Path.GetDirectoryName(full);
        // A path ending in a separator, such as "saves/", has an empty file name, and a root has
        // no parent folder.
        if (string.IsNullOrEmpty(System.IO.Path.GetFileName(full)) || folder == null)
        {
            failure = new Failure("Transfer_WriteFailedText", $"'{path}' names a folder, not a file");
            return null;
        }
        if (Directory.Exists(full))
        {
            failure = new Failure("Transfer_WriteFailedText", $"'{full}' is a folder");
            return null;
        }
        if (!Directory.Exists(folder))
        {
            failure = new Failure("Transfer_WriteFailedText", $"the folder '{folder}' does not exist");
            return null;
        }
        // Tested without regard to overwrite, so even a caller that allows replacing cannot put an
        // export over the live store.
        if (IsStoreFile(full))
        {
            failure = new Failure("Transfer_WriteFailedText", $"'{full}' is the game's own store");
            return null;
        }
        // Comes before the test for an existing file, so a link is refused even when overwriting
        // is allowed.
        if (IsLink(full))
        {
            failure = new Failure("Transfer_WriteFailedText", $"'{full}' is a link; name the file itself");
            return null;
        }
        if (File.Exists(full) && !overwrite)
        {
            failure = new Failure("Transfer_WriteFailedText", $"'{full}' already exists");
            return null;
        }
        return full;
    }

    /// <summary>
    /// Covers the database, its -wal and -shm companions and the lock file. The comparison is by
    /// path text, so the argument must already be a full path.
    /// </summary>
    private static bool IsStoreFile(string full)
    {
        var store = System.IO.Path.GetFullPath(System.IO.Path.Combine(DataFolder.Path, TestScript.DefaultFileName));
        // Outside Linux file names usually ignore case, so there a path differing from the store's
        // only in case still counts as the store.
        var cmp = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return new[] { "", "-wal", "-shm" }.Any(ext => string.Equals(full, store + ext, cmp))
               || string.Equals(full, System.IO.Path.GetFullPath(System.IO.Path.Combine(DataFolder.Path, TestScript.LockFileName)), cmp);
    }

    /// <summary>
    /// LinkTarget is null for an ordinary or missing file; a failed lookup also counts as no link.
    /// </summary>
    private static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget != null; }
        catch (IOException) { return false; }
    }

    private static Failure? WriteAtomically(string target, byte[] bytes, bool overwrite)
    {
        // The temporary file sits in the target's own folder so that the rename stays on one
        // volume, and the GUID keeps two writes from sharing a name.
        var temp = System.IO.Path.Combine(System.IO.Path.GetDirectoryName(target)!, "." + System.IO.Path.GetFileName(target) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            // CreateNew never opens an existing file or follows a link standing under that name.
            using (var f = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                // The bytes must reach the disk before the rename, or a power cut could leave the
                // final name on incomplete content. The block then closes the file, which was
                // opened without sharing, before it is moved.
                f.Flush(flushToDisk: true);
            }
            // With overwrite false this throws an IOException if the target has appeared since it
            // was checked, and that becomes a Failure below.
            File.Move(temp, target, overwrite);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Delete accepts a file that does not exist, so this also works when the temporary
            // file was never created. Errors here are dropped so that the first one gets reported.
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return new Failure("Transfer_WriteFailedText", $"'{target}' cannot be written ({e.Message})");
        }
    }

    // ---- reading and importing ---------------------------------------------------------------------------

    /// <summary>Reads and checks a progress file without touching the store: the result or why it is refused.</summary>
    public static (Checked? File, Failure? Failure) Read(string path)
    {
        string full;
        byte[] bytes;
        try
        {
            full = System.IO.Path.GetFullPath(path);
            using var f = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Checked before the buffer is allocated; a file of exactly 8,388,608 bytes still
            // passes.
            if (f.Length > MaxBytes) return (null, Foreign($"'{full}' is {f.Length} bytes, far larger than any save"));
            bytes = new byte[f.Length];
            // Throws EndOfStreamException, a kind of IOException, if the file turns out shorter
            // than its stated length.
            f.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, new Failure("Transfer_ReadFailedText", $"'{path}' cannot be read ({e.Message})"));
        }
        try
        {
            // Files written by Serialize nest three deep: the root, the list of keys and an entry.
            // Deeper than 8 raises a JsonException and is reported as damage.
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
            var root = doc.RootElement;
            // The format mark decides the wording: without it the file is foreign, while later
            // faults in a marked file are called damage.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String
                || format.GetString() != FormatName)
                return (null, Foreign("it is not a Hexpop progress file"));
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out int v) || v < 1)
                return (null, Damaged("its version is missing"));
            // Must come before the entries are read, so that a newer layout is reported as newer
            // and not as damaged.
            if (v > Version)
                return (null, new Failure("Transfer_NewerText", $"it was made by a newer version of the game (format {v})"));
            if (!root.TryGetProperty("keys", out var keys) || keys.ValueKind != JsonValueKind.Array)
                return (null, Damaged("it has no list of keys"));
            var values = new List<StoredValue>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var e in keys.EnumerateArray())
            {
                var value = ReadValue(e);
                // The position counts from 1: after two good entries a bad one is reported as
                // entry 3.
                if (value == null) return (null, Damaged($"entry {values.Count + 1} is not a stored value"));
                if (!seen.Add(value.Value.Key)) return (null, Damaged($"the key '{value.Value.Key}' appears twice"));
                values.Add(value.Value);
            }
            // Puts the entries into the order the checksum was taken in, so their order in the
            // file does not matter.
            values.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
            if (!root.TryGetProperty("checksum", out var sum) || sum.ValueKind != JsonValueKind.String)
                return (null, Damaged("its checksum is missing"));
            if (!string.Equals(sum.GetString(), Checksum(values), StringComparison.OrdinalIgnoreCase))
                return (null, Damaged("its checksum does not match its content (the file was changed or cut short)"));
            // The date is optional; when it is missing or unreadable it becomes null and the file
            // is still accepted.
            DateTime? exported = root.TryGetProperty("exported", out var ex) && ex.ValueKind == JsonValueKind.String
                && DateTime.TryParse(ex.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t)
                ? t : null;
            return (new Checked(full, values, Summarize(values), exported), null);
        }
        catch (JsonException e)
        {
            return (null, Damaged($"it is not readable JSON ({e.Message})"));
        }
    }

    /// <summary>
    /// Keeps the current store as a backup file, then makes <paramref name="file"/>'s keys the whole store.
    /// Nothing changes when the backup or the write fails. Returns the backup's path or the failure.
    /// </summary>
    public static (string? Backup, Failure? Failure) Apply(TestScript store, Checked file)
    {
        // Asked first, so a run that cannot save leaves no backup file behind.
        if (!store.IsSaving)
            return (null, new Failure("Transfer_StoreText", store.Problem ?? "the saved progress cannot be written in this run"));
        var folder = System.IO.Path.Combine(DataFolder.Path, BackupFolderName);
        string backup;
        try
        {
            Directory.CreateDirectory(folder);
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            backup = System.IO.Path.Combine(folder, $"before-import-{stamp}.json");
            for (int n = 2; File.Exists(backup) || IsLink(backup); n++)
                backup = System.IO.Path.Combine(folder, $"before-import-{stamp}-{n}.json");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, new Failure("Transfer_StoreText", $"no backup can be kept in '{folder}' ({e.Message})"));
        }
        var written = WriteAtomically(backup, Serialize(store.Snapshot(), DateTime.UtcNow), overwrite: false);
        // The inner message is kept, but the text id changes, because what failed for the player
        // is the import and not an export.
        if (written != null) return (null, new Failure("Transfer_StoreText", "no backup of the current progress could be kept: " + written.Message));
        // ReplaceAll answers null on success and otherwise the problem. The backup already written
        // stays on disk in that case.
        var problem = store.ReplaceAll(file.Values);
        if (problem != null) return (null, new Failure("Transfer_StoreText", $"the store could not be replaced ({problem}); nothing was changed"));
        // Runs only after the store was replaced, so a failed import does not cost an older
        // backup.
        PruneBackups(folder);
        return (backup, null);
    }

    private static void PruneBackups(string folder)
    {
        try
        {
            // The names carry a UTC stamp from year down to second, so descending name order puts
            // later stamps first. With 11 backups the last one in that order is deleted. Sorting
            // reads the whole list before the first deletion.
            foreach (var old in new DirectoryInfo(folder).EnumerateFiles("before-import-*.json")
                         .OrderByDescending(f => f.Name, StringComparer.Ordinal).Skip(BackupsKept))
                old.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The import has already succeeded by now, so a failed clean-up is only logged. The
            // first failure ends the loop, and the next import tries again.
            Log.Warning($"Old progress backups in '{folder}' could not be removed ({e.Message}).");
        }
    }

    private static StoredValue? ReadValue(JsonElement e)
    {
        // The test for an object has to come first, because TryGetProperty throws on other JSON
        // kinds. An entry with an empty key is refused.
        if (e.ValueKind != JsonValueKind.Object
            || !e.TryGetProperty("key", out var k) || k.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(k.GetString())
            || !e.TryGetProperty("kind", out var kind) || kind.ValueKind != JsonValueKind.String
            || !e.TryGetProperty("value", out var value))
            return null;
        var key = k.GetString()!;
        // These names must match KindName. A value that does not fit its kind falls through to the
        // default: an int of 1.5 is refused, as is a float given as a JSON number instead of a
        // string.
        switch (kind.GetString())
        {
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long i):
                return new StoredValue(key, StoredKind.Int, i, 0, null);
            case "float" when value.ValueKind == JsonValueKind.String
                              && double.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
                              && double.IsFinite(d): // the store holds finite numbers only
                return new StoredValue(key, StoredKind.Float, 0, d, null);
            case "text" when value.ValueKind == JsonValueKind.String:
                return new StoredValue(key, StoredKind.Text, 0, 0, value.GetString());
            default:
                return null;
        }
    }

    /// <summary>
    /// The names go into the file and into its checksum, so renaming one would make files already
    /// written unreadable.
    /// </summary>
    private static string KindName(StoredKind kind) => kind switch
    {
        StoredKind.Int => "int",
        StoredKind.Float => "float",
        _ => "text",
    };

    /// <summary>SHA-256 over the keys in order, each as key, kind and value separated by NUL characters.</summary>
    private static string Checksum(IReadOnlyList<StoredValue> sorted)
    {
        // Takes the list in the order given, so callers sort it first. An int 50 under
        // "168DB_GOLD" adds that key, a NUL, "int", a NUL, "50" and a newline.
        var sb = new StringBuilder();
        foreach (var v in sorted)
        {
            sb.Append(v.Key).Append('\0').Append(KindName(v.Kind)).Append('\0');
            // Numbers are formatted as Serialize writes them. The "R" form of a float parses back
            // to the same value, so hashing it after a read gives the same text.
            sb.Append(v.Kind switch
            {
                StoredKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
                StoredKind.Float => v.Float.ToString("R", CultureInfo.InvariantCulture),
                _ => v.Text ?? "",
            });
            sb.Append('\n');
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString()))).ToLowerInvariant();
    }

    /// <summary>
    /// Used for marked files that fail a later check and for content that is not JSON; Foreign is
    /// for files that are too large or lack the mark.
    /// </summary>
    private static Failure Damaged(string why) => new("Transfer_DamagedText", "the file is damaged: " + why);
    private static Failure Foreign(string why) => new("Transfer_ForeignText", "the file is not a Hexpop save: " + why);
}
