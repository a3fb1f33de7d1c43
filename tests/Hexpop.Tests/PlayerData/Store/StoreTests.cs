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
        env.Store.SetInt("168i", -7);
        env.Store.SetFloat("168f", 2.5f);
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
        DataManager.SaveUserDate("DB_GOLD", 12);
        env.Store.Save();
        env.Store.InitData();
        env.Store.Clear();
        Assert.Equal(12, env.Reopen().GetInt("168DB_GOLD"));
    }

    [Fact]
    public void A_store_file_that_is_not_a_database_is_kept_aside_and_a_fresh_store_is_used()
    {
        using var env = new PlayerDataEnv();
        TestScript.Close();
        var file = Path.Combine(env.Folder, "profile.db");
        File.WriteAllText(file, "this is not a database, but it is the player's file and must not be deleted");

        var store = env.Reopen();
        var aside = Assert.Single(Directory.GetFiles(env.Folder, "profile.db.corrupt-*"));
        Assert.StartsWith("this is not a database", File.ReadAllText(aside));
        Assert.Contains(env.Errors, e => e.Contains(aside));
        store.SetInt("168x", 1);
        Assert.Equal(1, env.Reopen().GetInt("168x"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_reported_in_plain_words()
    {
        using var env = new PlayerDataEnv();
        var blocker = Path.Combine(env.Folder, "a-file");
        File.WriteAllText(blocker, "x");
        var store = TestScript.Open(Path.Combine(blocker, "saves")); // a folder below a file cannot exist
        Assert.NotNull(store.Problem);
        Assert.Contains("cannot save your progress", store.Problem);
        Assert.Contains(env.Errors, e => e.Contains("cannot save your progress"));
        store.SetInt("168x", 3); // the game goes on for this run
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
        var last = complete[^1].Split(',').Select(int.Parse).ToArray();
        try
        {
            var store = TestScript.Open(folder);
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
            Assert.NotNull(line);
            printed.Add(line);
        }
        // SIGKILL: no chance to flush or close anything.
        Assert.Equal(0, Kill(child.Id, 9));
        child.WaitForExit();
        // Lines are complete only up to the last line feed; a line cut off mid-way is not counted.
        var rest = child.StandardOutput.ReadToEnd().Split('\n');
        printed.AddRange(rest.Take(rest.Length - 1));
        return printed;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
