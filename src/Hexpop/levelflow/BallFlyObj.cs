/*
 * Shows a freed elf as an animated figure. SetType destroys the figure it made before, creates the
 * one for the given type, and starts its shake and its scaling.
 */
using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.LevelFlow;

/// <summary>A freed elf on its way to the goal icon.</summary>
public class BallFlyObj : Component
{
    public int iTypes = 100;
    public string fx_elfinObj = "elf_small", fx_bigElfObj = "elf_big";
    public GameObject? ElfObj;

    public void SetType(int types)
    {
        iTypes = types;
        if (ElfObj != null) GameObject.Destroy(ElfObj);
        // Type 100 takes the small elf and any other value the big one.
        var fig = FigureAnimator.Create(types == 100 ? fx_elfinObj : fx_bigElfObj, gameObject, Vector3.Zero, 60);
        ElfObj = fig.gameObject;
        fig.Play("elf_shake", true);
        if (types == 100)
        {
            // Grows from 0.5 to 2, then settles at 1.
            ElfObj.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            var seq = Tweens.Sequence();
            seq.Append(ElfObj.TweenScale(2f, 0.4f));
            seq.Append(ElfObj.TweenScale(1f, 0.3f));
            seq.SetTarget(ElfObj);
        }
        else
        {
            ElfObj.LocalScale = new Vector3(2f, 2f, 1f);
            ElfObj.TweenScale(1f, 1.5f);
        }
    }
}
