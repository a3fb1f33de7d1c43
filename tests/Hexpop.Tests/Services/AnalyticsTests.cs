/*
 * Checks the record log of Analytics, both in memory (Records, Count) and in its file under the
 * host's data path. One test plays a whole level and looks for its events in order; the others
 * write events by hand to test rotation, the off switch and a path that cannot be written. File,
 * size limit and switch are static, so each test sets up its own host or harness before it uses
 * them.
 */
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.Services;
using Hexpop.Tests.LevelFlow;
using Xunit;

namespace Hexpop.Tests.Services;

public class AnalyticsTests
{
    /// <summary>
    /// Cuts off time and frame and joins the rest again, since an event may hold bars itself:
    /// "time|12|enter|1" becomes "enter|1".
    /// </summary>
    private static string[] FileEvents(string path) =>
        File.ReadAllLines(path).Select(l => string.Join('|', l.Split('|').Skip(2))).ToArray();

    [Fact]
    public void A_level_from_entry_to_win_is_written_to_the_record_file_in_order()
    {
        using var h = new HudHarness(1);
        h.PastOpening();
        var shot = h.Session.ShootAngle(-20);
        h.Pass.FlyOver();
        Assert.True(h.Until(() => WinPanmove.action is { WinRecorded: true }, 40));
        string file = Path.Combine(h.Host.DataPath, Analytics.FileName);
        Assert.Equal(file, Analytics.FilePath);
        var events = FileEvents(file);
        // Finds the first event that equals or starts with the text, or gives -1, which the check
        // below reports as missing before the order is compared.
        int Index(string e) => Array.FindIndex(events, x => x == e || x.StartsWith(e, StringComparison.Ordinal));
        string[] order = { "enter|1", "Screen:ReadyGoUI", "LevelLog:StartLevel1Bubble:1", "Screen:TipWin", "win|1" };
        var at = order.Select(Index).ToArray();
        Assert.All(at, i => Assert.True(i >= 0, "missing one of " + string.Join(", ", order) + " in " + string.Join(" / ", events)));
        // The positions equal their own sorted copy only if the events came in the listed order;
        // other events may lie between them.
        Assert.Equal(at.OrderBy(i => i), at);
        // Every line is "UTC time|frame|event".
        Assert.All(File.ReadAllLines(file), l => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ\|\d+\|.+", l));
    }

    [Fact]
    public void The_file_is_rotated_at_its_size_limit_and_nothing_is_lost_from_the_newest()
    {
        using var host = HeadlessHost.Create(1);
        Analytics.UseFile(host.DataPath);
        // A line takes at least 26 bytes (20 for the time), so forty lines need over 1000 and
        // cannot fit in two files of 400. The earliest records are therefore expected to go.
        Analytics.MaxFileBytes = 400;
        for (int i = 0; i < 40; i++) Analytics.Event("e" + i);
        string file = Path.Combine(host.DataPath, Analytics.FileName), old = Path.Combine(host.DataPath, Analytics.OldFileName);
        Assert.True(File.Exists(old));
        Assert.InRange(new FileInfo(file).Length, 1, 400);
        Assert.InRange(new FileInfo(old).Length, 1, 400);
        Assert.EndsWith("|e39", File.ReadAllLines(file)[^1]);
        // The two files together hold the latest records without a gap.
        var kept = FileEvents(old).Concat(FileEvents(file)).Select(e => int.Parse(e[1..])).ToArray();
        // The old file is read first, so the numbers must rise by one across the seam. They may
        // start above 0, and the check on e39 fixes where they end.
        Assert.Equal(Enumerable.Range(kept[0], kept.Length), kept);
    }

    [Fact]
    public void Switched_off_nothing_is_kept_or_written()
    {
        using var h = new HudHarness();
        string file = Path.Combine(h.Host.DataPath, Analytics.FileName);
        // Reading Length throws if the file does not exist, so the harness must already have
        // written a record.
        long before = new FileInfo(file).Length, count = Analytics.Count;
        Analytics.Enabled = false;
        Analytics.Event("secret");
        Analytics.LevelEvent("win", 3);
        // Both values were taken before the switch went off, so setting Enabled must not add a
        // record of its own either.
        Assert.Equal((before, count), (new FileInfo(file).Length, Analytics.Count));
        Analytics.Enabled = true;
        Analytics.Event("back");
        Assert.EndsWith("|back", File.ReadAllLines(file)[^1]);
    }

    [Fact]
    public void An_unwritable_record_file_leaves_the_records_in_memory()
    {
        using var host = HeadlessHost.Create(1);
        string dir = Path.Combine(host.DataPath, "blocked");
        // A plain file takes the folder's name, so the record file cannot be created there; Event
        // must neither throw nor drop the record.
        File.WriteAllText(dir, "a file where the folder should be");
        Analytics.UseFile(dir);
        Analytics.Event("still kept");
        Assert.EndsWith("|still kept", Analytics.Records.Last());
    }
}
