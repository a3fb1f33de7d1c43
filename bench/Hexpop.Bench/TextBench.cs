using BenchmarkDotNet.Attributes;
using Hexpop.Assets;
using Hexpop.Platform;
using Hexpop.PlayerData;
using SkiaSharp;

namespace Hexpop.Bench;

/// <summary>
/// What a text costs the window: shaping and rasterising one wrapped panel line in each script (the first
/// draw of a text; later frames reuse its texture), and redrawing a screen full of texts when the player
/// picks another language.
/// </summary>
[MemoryDiagnoser]
public class TextBench
{
    [Params("English", "Japanese", "Thai", "Russian")]
    public string Language = "English";

    private string _text = "";
    private string _font = "";
    private readonly List<UIText> _texts = new();
    private string _store = "";

    [GlobalSetup]
    public void Setup()
    {
        // Applying a language stores it, as in the game.
        _store = BenchStore.Open();
        var dm = DataManager.Instance;
        dm.dDataLanguage = dm.LoadData("Language");
        var type = BaseUIAnimation.LanguageTypeOf(Language);
        _font = BaseUIAnimation.FontName(type);
        _text = dm.dDataLanguage["BuyBubbleRemark5"][Language] + " " + dm.dDataLanguage["QuitUIRemark"][Language].Replace("<BR>", " ");
        // A screen's worth of texts put by id, for the language change.
        SceneRegistry.SetActive(new Scene("TextBench"));
        string[] ids = dm.dDataLanguage.Keys.Where(k => k.Length > 0 && !k.StartsWith("LanguageName_", StringComparison.Ordinal)).Take(40).ToArray();
        for (int i = 0; i < 200; i++)
        {
            var t = new GameObject("t" + i).AddComponent<UIText>();
            BaseUIAnimation.ShowText(ids[i % ids.Length], t);
            _texts.Add(t);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => BenchStore.Close(_store);

    [Benchmark]
    public int RenderWrappedPanelLine()
    {
        using SKBitmap b = TextRasterizer.Render(_text, 34, SKColors.White, SKColors.Black, 3, null, true, 500, true, TextAlign.Center, _font);
        return b.Height;
    }

    [Benchmark]
    public int ChangeLanguageWith200TextsUp()
    {
        BaseUIAnimation.LanguageTp = BaseUIAnimation.LanguageTp == LanguageType.English ? BaseUIAnimation.LanguageTypeOf(Language) : LanguageType.English;
        BaseUIAnimation.ApplyLanguage();
        BaseUIAnimation.RefreshOpenScreens();
        return _texts[0].Text.Length;
    }
}
