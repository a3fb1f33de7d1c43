using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>Pinching the map (the wheel or Ctrl +/- on the desktop): the scale is kept between the map's limits.</summary>
public sealed class SimpleRotateScale : Component
{
    protected internal override void Update()
    {
        float f = TouchGestures.PinchFactor;
        var mm = MapManagerUI.action;
        if (f == 1f || mm == null || !SimpleMove.MapInputOpen) return;
        float old = gameObject.LocalScale.X;
        float s = Math.Clamp(old * f, mm.NowMapSaleMin, mm.NowMapSaleMax);
        if (s == old) return;
        gameObject.TweenKill();
        gameObject.LocalScale = new Vector3(s, s, 1);
        // Zoom about the screen centre, so what the player looks at stays put.
        gameObject.LocalPosition *= s / old;
        mm.Clamp();
    }
}
