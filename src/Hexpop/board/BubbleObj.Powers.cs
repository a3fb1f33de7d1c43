using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Board;

// The powers a bubble carries, the spider's web on it, and the spider's idle cycle.
public partial class BubbleObj
{
    /// <summary>How many of fire, wood, lightning and ice the bubble carries.</summary>
    public int PowerCount => (skillhuo ? 1 : 0) + (skillmu ? 1 : 0) + (skilldian ? 1 : 0) + (skillbing ? 1 : 0);

    /// <summary>A shot that carries ice with at most one other power: it runs the ice sequence.</summary>
    public bool IsIceSequenceShot => skillbing && PowerCount <= 2;

    /// <summary>Takes over the ice, wood, fire and lightning marks of <paramref name="other"/> with their glows.</summary>
    public void TakePowers(BubbleObj other)
    {
        skillbing = other.skillbing;
        skillmu = other.skillmu;
        skillhuo = other.skillhuo;
        skilldian = other.skilldian;
        if (skillhuo) fx_skillhuo_obj ??= Glow("glow_fire", -3f);
        if (skilldian) fx_skilldian_obj ??= Glow("glow_lightning", -5f);
        if (skillbing) fx_skillbing_obj ??= Glow("glow_ice", -2f);
        if (skillmu) fx_skillmu_obj ??= Glow("glow_wood", -4f);
        StackSkills();
    }

    /// <summary>A spider's web lands on the bubble, unless it has one already.</summary>
    public void AddTop()
    {
        if (fx_ganran_obj != null) return;
        fx_ganran_obj = Overlay("fx_ganran_obj", WebSprite);
        fx_ganran_obj.LocalScale = new Vector3(0.3f, 0.3f, 1f);
        fx_ganran_obj.TweenScale(1f, 0.25f).SetEase(Ease.OutQuad);
        fxganranIsRemove = false;
    }

    /// <summary>Clears the web over the bubble, once; a "G" bubble keeps its web.</summary>
    public bool PlayRemoveGanran()
    {
        if (fx_ganran_obj == null || fxganranIsRemove || mBubbleData.key == "G") return false;
        PlayEffect("Img/fx/web_clear", 1f, -1f);
        GameObject.Destroy(fx_ganran_obj);
        fx_ganran_obj = null;
        fxganranIsRemove = true;
        Sfx.Play("b_spider_web_destroy");
        return true;
    }

    /// <summary>The lock breaks and the bubble stays (cloud dots).</summary>
    public void BreakLock()
    {
        if (fx_suo_obj == null) return;
        Fx.Play("Img/fx/lock_break", gameObject.Parent, gameObject.Position + new Vector3(0f, 0f, -2f), 1f);
        GameObject.Destroy(fx_suo_obj);
        fx_suo_obj = null;
    }

    // Whenever one of the spider's moves ends it picks the next: mostly a pose, sometimes the rest.
    private void SpiderIdle(FigureAnimator fig)
    {
        fig.Complete += _ =>
        {
            if (fig.gameObject.IsDestroyed || isRemove) return;
            int r = GameRandomIndex(100);
            fig.Play(r < 30 ? "static" : r < 60 ? "pose1" : "pose2");
        };
        fig.Play("static");
    }
}
