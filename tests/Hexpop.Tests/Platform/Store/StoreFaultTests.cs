/*
 * Damages, locks, caps or write-protects real SQLite files, then opens them through the store and
 * checks the problem text id, the saving flag and the values that survived. Many tests follow one
 * path: PlayerDataEnv opens a store, TestScript.Close lets go of the file, the test alters it on
 * disk, and env.Reopen shows how start-up copes. Others start the command line as a child process,
 * to hold the store, to open it under restricted permissions or to be killed while it writes. The
 * open store and DataFolder.Path are static state, so tests that open a folder of their own close
 * the store and put the path back in a finally block.
 */
using System.Diagnostics;
using System.Text.Json;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.PlayerData.Store;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Hexpop.Tests.Platform.Store;

/// <summary>The store on real SQLite files that are damaged, locked, read-only, shared or full.</summary>
[Collection("PlayerData")]
public class StoreFaultTests
{
    /// <summary>
    /// SQLite names its side files by adding "-wal" and "-shm" to this path, so the tests build the
    /// journal's name from it too.
    /// </summary>
    private static string Db(PlayerDataEnv env) => Path.Combine(env.Folder, TestScript.DefaultFileName);

    /// <summary>
    /// Key 168k299 is the last of 300 writes. With any leftover journal deleted before the reopen,
    /// it can only come back as 299 if the close had copied it into the main file.
    /// </summary>
    [Fact]
    public void A_clean_close_folds_the_journal_into_the_main_file()
    {
        using var env = new PlayerDataEnv();
        for (int i = 0; i < 300; i++) env.Store.SetInt("168k" + i, i);
        TestScript.Close();

        var wal = new FileInfo(Db(env) + "-wal");
        // A missing journal and a zero-length one both mean that nothing was left to copy.
        Assert.True(!wal.Exists || wal.Length == 0, "the journal still holds data after a clean close");
        // The main file alone is the player's progress.
        if (wal.Exists) File.Delete(wal.FullName);
        Assert.Equal(299, env.Reopen().GetInt("168k299"));
    }

    /// <summary>
    /// Five junk bytes stand as the journal beside a missing or empty main file. They must turn up
    /// byte for byte under a corrupt name, not be overwritten or dropped when the new store is
    /// made.
    /// </summary>
    [Theory]
    [InlineData(false)] // the main file is gone
    [InlineData(true)]  // the main file was emptied
    public void A_journal_without_its_main_file_is_kept_aside_with_it_and_the_player_is_told(bool emptyMain)
    {
        using var env = new PlayerDataEnv();
        // Closed first, so that no open connection holds or rewrites the files replaced below.
        TestScript.Close();
        var path = Db(env);
        File.Delete(path);
        if (emptyMain) File.WriteAllBytes(path, []);
        var journal = new byte[] { 1, 2, 3, 4, 5 };
        File.WriteAllBytes(path + "-wal", journal);

        var store = env.Reopen();
        Assert.Equal("Store_MovedAsideText", store.ProblemTextId);
        var asideWal = Assert.Single(Directory.GetFiles(env.Folder, "profile.db.corrupt-*-wal"));
        Assert.Equal(journal, File.ReadAllBytes(asideWal));
        // Cutting the four characters of "-wal" leaves the path that the main file has aside, or
        // would have had; the message to the player must name it.
        Assert.Contains(asideWal[..^4], GameBoot.StoreProblemText(store));
        // Moving the old files away must leave a store that works, so a new value has to survive
        // one more reopen.
        store.SetInt("168x", 1);
        Assert.Equal(1, env.Reopen().GetInt("168x"));
    }

    /// <summary>
    /// A directory at the database path cannot be opened as a file. It must be moved as a whole,
    /// with its contents intact, so that a new store can take the name and go on saving.
    /// </summary>
    [Fact]
    public void A_folder_in_place_of_the_store_is_moved_aside_and_start_up_goes_on()
    {
        using var env = new PlayerDataEnv();
        TestScript.Close();
        File.Delete(Db(env));
        Directory.CreateDirectory(Db(env));
        File.WriteAllText(Path.Combine(Db(env), "inside.txt"), "kept");

        var store = env.Reopen();
        Assert.Equal("Store_MovedAsideText", store.ProblemTextId);
        var aside = Assert.Single(Directory.GetDirectories(env.Folder, "profile.db.corrupt-*"));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside.txt")));
        Assert.True(store.IsSaving);
    }

