/*
 * Moves player progress between the store of a data folder and a single file, in either direction.
 * Run parses the arguments, opens the store through TestScript and passes it to Export or Import,
 * then closes it whatever the outcome. Both leave the file and store work to ProgressFile, report
 * a failure on the error writer with code 1, and print a JSON summary only on success.
 */
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Cli;

/// <summary>
/// save export FILE [--data-dir DIR] [--force] / save import FILE [--data-dir DIR]: moves the player's progress
/// to and from one checked file. Import prints what it replaced and where the backup of the old store is.
/// </summary>
public static class SaveCommand
{
    private const string Usage = "usage: save export FILE [--data-dir DIR] [--force] | save import FILE [--data-dir DIR]";

    public static int Run(string[] args) => Run(args, Console.Error);

    /// <summary>
    /// Program has already removed the word "save", so args[0] is the direction and args[1] the
    /// file. The error writer is a parameter so that a caller can capture the messages.
    /// </summary>
    public static int Run(string[] args, TextWriter error)
    {
        if (args.Length < 2 || args[0] is not ("export" or "import")) throw new UsageException(Usage);
        string file = args[1];
        string? dataDir = null;
        bool force = false;
        for (int i = 2; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard needs a value after the option; a trailing "--data-dir" falls to the
                // default case and is reported as unknown. The ++i steps over the value so the
                // loop does not read it as an option.
                case "--data-dir" when i + 1 < args.Length: dataDir = args[++i]; break;
                // Accepted for export only, so "save import FILE --force" ends as a usage error
                // before the store is opened.
                case "--force" when args[0] == "export": force = true; break;
                default: throw new UsageException($"unknown argument {args[i]}\n{Usage}");
            }
        }
        var store = TestScript.Open(dataDir != null ? Path.GetFullPath(dataDir) : DataFolder.Path);
        try
        {
            // A store in use by the game can still be exported (it is read as it was last written); import refuses it.
            if (store.Problem != null) error.WriteLine($"save: {store.Problem}");
            return args[0] == "export" ? Export(store, file, force, error) : Import(store, file, error);
        }
        finally
        {
            TestScript.Close();
        }
    }

    /// <summary>
    /// The file is written first; the key count and summary printed afterwards come from the open
    /// store, not from reading the file back.
    /// </summary>
    private static int Export(TestScript store, string file, bool force, TextWriter error)
    {
        var failure = ProgressFile.Export(store, file, force);
        if (failure != null)
        {
            error.WriteLine($"save export: {failure.Message}");
            return 1;
        }
        var values = store.Snapshot();
        var s = ProgressFile.Summarize(values);
        Program.WriteJson(w =>
        {
            w.WriteStartObject();
            w.WriteString("file", Path.GetFullPath(file));
            w.WriteNumber("keys", values.Count);
            WriteSummary(w, "progress", s);
            w.WriteEndObject();
        });
        return 0;
    }

    /// <summary>
    /// The file is read and checked before the store is touched, so a refused file leaves the
    /// progress as it was.
    /// </summary>
    private static int Import(TestScript store, string file, TextWriter error)
    {
        var (read, refused) = ProgressFile.Read(file);
        if (read == null)
        {
            error.WriteLine($"save import: refused, nothing was changed: {refused!.Message}");
            return 1;
        }
        // Must be taken before Apply, which replaces the values that the "replaced" part of the
        // output describes.
        var before = ProgressFile.Summarize(store.Snapshot());
        var (backup, failure) = ProgressFile.Apply(store, read);
        if (failure != null)
        {
            error.WriteLine($"save import: {failure.Message}");
            return 1;
        }
        Program.WriteJson(w =>
        {
            w.WriteStartObject();
            w.WriteString("file", read.Path);
            w.WriteNumber("keys", read.Values.Count);
            WriteSummary(w, "replaced", before);
            WriteSummary(w, "imported", read.Summary);
            w.WriteString("backup", backup);
            w.WriteEndObject();
        });
        return 0;
    }

    /// <summary>
    /// Adds a named object, so the caller must have an object open in the writer.
    /// </summary>
    private static void WriteSummary(System.Text.Json.Utf8JsonWriter w, string name, ProgressFile.Summary s)
    {
        w.WriteStartObject(name);
        w.WriteNumber("levelsPassed", s.LevelsPassed);
        w.WriteNumber("stars", s.Stars);
        w.WriteNumber("diamonds", s.Diamonds);
        w.WriteEndObject();
    }
}
