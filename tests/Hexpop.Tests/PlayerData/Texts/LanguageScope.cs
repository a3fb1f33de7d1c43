using Xunit;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Tests.PlayerData.Texts;

/// <summary>Gives the game small text tables for one test, records the warnings, and puts everything back.</summary>
internal sealed class LanguageScope : IDisposable
{
    private readonly Dictionary<string, Dictionary<string, string>>? _language, _login, _style;
    private readonly string _storeFolder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hexpop-texts-" + Guid.NewGuid().ToString("N"));
    private readonly string _savedDataFolder;
    private BaseUIAnimation? _ui;
    public List<string> Warnings { get; } = new();

    /// <summary>The shared UI component, made on first use and removed with the scope.</summary>
    public BaseUIAnimation Ui => _ui ??= new GameObject("InitGame").AddComponent<BaseUIAnimation>();

    public LanguageScope(
        Dictionary<string, Dictionary<string, string>>? language = null,
        Dictionary<string, Dictionary<string, string>>? login = null,
        Dictionary<string, Dictionary<string, string>>? style = null)
    {
        // A store of its own, so first-run flags and the stored language start empty and leave no trace.
        _savedDataFolder = DataFolder.Path;
        Directory.CreateDirectory(_storeFolder);
        TestScript.Open(_storeFolder);
        var dm = DataManager.Instance;
        (_language, _login, _style) = (dm.dDataLanguage, dm.dLoginDataLanguage, dm.dDataLanguageStyle);
        dm.dDataLanguage = language ?? new();
        dm.dLoginDataLanguage = login ?? new();
        dm.dDataLanguageStyle = style ?? new();
        BaseUIAnimation.ResetLanguageState();
        Log.Written += OnLog;
    }

    private void OnLog(LogLevel level, string message)
    {
        if (level == LogLevel.Warning) Warnings.Add(message);
    }

    /// <summary>A table with one row per id; each text is "[column] id", tokens given in <paramref name="texts"/>.</summary>
    public static Dictionary<string, Dictionary<string, string>> Table(string[] columns, params (string Id, string Text)[] rows) =>
        rows.ToDictionary(r => r.Id, r => columns.ToDictionary(c => c, c => $"[{c}] {r.Text}"));

    public void Dispose()
    {
        Log.Written -= OnLog;
        if (_ui != null && BaseUIAnimation.action == _ui) BaseUIAnimation.action = null;
        var dm = DataManager.Instance;
        dm.dDataLanguage = _language!;
        dm.dLoginDataLanguage = _login!;
        dm.dDataLanguageStyle = _style!;
        BaseUIAnimation.ResetLanguageState();
        TestScript.Close();
        DataFolder.Path = _savedDataFolder;
        try { Directory.Delete(_storeFolder, recursive: true); } catch (IOException) { }
    }
}
