using System.Collections;
using System.Numerics;
using Hexpop.Board;
using Hexpop.LevelFlow;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.Tests;

/// <summary>Stand-ins for the later parts of a level, plugged onto the level controller to watch the seams.</summary>
internal static class SeamProbes
{
    public static T Plug<T>(this LevelSession session) where T : Component, new() => session.Board.gameObject.AddComponent<T>();

    /// <summary>Plugs a stand-in in place of the level's own implementers of the stand-in's seams.</summary>
    public static T Replace<T>(this LevelSession session) where T : Component, new()
    {
        var seams = typeof(T).GetInterfaces().Where(i => i.GetCustomAttributes(typeof(SeamAttribute), false).Length > 0).ToList();
        foreach (var c in session.Board.gameObject.GetComponents<Component>().ToList())
            if (c is not T && seams.Any(s => s.IsInstanceOfType(c))) GameObject.Destroy(c);
        return session.Plug<T>();
    }
}

/// <summary>The goal controller as the board calls it; records each call by name.</summary>
internal sealed class GoalProbe : Component, ILevelGoal
{
    public readonly List<string> Calls = new();
    public bool Won;
    public bool GameRunning = true;
    public int Changes { get; set; }

    public bool IsWon => Won;
    public bool GameStarted => GameRunning;
    public int ShotChangeCount => Changes;
    public void BubbleFire() => Calls.Add("fire");
    public void BubbleReady() => Calls.Add("ready");
    public void CancelFireBubble() => Calls.Add("cancel");
    public void ChangeBubble() => Calls.Add("change");
    public void Liuhan() => Calls.Add("liuhan");
    public void OnOutOfShots() => Calls.Add("outOfShots");
    public IEnumerator IECheckWin() { Calls.Add("checkWin"); yield break; }
    public void BubbleKilled() => Calls.Add("killed");
    public void CreateFlyBubbleObj(GameObject bubble, int attributes) => Calls.Add("fly");
    public void UseBushu(GameObject bubble) => Calls.Add("-3");
    public void AddBushu(GameObject bubble) => Calls.Add("+3");
}

/// <summary>The HUD as the board calls it; records each call by name.</summary>
internal sealed class HudProbe : Component, ILevelHud
{
    public readonly List<string> Calls = new();
    public void LoadBubbleCount() => Calls.Add("count");
    public void LowShotsHint() => Calls.Add("lowShots");
    public void OpenReadyGo() => Calls.Add("readyGo");
    public void ShowScore(int score, GameObject at, bool bucket, bool rise, float delay, bool big) => Calls.Add("score " + score);
    public void ShowGameText(PraiseId id, Vector3 at, int score) => Calls.Add("praise " + id);
    public void BubbleCombo(int combo) => Calls.Add("combo " + combo);
    public void MoveReady() => Calls.Add("moveReady");
    public void CheckBossLevel() => Calls.Add("boss");
}

/// <summary>Matching as the board calls it.</summary>
internal sealed class LandingProbe : Component, IShotLanding
{
    public int FallChecks;
    public readonly List<GameObject> Landed = new();
    public void CheckRemove(GameObject shot, string elfKey) => Landed.Add(shot);
    public void SetFallBubbleCheck() => FallChecks++;
    public void CountRemoved() { }
}

/// <summary>The flying elf: moving or not, as the test says.</summary>
internal sealed class FlyingElfProbe : Component, IFlyingElf
{
    public bool Moving;
    public bool FlyElfWaiting => false;
    public bool FlyElfMoving => Moving;
    public bool FlyPathFinding => false;
    public void StartFlyElf() { }
}

/// <summary>The boosters on the board: which buckets take the pole and whether each effect runs.</summary>
internal sealed class BoostersProbe : Component, IBoardBoosters
{
    public Func<int, bool> TakesPole = _ => true;
    public readonly List<int> Charged = new();
    public readonly List<string> Used = new();
    public bool EffectsRun = true;

    public bool CanUseSkill => true;
    public bool CanUseDownSkill => true;
    public bool UseSkill1() { Used.Add("line"); return EffectsRun; }
    public bool UseSkill2() { Used.Add("three"); return EffectsRun; }
    public bool UseInLevel(int slot) { Used.Add("slot" + slot); return EffectsRun; }
    public bool BucketCanTakePole(int bucket) => TakesPole(bucket);
    public bool ChargeBucketPole(int bucket)
    {
        if (!EffectsRun) return false;
        Charged.Add(bucket);
        return true;
    }
}

/// <summary>The boss: records the damage it takes.</summary>
internal sealed class BossProbe : Component, IBoss
{
    public readonly List<int> Hits = new();
    public void CutHp(int hp) => Hits.Add(hp);
    public void BossShotCounted() { }
    public bool Boss3Change => false;
}

/// <summary>The garden's boss reward.</summary>
internal sealed class BossRewardProbe : Component, Hexpop.Menus.IBossReward
{
    public readonly List<string> Calls = new();
    public void BossReward() => Calls.Add("reward");
}

/// <summary>The boosters a shot carries; the test says what the booster does.</summary>
internal sealed class ShotSkillsProbe : Component, Hexpop.Matching.IShotSkills
{
    public Func<BubbleObj, bool> Apply = _ => false;
    public bool ApplyShotSkill(BubbleObj shot) => Apply(shot);
    public bool ElfShot(BubbleObj shot, string colourKey) => false;
}

/// <summary>Counts the closes of the "Ready? Go!" window.</summary>
internal sealed class ReadyGoProbe : Component, Hexpop.Menus.IReadyGoListener
{
    public int Closed;
    public void ReadyGoClosed() => Closed++;
}

/// <summary>The pole boosters: whether the shooter bubble becomes the pole's booster bubble.</summary>
internal sealed class PoleProbe : Component, Hexpop.Matching.IPoleBoosters
{
    public bool Changes = true;
    public readonly List<int> Fired = new();
    public bool CanBuyPole => true;
    public bool CanFirePole(int bucket) => true;
    public bool ChangeToSkill(int bucket, GameObject? energy)
    {
        if (Changes) Fired.Add(bucket);
        return Changes;
    }
    public void OpenBuyGang(int bucket) { }
}
