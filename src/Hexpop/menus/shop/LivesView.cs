using System.Globalization;
using Hexpop.Board;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Menus;

/// <summary>
/// The lives held, the next-life (or unlimited-lives) timer and the diamonds of a lives window, redrawn once a
/// second for the timer or as soon as the lives or the purse change.
/// </summary>
public sealed class LivesView
{
    private readonly PurseWatch _purse = new();
    private float _tick;
    private int _shownLives = -1;

    public bool Due(float deltaTime)
    {
        _tick += deltaTime;
        return _tick >= 1f || _shownLives != LevelManager.LivesVersion || _purse.Stale;
    }

    public void Show(UIText? count, UIText? time, UIText? gold)
    {
        _tick = 0f;
        // The timer may hand out a life, so the versions are read after it.
        int next = LevelManager.Instance.CalcTime();
        _shownLives = LevelManager.LivesVersion;
        _purse.Seen();
        int infinite = UserManager.Instance.getLoveInfinite();
        if (count != null) count.Text = infinite > 0 ? "∞" : LevelManager.LoveCount.ToString(CultureInfo.InvariantCulture);
        if (time != null)
        {
            if (infinite > 0) Localized.Set(time, "LoveInfiniteTime", LevelManager.InfiniteTimeText(infinite));
            else if (next > 0) Localized.Set(time, "LoveNextTime", LevelManager.LoveTimeText(next));
            else time.Text = "";
        }
        if (gold != null) gold.Text = PayManager.Diamonds.ToString(CultureInfo.InvariantCulture);
    }
}
