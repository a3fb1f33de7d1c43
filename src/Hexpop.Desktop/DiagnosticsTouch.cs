using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Desktop;

/// <summary>A touch on one of the row's bubbles makes it jump and plays a pop: the finger reaches the world through the letterbox.</summary>
public sealed class DiagnosticsTouch : Component
{
    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var cam = Camera.main;
        var p = cam != null ? cam.ScreenToWorldPoint(Input.mousePosition) : Camera.ScreenToWorld(Input.mousePosition, Vector3.Zero);
        foreach (var bubble in gameObject.Children)
        {
            var d = new Vector2(bubble.Position.X - p.X, bubble.Position.Y - p.Y);
            if (d.Length() > 0.5f * bubble.LossyScale.X * DiagnosticsScene.BubbleWidth + 0.05f) continue;
            Tweens.Kill(bubble, complete: true);
            bubble.LocalScale = new Vector3(1.3f);
            bubble.TweenScale(1.65f, 0.12f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
            Hexpop.Platform.Audio.Output.PlayEffect("sfx_pop_1", 0.8f);
            Log.Info($"touched {bubble.Name}");
            return;
        }
    }
}
