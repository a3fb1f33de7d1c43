/*
 * Keeps bot results as tab-separated text: Save writes the header and one Line per row, and Load
 * reads the same twelve columns back by position, so Header, Line and Load must change together.
 */
using System.Globalization;

namespace Hexpop.Cli;

/// <summary>One row of docs/levels-results.tsv: what the checker bot found for a level.</summary>
public sealed record LevelResults(int Level, int Map, double Target, int Runs, int Wins, double WinRate, double ShotsUsed,
                                  int Shots, int Star1, int Star2, int Star3, string Features)
{
    public const string Header = "level\tmap\ttarget\truns\twins\twin_rate\tshots_used\tshots\tstar1\tstar2\tstar3\tfeatures";

    public string Line() => string.Join('\t', Level, Map, F(Target), Runs, Wins, F(WinRate), F(ShotsUsed), Shots, Star1, Star2, Star3,
                                        Features.Length == 0 ? "-" : Features);

    /// <summary>
    /// Two decimals with a point in any culture; a rate of 1/3 is stored as 0.33 and loads back as
    /// that.
    /// </summary>
    private static string F(double v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    public static List<LevelResults> Load(string path)
    {
        var list = new List<LevelResults>();
        // A missing file counts as no rows, so a first calibration can start without one.
        if (!File.Exists(path)) return list;
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            var f = line.Split('\t');
            // Short or blank lines are passed over, but a malformed number in a full row throws.
            if (f.Length < 12) continue;
            int I(int k) => int.Parse(f[k], CultureInfo.InvariantCulture);
            double D(int k) => double.Parse(f[k], CultureInfo.InvariantCulture);
            list.Add(new LevelResults(I(0), I(1), D(2), I(3), I(4), D(5), D(6), I(7), I(8), I(9), I(10), f[11] == "-" ? "" : f[11]));
        }
        return list;
    }

    public static void Save(string path, IEnumerable<LevelResults> rows)
    {
        // GetFullPath gives a bare file name a parent folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var w = new StreamWriter(path);
        w.NewLine = "\n";
        w.WriteLine(Header);
        foreach (var r in rows.OrderBy(r => r.Level)) w.WriteLine(r.Line());
    }
}
