/*
 * Compares each figure's rig file with the JSON that FigureRigs generates, then checks that the
 * art library has the sprites this JSON names. With HEXPOP_WRITE_RIGS set to 1, the test first
 * writes the generated JSON into the source tree.
 */
using System.Text.Json;
using Hexpop.Assets;
using Xunit;

namespace Hexpop.Tests.Assets;

public class FigureRigTests
{
    public static TheoryData<string> Figures => new(FigureRigs.Names);

    /// <summary>
    /// Climbs from the test binaries to the nearest folder holding resources/Figures, and settles
    /// for the current directory when there is none.
    /// </summary>
    private static string RigFile(string name)
    {
        string dir = AppContext.BaseDirectory;
        while (dir is not null && !Directory.Exists(Path.Combine(dir, "resources", "Figures"))) dir = Path.GetDirectoryName(dir)!;
        return Path.Combine(dir ?? ".", "resources", "Figures", name + ".json");
    }

    [Theory]
    [MemberData(nameof(Figures))]
    public void Rig_file_matches_the_drawn_parts(string name)
    {
        string expected = FigureRigs.Json(name);
        string path = RigFile(name);
        if (Environment.GetEnvironmentVariable("HEXPOP_WRITE_RIGS") == "1")
        {
            // regenerate the committed rigs in the source tree after changing a figure
            string root = AppContext.BaseDirectory;
            while (!File.Exists(Path.Combine(root, "Hexpop.sln"))) root = Path.GetDirectoryName(root)!;
            // The nearest folder may not be the source tree's, so path is moved to make the
            // comparison read the file just written.
            path = Path.Combine(root, "resources", "Figures", name + ".json");
            File.WriteAllText(path, expected);
        }
        Assert.Equal(expected, File.ReadAllText(path));
        using JsonDocument doc = JsonDocument.Parse(expected);
        foreach (JsonElement part in doc.RootElement.GetProperty("parts").EnumerateArray())
        {
            Assert.True(ArtLibrary.Has(part.GetProperty("sprite").GetString()!));
            if (part.TryGetProperty("alts", out JsonElement alts))
                foreach (JsonElement alt in alts.EnumerateArray())
                {
                    string a = alt.GetString()!;
                    // An alternate must have exactly the size of the sprite it is listed under.
                    Assert.Equal(ArtLibrary.SizeOf(part.GetProperty("sprite").GetString()!), ArtLibrary.SizeOf(a));
                }
        }
        Assert.True(ArtLibrary.Has("Img/figure/" + name));
    }
}