    /// <summary>
    /// Builds a database without the store's own code, running the statements in order on a plain
    /// connection. Pooling is off so that disposing the connection really closes the file; a pooled
    /// handle would stay open while the store opens or moves it.
    /// </summary>
    private static void RawStore(string path, params string[] sql)
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        foreach (var s in sql)
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = s;
            cmd.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// The file is a sound SQLite database, but its prefs table has no key or kind column. Opening
    /// it therefore works as far as SQLite is concerned, and only a look at the table's shape can
    /// tell that it is not usable.
    /// </summary>
    [Fact]
    public void A_prefs_table_of_another_shape_is_moved_aside()
    {
        using var env = new PlayerDataEnv();
        TestScript.Close();
        File.Delete(Db(env));
        RawStore(Db(env), "CREATE TABLE prefs (name TEXT, value TEXT);", "INSERT INTO prefs VALUES ('168DB_GB', '500');");

        var store = env.Reopen();
        Assert.Equal("Store_MovedAsideText", store.ProblemTextId);
        // The pattern also matches side files moved along with the database, so those are filtered
        // out and exactly one main file must remain.
        Assert.Single(Directory.GetFiles(env.Folder, "profile.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        store.SetInt("168x", 2);
        Assert.Equal(2, env.Reopen().GetInt("168x"));
    }

    /// <summary>
    /// Unlike a damaged store, this one must stay in its place: it is neither moved aside nor
    /// written to, and the session runs from memory with saving off.
    /// </summary>
    [Fact]
    public void A_newer_games_store_is_refused_and_left_untouched()
    {
        using var env = new PlayerDataEnv();
        TestScript.Close();
        File.Delete(Db(env));
        RawStore(Db(env), "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT, extra TEXT);",
            "PRAGMA user_version=7;");
        // Read after RawStore has closed its connection, so these are the file's settled bytes.
        var before = File.ReadAllBytes(Db(env));

        var store = env.Reopen();
        Assert.Equal("Store_NewerText", store.ProblemTextId);
        Assert.False(store.IsSaving);
        store.SetInt("168x", 3); // the run goes on in memory
        Assert.Equal(3, store.GetInt("168x"));
        // Closing before the comparison means that a write put off until the close would show up
        // as well.
        TestScript.Close();
        Assert.Equal(before, File.ReadAllBytes(Db(env)));
        // A write held in a journal would leave the main file's bytes as they were and slip past
        // the comparison above.
        Assert.False(File.Exists(Db(env) + "-wal"));
    }

    /// <summary>
    /// A child process has the store open and goes on writing while this process opens the same
    /// folder. The second copy may read but not save: its 99 for k0 must not be found once the
    /// child is gone and the folder is opened again.
    /// </summary>
    [Fact]
    public void A_second_copy_of_the_game_is_told_and_does_not_race_the_first()
    {
        var folder = TestDataFolder.NewFolder();
        using var first = StartCli("store-write-loop", folder);
        // Blocks until the child reports its first key, so that the store is in use and k0 is
        // saved before the second open.
        Assert.Equal("k0", first.StandardOutput.ReadLine());
        try
        {
            var second = TestScript.Open(folder);
            Assert.Equal("Store_InUseText", second.ProblemTextId);
            Assert.False(second.IsSaving);
            Assert.Equal(0, second.GetInt("k0", -1)); // what the first copy saved is readable
            second.SetInt("k0", 99);
        }
        finally
        {
            // The child loops on its own, so it is killed and waited for; still running, it would
            // hold the store at the reopen below.
            TestScript.Close();
            first.Kill();
            first.WaitForExit();
            DataFolder.Path = TestDataFolder.Root;
        }
        // The default of -1 tells a lost value from the saved 0.
        try { Assert.Equal(0, TestScript.Open(folder).GetInt("k0", -1)); }
        finally { TestScript.Close(); DataFolder.Path = TestDataFolder.Root; }
    }

    /// <summary>
    /// The lock is held until the test ends, so a start-up that insisted on waiting for it could
    /// not succeed. The store must instead come up without saving and still show the 5 written
    /// earlier. The other connection is declared after env and so is disposed before it, which
    /// frees the file for the clean-up.
    /// </summary>
    [Fact]
    public void A_store_locked_by_another_program_does_not_hold_up_start_up()
    {
        using var env = new PlayerDataEnv();
        env.Store.SetInt("168k", 5);
        TestScript.Close();
        using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Db(env), Pooling = false }.ToString());
        other.Open();
        using (var cmd = other.CreateCommand())
        {
            // The transaction is left open on purpose: the exclusive lock and the uncommitted
            // insert last until the connection is disposed.
            cmd.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; INSERT INTO prefs(key, kind, ival) VALUES ('168y', 0, 1);";
            cmd.ExecuteNonQuery();
        }

        var store = env.Reopen();
        Assert.Equal("Store_InUseText", store.ProblemTextId);
        Assert.False(store.IsSaving);
        Assert.Equal(5, store.GetInt("168k"));
    }

