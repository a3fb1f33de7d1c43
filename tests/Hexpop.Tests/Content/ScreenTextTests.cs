using System.Text.RegularExpressions;
using Hexpop.PlayerData;
using Xunit;

namespace Hexpop.Tests.Content;

/// <summary>
/// The screens name their texts in code; the data check covers the ids tables name, this covers the ids the
/// code names: each one has a row in the text tables (whose rows the data check holds to every language).
/// </summary>
public sealed class ScreenTextTests
{
    // The first text literal handed to a lookup, or the id argument of the calls that take the text second.
    // A literal followed by "+" is the prefix of an id made from a number, which this cannot see.
    private const string Id = @"""([^""]+)""(?!\s*\+)";

    private static readonly Regex[] Calls =
    [
        new(@"(?<![.\w])(?:Localize|ShowText|GetLanguage|SetLanguageFont|SetLanguageFontRich|Say)\(\s*" + Id),
        new(@"BaseUIAnimation\.(?:Localize|ShowText|GetLanguage)\(\s*" + Id),
        // The screens' own one- and two-argument wrappers T(id[, value]) and Text(id[, value]), not the builders of the same name.
        new(@"(?<![.\w])(?:T|Text)\(\s*" + Id + @"\s*(?:,\s*[^,()""]*)?\)"),
        new(@"new Failure\(\s*" + Id),
        new(@"\bShowCount\([^;""]*" + Id),
        // Calls that take the screen text first and the id second.
        new(@"\b(?:Localized\.Set|RibbonBanner)\([^;""]*(?:""[^""]*""[^;""]*)??,\s*" + Id),
    ];

    [Fact]
    public void Every_text_id_the_screens_name_has_a_row()
    {
        var language = DataManager.ParseTable("Language", File.ReadAllText(Path.Combine(DataCheckTests.RepoRoot(), "resources", "Data", "Language.txt")));
        var login = DataManager.ParseTable("LanguageLogin", File.ReadAllText(Path.Combine(DataCheckTests.RepoRoot(), "resources", "Data", "LanguageLogin.txt")));
        var named = new SortedSet<string>(StringComparer.Ordinal);
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var src = Path.Combine(DataCheckTests.RepoRoot(), "src");
        string sep = Path.DirectorySeparatorChar.ToString();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains(sep + "obj" + sep) || file.Contains(sep + "bin" + sep)) continue;
            var text = File.ReadAllText(file);
            foreach (var call in Calls)
                foreach (Match m in call.Matches(text))
                {
                    var id = m.Groups[1].Value;
                    named.Add(id);
                    if (!language.ContainsKey(id) && !login.ContainsKey(id)) missing.Add($"{id} ({Path.GetFileName(file)})");
                }
        }
        Assert.True(named.Count > 100, $"the scan found only {named.Count} ids: the call patterns no longer match the code");
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }
}
