using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>One path dot between two level buttons: lit after a level won with a star, dark otherwise.</summary>
public sealed class LevelBtnScriptMin : Component
{
    public const string PassLevelBtn = "Map/btn/dot_on", NoPassLevelBtn = "Map/btn/dot_off";
    public UIImage? ObjImage;

    public static LevelBtnScriptMin Create(GameObject layer, Vector2 local, float size)
    {
        var go = new GameObject("dot", layer) { LocalPosition = new Vector3(local, 0), LocalScale = new Vector3(size, size, 1) };
        var dot = go.AddComponent<LevelBtnScriptMin>();
        dot.ObjImage = go.AddComponent<UIImage>();
        dot.ObjImage.Size = new Vector2(MapLayout.DotSize, MapLayout.DotSize);
        dot.ObjImage.RaycastTarget = false;
        dot.SetLit(false);
        return dot;
    }

    public bool Lit => ObjImage?.Sprite == PassLevelBtn;

    public void SetLit(bool lit)
    {
        if (ObjImage != null) ObjImage.Sprite = lit ? PassLevelBtn : NoPassLevelBtn;
    }

    /// <summary>Lights with a small pop (the walk passes it).</summary>
    public void LightUp()
    {
        SetLit(true);
        float s = gameObject.LocalScale.X;
        gameObject.LocalScale = new Vector3(s * 1.6f, s * 1.6f, 1);
        gameObject.TweenScale(s, 0.25f).SetEase(Ease.OutBack);
    }
}