    /// <summary>
    /// After the cap, 20 strings of 20,000 characters ask for 400,000 in all, far more than one
    /// failing write. The event must still be raised only once, while the values in memory go on
    /// changing and the one saved before the cap stays on disk.
    /// </summary>
    [Fact]
    public void A_write_that_fails_is_told_once_and_the_game_runs_on()
    {
        using var env = new PlayerDataEnv();
        var told = new List<string>();
        void Tell(string reason) => told.Add(reason);
        // WriteFailed is static, so the handler has a name by which the finally block can remove
        // it; left subscribed, it would outlive this test.
        TestScript.WriteFailed += Tell;
        try
        {
            env.Store.SetInt("168before", 1);
            // The disk is full: SQLite may not grow the file any further.
            env.Store.LimitSizeForTests();
            var big = new string('x', 20000);
            for (int i = 0; i < 20; i++) env.Store.SetString("168big" + i, big);
            env.Store.SetInt("168after", 2);
        }
        finally { TestScript.WriteFailed -= Tell; }

        Assert.Single(told);
        Assert.NotNull(env.Store.WriteProblem);
        Assert.Equal(2, env.Store.GetInt("168after")); // this run keeps what the player did
        Assert.Equal(1, env.Reopen().GetInt("168before"));
    }

    /// <summary>
    /// Follows the same failure through to the screen. The notice is read only after a frame has
    /// been stepped, and twelve more seconds of game time must clear it.
    /// </summary>
    [Fact]
    public void A_full_disk_is_told_on_screen_in_the_players_words()
    {
        using var env = new PlayerDataEnv();
        TestScript.Close(); // the host starts afresh; the store is opened again under it
        using var host = HeadlessHost.Create(0, env.Folder);
        env.Reopen();
        var dm = DataManager.Instance;
        // The language table is loaded and the notices wired before the disk fills up, so that the
        // first failure already finds both in place.
        dm.dDataLanguage = dm.LoadData("Language");
        GameBoot.WireStoreNotices();
        env.Store.LimitSizeForTests();
        for (int i = 0; i < 20; i++) env.Store.SetString("168big" + i, new string('x', 20000));
        Assert.NotNull(env.Store.WriteProblem);
        host.StepFrames(1);
        Assert.StartsWith("Your progress is not being saved (", PlayerNotice.Shown);
        host.StepSeconds(12);
        Assert.Null(PlayerNotice.Shown); // told, then out of the way
    }

    /// <summary>
    /// The batch changes 168a from 1 to 2, adds 168b and then throws. The exception must reach the
    /// caller, and both writes must be undone together.
    /// </summary>
    [Fact]
    public void A_batch_that_fails_keeps_none_of_its_writes_on_disk_or_in_memory()
    {
        using var env = new PlayerDataEnv();
        env.Store.SetInt("168a", 1);
        Assert.Throws<InvalidOperationException>(() => env.Store.Batch(() =>
        {
            env.Store.SetInt("168a", 2);
            env.Store.SetInt("168b", 3);
            throw new InvalidOperationException("cut off");
        }));
        // Checked before the reopen, because a rollback on disk alone would leave the 2 and the 3
        // in the running store.
        Assert.Equal(1, env.Store.GetInt("168a"));
        Assert.False(env.Store.HasKey("168b"));
        var again = env.Reopen();
        Assert.Equal(1, again.GetInt("168a"));
        Assert.False(again.HasKey("168b"));
    }

