/*
 * Checks that saved values outlast a reopen, a damaged store file, an unwritable folder and a
 * SIGKILL. The in-process tests write through a PlayerDataEnv and read back, mostly after a
 * reopen. The kill tests run the game's command line as a child process, end it with RunAndKill,
 * then open the folder it wrote and compare the store with the last lines it printed. The open
 * store and DataFolder.Path are shared by the whole process, so the kill tests close the store and
 * set the path back in finally blocks.
 */
using System.Diagnostics;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.PlayerData.Store;

[Collection("PlayerData")]
public class StoreTests
{
    [Fact]
    public void Values_survive_a_reopen_and_unwritten_keys_read_as_defaults()
    {
        using var env = new PlayerDataEnv();
        // Written first only to be replaced by 42 below, so the test also fails if a second write
        // to a key is ignored or kept beside the first.
        env.Store.SetInt("168i", -7);
        env.Store.SetFloat("168f", 2.5f);
        // Quotes, a semicolon and non-ASCII letters must come back unchanged, which holds only if
        // the text is stored as data and never becomes part of a statement.
        env.Store.SetString("168s", "héllo 精灵 'quoted'; DROP TABLE prefs;--");
        env.Store.SetInt("168i", 42); // overwrite

        var store = env.Reopen();
        Assert.Equal(42, store.GetInt("168i"));
        Assert.Equal(2.5f, store.GetFloat("168f"));
        Assert.Equal("héllo 精灵 'quoted'; DROP TABLE prefs;--", store.GetString("168s"));
        Assert.Equal(0, store.GetInt("168never"));
        Assert.Equal(9, store.GetInt("168never", 9));
        Assert.Equal(0f, store.GetFloat("168never"));
        Assert.Equal("", store.GetString("168never"));
        Assert.Equal("", DataManager.GetUserDataS("never"));
        Assert.True(File.Exists(Path.Combine(env.Folder, "profile.db")));
    }

    [Fact]
    public void Save_InitData_and_Clear_keep_every_value()
    {
        using var env = new PlayerDataEnv();
        // DataManager puts 168 in front of the key, which is why the store is asked for 168DB_GOLD
        // at the end.
        DataManager.SaveUserDate("DB_GOLD", 12);
        env.Store.Save();
        env.Store.InitData();
        // Clear must not remove stored values despite its name; the 12 has to be there after the
        // reopen.
        env.Store.Clear();
        Assert.Equal(12, env.Reopen().GetInt("168DB_GOLD"));
    }

