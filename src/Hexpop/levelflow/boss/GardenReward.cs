using System.Collections;
using Hexpop.Board;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.LevelFlow;

/// <summary>
/// A beaten garden boss: the garden's health grows by 50, the reward of "hua6" is drawn and shown, and the
/// player goes back to the garden. Once per level, however many ways ask for it.
/// </summary>
public class GardenReward : Component, IBossReward
{
    /// <summary>What the draw granted (tests read it).</summary>
    public List<(int kind, int count)> Granted { get; } = new();
    public int Requests { get; private set; }
    public bool Done { get; private set; }

    private bool _granted;

    public void BossReward()
    {
        Requests++;
        if (_granted) return;
        _granted = true;
        var lm = LevelManager.Instance;
        lm.bBossHuangReward = false;
        HuaGame.BossWon(lm.iNowSelectLevelIndex);
        if (DataManager.GetUserDataI("HuangchongbossFirst") == 0) DataManager.SaveUserDate("HuangchongbossFirst", 1);
        StartCoroutine(Show());
    }

    private IEnumerator Show()
    {
        yield return new WaitForSeconds(2f);
        foreach (var (kind, count) in HuaGame.DrawBossReward(BubbleSpawner.RandomRange))
        {
            ChinaPay.addRewardAll(kind, count, null, false, "boss", "hua6");
            Granted.Add((kind, count));
        }
        if (Granted.Count > 0)
            BaseUIAnimation.action?.ShowProp(Granted.Select(g => g.kind).ToList(), Granted.Select(g => g.count).ToList());
        yield return new WaitForSeconds(2.5f);
        Done = true;
        if (SceneManager.GetSceneName(EnumSceneType.HuaScene) != null) SceneManager.ChangeScene(EnumSceneType.HuaScene);
        else Log.Error("the garden scene is not registered; the boss level stays on screen");
    }
}