    // ---- permissions: as an unprivileged user where the tests run as root ----

    public static TheoryData<bool> ReadOnlyCases => new() { false, true };

    /// <summary>True when the command line can run as the unprivileged user (the build and dotnet readable by it).</summary>
    private static readonly Lazy<bool> NobodyCanRun = new(() =>
    {
        // Switching user takes root, and setpriv is a Linux tool, so in other cases the answer is
        // no without starting a process.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return false;
        try
        {
            // With no command given, a command line that runs exits with code 2. Another code or a
            // timeout means that the user could not run it, and a missing setpriv surfaces as the
            // Win32Exception caught below.
            using var p = StartCli(true);
            p.WaitForExit(30_000);
            return p.HasExited && p.ExitCode == 2; // the usage line: it ran
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    });

    /// <summary>
    /// Saves 12, takes away write access to the file or to the folder, then runs store-open with
    /// the new value 13. The JSON must report 12, no saving and the text id of that case. The last
    /// open, with writing possible again, must still find 12.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReadOnlyCases))]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_store_or_folder_loads_what_it_can_and_says_progress_cannot_be_saved(bool folderReadOnly)
    {
        var folder = TestDataFolder.NewFolder();
        try
        {
            var store = TestScript.Open(folder);
            store.SetInt("168DB_iNowPassLevelID", 12);
            TestScript.Close();
            // The command then meets a folder without a lock file, and where the folder is
            // read-only it has no right to create one.
            File.Delete(Path.Combine(folder, TestScript.LockFileName));
            var file = Path.Combine(folder, TestScript.DefaultFileName);
            string expected = folderReadOnly ? "Login_DataFolderText" : "Store_ReadOnlyText";
            JsonElement json;
            // Root is not bound by permission bits, so real ones only prove something when the
            // child runs as an ordinary user: either the tests already do, or the child can be
            // switched to one.
            if (Environment.UserName != "root" || NobodyCanRun.Value)
            {
                // Real permissions: another user's save, readable by everyone and writable only by its owner.
                bool asOther = Environment.UserName == "root";
                var fileMode = UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
                // The owner's write bit may stay when the child is another user, giving 0644. When
                // the child is the owner itself the bit has to go, giving 0444.
                if (asOther) fileMode |= UnixFileMode.UserWrite;
                var dirMode = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute |
                              UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
                // A writable folder ends as 0777, so that only the file stands in the way. A
                // read-only one ends as 0755 for another user or 0555 for its owner. The execute
                // bits stay, since without them nothing inside could be opened.
                if (!folderReadOnly) dirMode |= UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
                else if (asOther) dirMode |= UnixFileMode.UserWrite;
                File.SetUnixFileMode(file, fileMode);
                File.SetUnixFileMode(folder, dirMode);
                using var child = StartCli(asOther, "store-open", folder, "168DB_iNowPassLevelID", "13");
                // Drained before the wait, because a child blocked on a full output pipe would not
                // exit.
                var output = child.StandardOutput.ReadToEnd();
                child.WaitForExit();
                // Write access comes back before the assertions, so that a failing one does not
                // leave a locked folder behind.
                File.SetUnixFileMode(folder, dirMode | UnixFileMode.UserWrite);
                File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                Assert.True(child.ExitCode == 0, output + child.StandardError.ReadToEnd());
                json = JsonDocument.Parse(output).RootElement.Clone();
            }
            else
            {
                // Root with no other user able to run the build: the store is told to see the same permissions.
                TestScript.DenyWritesForTests = folderReadOnly ? "folder" : "file";
                try
                {
                    // The switch lives in this process's memory, so the command has to run here as
                    // well; a child process would not see it.
                    var (code, output, stderr) = RunCliHere("store-open", folder, "168DB_iNowPassLevelID", "13");
                    Assert.True(code == 0, output + stderr);
                    json = JsonDocument.Parse(output).RootElement.Clone();
                }
                finally { TestScript.DenyWritesForTests = null; }
            }
            Assert.Equal(12, json.GetProperty("value").GetInt32());
            Assert.False(json.GetProperty("saving").GetBoolean());
            Assert.Equal(expected, json.GetProperty("textId").GetString());
            Assert.Equal(12, TestScript.Open(folder).GetInt("168DB_iNowPassLevelID"));
        }
        finally
        {
            TestScript.Close();
            DataFolder.Path = TestDataFolder.Root;
        }
    }

    /// <summary>
    /// Runs the command line's Main inside this process and returns what a child would have given:
    /// exit code, output and errors. The output goes to a file whose stream must be closed before
    /// it is read back, hence the inner using block. The redirected streams are process-wide, so
    /// the finally block undoes them even when Main throws.
    /// </summary>
    private static (int code, string stdout, string stderr) RunCliHere(params string[] args)
    {
        var outFile = Path.Combine(TestDataFolder.NewFolder(), "out.json");
        var oldErr = Console.Error;
        var se = new StringWriter();
        Console.SetError(se);
        try
        {
            int code;
            using (var file = File.Create(outFile))
            {
                Hexpop.Cli.Program.StandardOutput = file;
                code = Hexpop.Cli.Program.Main(args);
            }
            return (code, File.ReadAllText(outFile), se.ToString());
        }
        finally
        {
            Hexpop.Cli.Program.StandardOutput = null;
            Console.SetError(oldErr);
            Log.ToConsole = false;
        }
    }

    // ---- killed processes ----

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(40)]
    [InlineData(150)]
    public void A_win_killed_at_any_moment_keeps_its_result_and_its_coins_together(int winsBeforeKill)
    {
        // The child prints a line for each win that has returned, and may have gone further by the
        // time the signal arrives. The disk may therefore hold more wins than were read here but
        // not fewer, and the later checks start from the number found on disk.
        var folder = TestDataFolder.NewFolder();
        using var child = StartCli("win-loop", folder);
        for (int i = 0; i < winsBeforeKill; i++) Assert.NotNull(child.StandardOutput.ReadLine());
        Assert.Equal(0, Kill(child.Id, 9)); // SIGKILL: mid-record, with no chance to close anything
        child.WaitForExit();
        try
        {
            TestScript.Open(folder);
            int passed = DataManager.GetUserDataI("DB_iNowPassLevelID");
            Assert.True(passed >= winsBeforeKill, $"a returned win was lost: {passed} < {winsBeforeKill}");
            int coins = 0;
            // The balance is worked out again from the stars of the levels passed, so a win stored
            // without its coins, or coins without their win, breaks the equality.
            for (int level = 1; level <= passed; level++)
                coins += Hexpop.LevelFlow.WinPanmove.StarCoins(Hexpop.Cli.WinLoopCommand.StarsOf(level));
            Assert.Equal(coins, DataManager.GetUserDataI("DB_GB"));
            // With 7 levels passed, level 7 must score 1007 and level 8 still 0, which shows that
            // no part of the next win was kept.
            Assert.Equal(1000 + passed, DataManager.GetUserDataI("DB_LevelScore_" + passed));
            Assert.Equal(0, DataManager.GetUserDataI("DB_LevelScore_" + (passed + 1)));
        }
        finally
        {
            TestScript.Close();
            DataFolder.Path = TestDataFolder.Root;
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(60)]
    public void A_sign_in_killed_right_after_claiming_keeps_each_days_rewards_with_its_marks_and_none_twice(int daysBeforeKill)
    {
        // The child claims day after day and prints a line for each. The number of days is then
        // taken from the marks on disk, and the other marks and the balances must agree with it.
        var folder = TestDataFolder.NewFolder();
        using var child = StartCli("signin-loop", folder);
        for (int i = 0; i < daysBeforeKill; i++) Assert.NotNull(child.StandardOutput.ReadLine());
        Assert.Equal(0, Kill(child.Id, 9)); // SIGKILL: right after a claim, with no chance to close anything
        child.WaitForExit();
        try
        {
            TestScript.Open(folder);
            static string Day(int n) => Hexpop.Cli.SigninLoopCommand.DayKey(n);
            // Marks are laid without gaps from day 0, so the first unmarked day is also the number
            // of days claimed.
            int days = 0;
            while (DataManager.GetUserDataI("DB_SignRewardDay31" + Day(days)) == 1) days++;
            Assert.True(days >= daysBeforeKill, $"a returned claim was lost: {days} < {daysBeforeKill}");
            // Looks two days past the last claim: with 9 days claimed, days 0 to 8 must hold "1",
            // and days 9 and 10 nothing.
            for (int n = 0; n <= days + 1; n++)
                Assert.Equal(n < days ? "1" : "", DataManager.GetUserDataS("DB_Sign31" + Day(n)));
            // A day takes the starter calendar first, so the kill may fall between a day's two claims.
            int starter = DataManager.GetUserDataI("DB_iqiandao7Count") - 1;
            // The stored counter runs one ahead of the days taken, and the starter calendar ends
            // at 7. With 3 full days the result may be 3, or 4 if the kill fell between the next
            // day's two claims; with 9 days both candidates are 7.
            Assert.Contains(starter, new[] { Math.Min(days, 7), Math.Min(days + 1, 7) });
            for (int d = 1; d <= 7; d++)
            {
                // A claimed starter day leaves two marks, one under its number from 1 to 7 and one
                // under its calendar day, which counts from 0 and so is d - 1.
                Assert.Equal(d <= starter ? 1 : 0, DataManager.GetUserDataI("DB_iqiandao7" + d));
                Assert.Equal(d <= starter ? 1 : 0, DataManager.GetUserDataI("DB_SignOK7" + Day(d - 1)));
            }

            // The balances hold exactly the rewards of the days marked taken: each once, none half.
            var expected = new Dictionary<int, int>();
            // Adds up rewards by kind, so that both calendars and repeated kinds end in one
            // expected total.
            void Add(IEnumerable<Hexpop.Menus.SignReward> rs)
            {
                foreach (var r in rs) expected[r.Kind] = expected.GetValueOrDefault(r.Kind) + r.Count;
            }
            // The month rewards repeat after 93 entries: day 0 takes entry 1, day 92 entry 93, and
            // day 93 entry 1 again.
            for (int n = 0; n < days; n++) Add(Hexpop.Menus.SignCalendar.MonthRewards(n % 93 + 1));
            for (int d = 1; d <= starter; d++) Add(Hexpop.Menus.SignCalendar.StarterRewards(d));
            // Kind 2 is kept in DB_GB, kind 3 in DB_GOLD, and kinds 4 to 9 in the counts of
            // boosters 1 to 6, hence the offset of 3. A kind that did not come up is expected as
            // 0.
            Assert.Equal(expected.GetValueOrDefault(2), DataManager.GetUserDataI("DB_GB"));
            Assert.Equal(expected.GetValueOrDefault(3), DataManager.GetUserDataI("DB_GOLD"));
            for (int booster = 1; booster <= 6; booster++)
                Assert.Equal(expected.GetValueOrDefault(booster + 3), DataManager.GetUserDataI("DB_Skill_Count_" + booster));
        }
        finally
        {
            TestScript.Close();
            DataFolder.Path = TestDataFolder.Root;
        }
    }

    private static Process StartCli(params string[] args) => StartCli(false, args);

    /// <summary>
    /// Runs the built command line under dotnet with both output streams redirected, so the caller
    /// has to read them and to wait for or kill the process. The arguments go in through
    /// ArgumentList, which needs no quoting for paths with spaces.
    /// </summary>
    private static Process StartCli(bool asNobody, params string[] args)
    {
        var cli = typeof(Hexpop.Cli.Program).Assembly.Location;
        var psi = new ProcessStartInfo(asNobody ? "setpriv" : "dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        if (asNobody)
        {
            // The order matters: setpriv changes user and group and drops the extra groups, then
            // env points the home folders at /tmp, where the new user can write, and only then
            // does dotnet start.
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "env", "HOME=/tmp", "DOTNET_CLI_HOME=/tmp", "dotnet" })
                psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(cli);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    /// <summary>
    /// Sends a signal through the C library; 0 means success and -1 an error.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
