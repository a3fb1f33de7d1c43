using System.Numerics;
using Hexpop.Board;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

// The flying elf's arrival at the goal icon once its flight ended in the top row.
public partial class PassLevel
{
    /// <summary>The flying elf has reached the goal icon (tests read it).</summary>
    public bool FlyElfArrived { get; private set; }

    /// <summary>The elf figure leaves the board and flies to the goal icon in 1 s.</summary>
    public void CreateFlyBubbleObj2(GameObject figure)
    {
        var target = FlyToObj?.Position ?? new Vector3(-3f, 5.5f, 0f);
        if (FlyFatherObj != null) figure.SetParent(FlyFatherObj, true);
        figure.Position = figure.Position with { Z = -30f };
        var mid = (figure.Position + target) / 2f + new Vector3(1.2f * MathF.Sign(figure.Position.X - target.X + 0.001f), 0.8f, 0f);
        figure.TweenPath(new[] { figure.Position, mid, target with { Z = -30f } }, 1f).SetEase(Ease.InOutSine)
            .OnComplete(() => DescObj2_flyLevel(figure));
    }

    /// <summary>The elf arrived: the goal reads complete, the icon pulses and sparkles, the girl cheers.</summary>
    public void DescObj2_flyLevel(GameObject figure)
    {
        FlyElfArrived = true;
        GameUI.action?.SetGoalText(Math.Max(1, iMubiaoSum), Math.Max(1, iMubiaoSum));
        GameUI.action?.PulseGoal();
        if (FlyToObj != null) Fx.Play(Fx.Star, FlyToObj, FlyToObj.Position + new Vector3(0f, 0f, -1f), 3f, null, 1f, 1.6f);
        SwitchoverElfAni("happy1", true);
        Sfx.Play("ui_collect");
        GameObject.Destroy(figure);
    }
}
