using System.Globalization;

namespace Hexpop.LevelGen;

/// <summary>
/// What the checker bot settled for each level (calibration.tsv next to the generator): the layout variant that
/// proved winnable, the shot count that meets the level's target win rate, and the star scores. The generator
/// reads it, so the committed levels stay the generator's output after calibration.
/// </summary>
public sealed class Calibration
{
    public sealed record Entry(int Level, int Variant, int Shots, int Star1, int Star2, int Star3);

    public Dictionary<int, Entry> Levels { get; } = new();

    public const string Header = "level\tvariant\tshots\tstar1\tstar2\tstar3";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "calibration.tsv");

    public static Calibration Load(string? path)
    {
        var cal = new Calibration();
        if (path == null || !File.Exists(path)) return cal;
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            if (line.Trim().Length == 0) continue;
            var f = line.Split('\t');
            if (f.Length < 6) throw new InvalidDataException($"{path}: a row needs 6 fields: {line}");
            int I(int k) => int.Parse(f[k], CultureInfo.InvariantCulture);
            cal.Levels[I(0)] = new Entry(I(0), I(1), I(2), I(3), I(4), I(5));
        }
        return cal;
    }

    public void Save(string path)
    {
        using var w = new StreamWriter(path);
        w.NewLine = "\n";
        w.WriteLine(Header);
        foreach (var e in Levels.Values.OrderBy(e => e.Level))
            w.WriteLine($"{e.Level}\t{e.Variant}\t{e.Shots}\t{e.Star1}\t{e.Star2}\t{e.Star3}");
    }
}