    [Fact]
    public void A_store_file_that_is_not_a_database_is_kept_aside_and_a_fresh_store_is_used()
    {
        using var env = new PlayerDataEnv();
        // The store is closed first so that the text below replaces a file no open database is
        // still using.
        TestScript.Close();
        var file = Path.Combine(env.Folder, "profile.db");
        File.WriteAllText(file, "this is not a database, but it is the player's file and must not be deleted");

        var store = env.Reopen();
        // Exactly one copy may be set aside, and its text must be the text written above, so the
        // damaged file was moved or copied whole and not emptied.
        var aside = Assert.Single(Directory.GetFiles(env.Folder, "profile.db.corrupt-*"));
        Assert.StartsWith("this is not a database", File.ReadAllText(aside));
        Assert.Contains(env.Errors, e => e.Contains(aside));
        store.SetInt("168x", 1);
        // The second reopen shows that the fresh store really writes to disk and is not taken for
        // damaged again.
        Assert.Equal(1, env.Reopen().GetInt("168x"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_reported_in_plain_words()
    {
        using var env = new PlayerDataEnv();
        var blocker = Path.Combine(env.Folder, "a-file");
        File.WriteAllText(blocker, "x");
        // Open must not throw here: it returns a usable store whose Problem holds the message for
        // the player.
        var store = TestScript.Open(Path.Combine(blocker, "saves")); // a folder below a file cannot exist
        Assert.NotNull(store.Problem);
        Assert.Contains("cannot save your progress", store.Problem);
        Assert.Contains(env.Errors, e => e.Contains("cannot save your progress"));
        store.SetInt("168x", 3); // the game goes on for this run
        // Read from the same store object without a reopen, because nothing could reach the disk.
        Assert.Equal(3, store.GetInt("168x"));
    }

    [Fact]
    public void A_killed_process_loses_no_write_that_had_returned()
    {
        var folder = TestDataFolder.NewFolder();
        var complete = RunAndKill(200, "store-write-loop", folder);
        try
        {
            var store = TestScript.Open(folder);
            // Each printed line is a store key made of one character and the number saved under
            // it, so k17 must hold 17. The default of -1 makes a lost key fail, even one whose
            // number is 0.
            foreach (var key in complete)
                Assert.Equal(int.Parse(key[1..]), store.GetInt(key, -1));
        }
        finally
        {
            TestScript.Close();
            DataFolder.Path = TestDataFolder.Root;
        }
    }

    [Fact]
    public void A_process_killed_right_after_purchases_keeps_both_the_balance_and_the_boosters_of_each()
    {
        var folder = TestDataFolder.NewFolder();
        var complete = RunAndKill(150, "purchase-loop", folder);
        // The last complete line is a comma-separated row of numbers; its third field is the count
        // of boosters bought by then.
        var last = complete[^1].Split(',').Select(int.Parse).ToArray();
        try
        {
            var store = TestScript.Open(folder);
            // The stored count may be higher than the printed one, since the kill can land after a
            // purchase is saved but before its line is printed. That is why the check below uses
            // >= and the balance is worked out from the stored count.
            int diamonds = store.GetInt("168DB_GOLD", -1), boosters = store.GetInt("168DB_Skill_Count_" + Hexpop.Cli.PurchaseLoopCommand.Booster, -1);
            // Every purchase that had returned is there, and none is half there: each booster is paid, each payment has its booster.
            Assert.True(boosters >= last[2], $"{boosters} boosters stored, {last[2]} had been bought");
            Assert.Equal(Hexpop.Cli.PurchaseLoopCommand.Start - boosters * Hexpop.Cli.PurchaseLoopCommand.Price, diamonds);
        }
        finally
        {
            TestScript.Close();
            DataFolder.Path = TestDataFolder.Root;
        }
    }

    // The wheel's and tasks' keys a replay must match exactly (lives and their timers depend on the wall clock).
    private static readonly string[] RewardKeys =
    [
        "DB_GOLD", "DB_GB", Hexpop.Menus.LuckyWheel.LeavesKey, Hexpop.Menus.LuckyWheel.CountKey, Hexpop.Menus.LuckyWheel.ListKey,
        Hexpop.Menus.LuckyWheel.WonKey, Hexpop.Menus.LuckyWheel.PendingKey,
        "DB_Skill_Count_0", "DB_Skill_Count_1", "DB_Skill_Count_2", "DB_Skill_Count_3", "DB_Skill_Count_4", "DB_Skill_Count_5", "DB_Skill_Count_6",
    ];

    /// <summary>
    /// Reads each key from the store that is open now, both as text and as a number, so a
    /// difference in either form shows up when two snapshots are compared.
    /// </summary>
    private static Dictionary<string, string> Snapshot() =>
        RewardKeys.ToDictionary(k => k, k => DataManager.GetUserDataS(k) + "|" + DataManager.GetUserDataI(k));

    [Fact]
    public void A_process_killed_right_after_wheel_spins_keeps_every_spin_whole_and_pays_each_prize_once()
    {
        var folder = TestDataFolder.NewFolder();
        var complete = RunAndKill(120, "reward-loop", folder, "wheel");
        // The first field of a line is the number of spins made so far.
        int lastSpins = int.Parse(complete[^1].Split(',')[0]);
        Dictionary<string, string> killed;
        int spins;
        try
        {
            TestScript.Open(folder);
            spins = DataManager.GetUserDataI(Hexpop.Menus.LuckyWheel.CountKey);
            Assert.True(spins >= lastSpins, $"{spins} spins stored, {lastSpins} had been made");
            // Each spin took its leaf, never more nor less.
            Assert.Equal(Hexpop.Cli.RewardLoopCommand.Leaves - spins, PayManager.Leaves);
            // A spin cut short keeps its prize for the next opening, which hands it out.
            Hexpop.Menus.LuckyWheel.Over(null, false);
            Hexpop.Menus.LuckyWheel.ResetIfAllWon();
            // The snapshot has to be taken before the store is closed, and after the pending prize
            // is handed out, or the replay would have one prize more.
            killed = Snapshot();
        }
        finally
        {
            TestScript.Close();
        }
        // The same spins made without a kill give the same store, prize for prize.
        var fresh = TestDataFolder.NewFolder();
        try
        {
            TestScript.Open(fresh);
            // The replay matches only with the child's seed and starting leaves, both set before
            // the first spin. The spin count comes from the store and not from the printed lines,
            // so a spin that was saved but not yet printed is replayed too.
            GameRandom.Seed(Hexpop.Cli.RewardLoopCommand.Seed);
            PayManager.Addlvye(Hexpop.Cli.RewardLoopCommand.Leaves);
            for (int n = 0; n < spins; n++) Hexpop.Cli.RewardLoopCommand.SpinOnce();
            Assert.Equal(Snapshot(), killed);
        }
        finally
        {
            TestScript.Close();
            DataFolder.Path = TestDataFolder.Root;
        }
    }

    [Fact]
    public void Beginner_task_claims_killed_mid_way_are_each_paid_once_and_a_restart_never_pays_them_again()
    {
        var folder = TestDataFolder.NewFolder();
        var complete = RunAndKill(5, "reward-loop", folder, "tasks");
        // The second field of a line is the number of claims made so far.
        int printedClaims = int.Parse(complete[^1].Split(',')[1]);
        try
        {
            TestScript.Open(folder);
            int claims = Hexpop.Cli.RewardLoopCommand.ClaimedCount();
            Assert.True(claims >= printedClaims, $"{claims} claims stored, {printedClaims} had been made");
            AssertPaidOncePerClaim();
            // Closed before the next child starts, because that child opens the same folder.
            TestScript.Close();
            // Started again after the crash: every target is claimed, none a second time.
            RunToEnd("reward-loop", folder, "tasks", "3");
            TestScript.Open(folder);
            // Each day has two claims, Task and Extra, hence twice the number of days.
            Assert.Equal(2 * Hexpop.Menus.BeginnerTasks.Days, Hexpop.Cli.RewardLoopCommand.ClaimedCount());
            AssertPaidOncePerClaim();
        }
        finally
        {
            TestScript.Close();
            DataFolder.Path = TestDataFolder.Root;
        }
    }

    // The balances are exactly the rewards of the stored claims, each counted once.
    private static void AssertPaidOncePerClaim()
    {
        // Adds up the rewards of the stored claims by kind: two claims giving 5 and 10 of kind 2
        // make 15 gold coins, and a claim paid twice would leave more than that. It holds only for
        // a store that started empty and from which nothing was spent.
        var paid = new Dictionary<int, int>();
        for (int day = 1; day <= Hexpop.Menus.BeginnerTasks.Days; day++)
            foreach (var part in new[] { Hexpop.Menus.BeginnerTasks.Part.Task, Hexpop.Menus.BeginnerTasks.Part.Extra })
                if (Hexpop.Menus.BeginnerTasks.Claimed(part, day))
                    foreach (var (kind, count) in Hexpop.Menus.BeginnerTasks.Rewards(part, day))
                        paid[kind] = paid.GetValueOrDefault(kind) + count;
        // Kinds 2, 3, 13 and 4 are gold coins, diamonds, leaves and skill 1. A kind that no stored
        // claim gave counts as 0, so its balance must be 0 too.
        Assert.Equal(paid.GetValueOrDefault(2), PayManager.GoldCoins);
        Assert.Equal(paid.GetValueOrDefault(3), PayManager.Diamonds);
        Assert.Equal(paid.GetValueOrDefault(13), PayManager.Leaves);
        Assert.Equal(paid.GetValueOrDefault(4), PayManager.GetSkillCount(1));
    }

    /// <summary>
    /// Runs a command to its normal end and requires exit code 0, so a child that fails also fails
    /// the test.
    /// </summary>
    private static void RunToEnd(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(Hexpop.Cli.Program).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var child = Process.Start(psi)!;
        // The output is drained before the wait; otherwise a child that fills the pipe would block
        // and never exit.
        child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        Assert.Equal(0, child.ExitCode);
    }

    /// <summary>Runs a command of the command line in a child process, kills it with SIGKILL after some lines, and returns every complete line it printed.</summary>
    private static List<string> RunAndKill(int lines, params string[] args)
    {
        var cli = typeof(Hexpop.Cli.Program).Assembly.Location;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(cli);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var child = Process.Start(psi)!;
        var printed = new List<string>();
        while (printed.Count < lines)
        {
            var line = child.StandardOutput.ReadLine();
            // ReadLine gives null when the child ends before printing enough lines; the check
            // stops the loop from going on without it.
            Assert.NotNull(line);
            printed.Add(line);
        }
        // SIGKILL: no chance to flush or close anything.
        Assert.Equal(0, Kill(child.Id, 9));
        child.WaitForExit();
        // Lines are complete only up to the last line feed; a line cut off mid-way is not counted.
        var rest = child.StandardOutput.ReadToEnd().Split('\n');
        // Lines still in the pipe count as well, because the child had printed them. Split leaves
        // whatever follows the last line feed as the final piece, and that piece is dropped:
        // "7\n8\n9" adds 7 and 8, and "7\n8\n" adds the same two.
        printed.AddRange(rest.Take(rest.Length - 1));
        return printed;
    }

    /// <summary>
    /// The C library's kill returns 0 when the signal was sent, which RunAndKill asserts. It ties
    /// these tests to Unix-like systems.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
