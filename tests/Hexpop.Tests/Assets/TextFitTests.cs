using System.Numerics;
using Hexpop.Assets;
using Hexpop.LevelFlow;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;
using Hexpop.Tests.LevelFlow;
using Hexpop.Tests.PlayerData.Texts;
using Xunit;

namespace Hexpop.Tests.Assets;

/// <summary>
/// Every text id in every language, drawn in its language's font into the box of the screen that shows it:
/// no character may be missing (a box instead of a letter), and no text may spill out of its box or shrink
/// past reading size. The boxes come from the live screens (a level with its HUD, win board and panels,
/// the settings and language panels); the few texts a screen composes itself have their boxes in a fixture.
/// </summary>
[Collection(TextsCollection.Name)]
public sealed class TextFitTests : IClassFixture<TextFitTests.Boxes>
{
    // A one-line text may be drawn smaller to fit its width, but not below this share of its size.
    private const float MinShrink = 0.65f;

    private readonly Boxes _boxes;

    public TextFitTests(Boxes boxes) => _boxes = boxes;

    public static TheoryData<LanguageType> AllLanguages()
    {
        var data = new TheoryData<LanguageType>();
        foreach (var t in Enum.GetValues<LanguageType>()) data.Add(t);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_text_of_a_language_has_a_glyph_for_every_character(LanguageType type)
    {
        string column = BaseUIAnimation.LanguageName(type), font = BaseUIAnimation.FontName(type);
        var problems = new List<string>();
        foreach (string name in new[] { "Language", "LanguageLogin" })
            foreach (var (id, row) in TextTableFile.Load(name, '|').ToTable())
            {
                var missing = TextRasterizer.MissingCharacters(row[column], font);
                if (missing.Count > 0) problems.Add($"{name} {id}: no font has {string.Join(" ", missing.Select(Codepoints))}");
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_title_texts_of_every_first_run_code_have_their_glyphs()
    {
        // On a first run the title shows a device-language column (Arabic, Greek, Hebrew...) in the English font.
        var table = TextTableFile.Load("LanguageLogin", '|');
        var problems = new List<string>();
        foreach (var (id, row) in table.ToTable())
            foreach (string column in table.Columns)
            {
                var missing = TextRasterizer.MissingCharacters(row[column], BaseUIAnimation.FontName(LanguageType.English));
                if (missing.Count > 0) problems.Add($"{id} [{column}]: {string.Join(" ", missing.Select(Codepoints))}");
            }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_shown_text_fits_its_box(LanguageType type)
    {
        string column = BaseUIAnimation.LanguageName(type), font = BaseUIAnimation.FontName(type);
        var tables = new Dictionary<string, Dictionary<string, Dictionary<string, string>>>
        {
            ["Language"] = TextTableFile.Load("Language", '|').ToTable(),
            ["LanguageLogin"] = TextTableFile.Load("LanguageLogin", '|').ToTable(),
        };
        var problems = new List<string>();
        foreach (var box in _boxes.All)
        {
            Assert.True(tables[box.Table].TryGetValue(box.Id, out var row), $"a screen shows '{box.Id}', which is not in {box.Table}");
            string text = Finish(row[column], box.Value);
            string? why = Overflow(text, box, type, font);
            if (why != null) problems.Add($"{box.Id} ({box.Where}, {box.Width}x{box.Height} at {box.FontSize}): \"{text.Replace("\n", "⏎")}\" {why}");
        }
        Assert.True(problems.Count == 0, $"{column}:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void The_screens_show_the_texts_their_players_need()
    {
        // The box list is only as good as the screens it came from: a screen that stopped putting its
        // texts by id would quietly drop out of the fit check.
        var ids = _boxes.All.Select(b => b.Id).ToHashSet();
        foreach (string id in new[] { "QuitUITitle", "QuitUIRemark", "QuitUIContinuebtn", "WinLevelText1", "BubbleBuyTipText",
                     "WinUINext", "SettingsTitle", "SettingsBtn5", "LanguageName_Thai", "BuybubbleText1", "TipFailUITitle", "LoseUILevelTitle",
                     "zhuanpantext1", "zhuanpantext3", "ZhuanpanSpinBtn", "NewTask1Title" })
            Assert.Contains(id, ids);
    }

    /// <summary>Why a text does not fit its box, or null when it does; measured the way the window draws it.</summary>
    private static string? Overflow(string text, Box box, LanguageType type, string font)
    {
        float slack = box.FontSize * 0.4f, lineHeight = box.FontSize * 1.32f;
        if (!box.Wrap)
        {
            var fit = TextRasterizer.MeasureFit(text, box.FontSize, box.Outline, true, 0, false, font);
            // The window scales a one-line text down to its box's width.
            float shrink = Math.Min(1f, box.Width / fit.Width);
            if (shrink < MinShrink) return $"needs {fit.Width} px of {box.Width} (shrunk to {shrink:P0})";
            if (fit.Lines * lineHeight * shrink > box.Height + slack) return $"{fit.Lines} lines do not fit {box.Height} px";
            return null;
        }
        var wrapped = TextRasterizer.MeasureFit(text, box.FontSize, box.Outline, true, (int)box.Width, true, font);
        if (wrapped.Lines * lineHeight > box.Height + slack) return $"wraps to {wrapped.Lines} lines, {box.Height} px hold fewer";
        // Chinese, Japanese and Thai lines may break between any two characters; other scripts between words.
        bool breaksAnywhere = type is LanguageType.Simplified_Chinese or LanguageType.Traditional_Chinese
            or LanguageType.Simplified_Japanese or LanguageType.Simplified_Thai;
        if (wrapped.BrokeWord && !breaksAnywhere) return "breaks a word in two";
        return null;
    }

    private static string Finish(string raw, string value)
    {
        string text = raw.Replace(BaseUIAnimation.LineBreakMarker, "\n");
        if (text.Contains('|')) text = text.Replace('|', ',');
        return text.Replace(BaseUIAnimation.ValueToken, value.Length > 0 ? value : "600");
    }

    private static string Codepoints(string element) =>
        string.Join("+", element.EnumerateRunes().Select(r => $"U+{r.Value:X4}")) + $" '{element}'";

    public sealed record Box(string Id, string Table, float Width, float Height, float FontSize, bool Wrap, float Outline, string Value, string Where);

    /// <summary>The boxes, gathered once: from the live screens, then the fixture for composed texts.</summary>
    public sealed class Boxes
    {
        public List<Box> All { get; } = new();

        public Boxes()
        {
            var seen = new HashSet<(string, float, float, float, bool)>();
            void Take(Box b)
            {
                if (seen.Add((b.Id, b.Width, b.Height, b.FontSize, b.Wrap))) All.Add(b);
            }
            foreach (var b in FromLiveScreens()) Take(b);
            foreach (var b in FromFixture()) Take(b);
        }

        private static IEnumerable<Box> FromLiveScreens()
        {
            var found = new List<Box>();
            using var h = new HudHarness();
            h.PastOpening();
            Collect(found, "level");
            foreach (var type in new[] { UIPanelType.QuitUI, UIPanelType.set1Panel, UIPanelType.yuyanPanel, UIPanelType.ExitUI,
                         UIPanelType.NowBuyBubbleUI, UIPanelType.TipFail, UIPanelType.Lose, UIPanelType.TipWin,
                         UIPanelType.LotteryUI, UIPanelType.NewTask1UI })
            {
                UI.Instance.OpenPanel(type);
                h.Seconds(0.6);
                Collect(found, type.ToString());
                while (UI.Instance.GetPanelCount() > 0)
                {
                    UI.Instance.ClosePanel(false, false);
                    h.Seconds(0.1);
                }
                MenuState.Reset();
            }
            BaseUIAnimation.ResetLanguageState();
            return found;
        }

        private static void Collect(List<Box> into, string where)
        {
            foreach (var scene in SceneRegistry.LoadedScenes)
                foreach (var mark in scene.FindAll<LocalizedText>(includeInactive: true))
                {
                    var t = mark.gameObject.GetComponent<UIText>();
                    if (t == null) continue;
                    into.Add(new Box(mark.Id, mark.IsLoginData ? "LanguageLogin" : "Language", t.Size.X, t.Size.Y, t.FontSize, t.Wrap,
                        t.Outline != null ? t.OutlineWidth : 0, mark.Value, where));
                }
        }

        private static IEnumerable<Box> FromFixture()
        {
            string path = Path.Combine(AppContext.BaseDirectory, "Fixtures", "Texts", "text-boxes.txt");
            foreach (string line in File.ReadAllLines(path))
            {
                if (line.Length == 0 || line.StartsWith('#')) continue;
                var f = line.Split('|');
                float F(int i) => float.Parse(f[i], System.Globalization.CultureInfo.InvariantCulture);
                yield return new Box(f[0], f[1], F(2), F(3), F(4), f[5] == "wrap", F(6), f[7], "fixture");
            }
        }
    }
}
