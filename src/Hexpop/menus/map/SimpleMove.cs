using System.Numerics;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>
/// Dragging the map: the container follows the finger while no panel or window is open, the marker is not
/// walking and the press did not start on the HUD; a step of 3 pixels or more means the press is a drag,
/// not a tap on a level.
/// </summary>
public sealed class SimpleMove : Component
{
    private bool _hudPress;

    /// <summary>The map may be moved by the finger now.</summary>
    public static bool MapInputOpen =>
        UI.Instance.GetPanelCount() == 0 && !MenuState.bUiIsOpen && !MenuState.bSettingPanelUIOpen && !MenuState.bGrilMoveing;

    protected internal override void Update()
    {
        if (Input.GetMouseButtonDown(0)) _hudPress = MapUI.IsHudPress(Input.mousePosition);
        if (!Input.GetMouseButton(0) || _hudPress || !MapInputOpen) return;
        var px = TouchGestures.DragDeltaPixels;
        var mm = MapManagerUI.action;
        float limit = mm?.iMoveSetNumber ?? 3f;
        if (MathF.Abs(px.X) >= limit || MathF.Abs(px.Y) >= limit) BtnManager.bClickBtn = false;
        var d = TouchGestures.DragDelta;
        if (d == Vector2.Zero) return;
        gameObject.TweenKill();
        gameObject.LocalPosition += new Vector3(d, 0);
        gameObject.LocalRotation = 0;
        mm?.Clamp();
    }
}
