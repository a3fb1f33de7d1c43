using System.Reflection;
using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>
/// Fills a panel's detail record: a field named <c>widget_Component</c> gets that component of the widget
/// found below the panel (by the path in <see cref="WidgetPathAttribute"/>, else by the widget's name
/// anywhere below). A <see cref="UIButton"/> field also gets a standard <see cref="BtnAnimationBase"/> whose
/// action is the panel's handler <c>On</c> + widget name (<c>Button1</c> calls <c>OnButton1</c>).
/// A widget that is missing is an error of the screen and is reported; the other fields are still bound.
/// </summary>
public static class PanelBinder
{
    public static void Bind(BasePanel panel, object detail)
    {
        var root = panel.gameObject;
        var missing = new List<string>();
        foreach (var field in detail.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            int cut = field.Name.LastIndexOf('_');
            string widget = cut > 0 ? field.Name[..cut] : field.Name;
            string? path = field.GetCustomAttribute<WidgetPathAttribute>()?.Path;
            GameObject? obj = path != null ? root.Find(path) : widget == root.Name ? root : root.FindDeep(widget);
            if (obj == null)
            {
                missing.Add(path ?? widget);
                continue;
            }
            object? value;
            if (field.FieldType == typeof(GameObject)) value = obj;
            else
            {
                value = obj.Components.FirstOrDefault(c => field.FieldType.IsInstanceOfType(c));
                if (value == null)
                {
                    missing.Add($"{path ?? widget} ({field.FieldType.Name})");
                    continue;
                }
            }
            field.SetValue(detail, value);
            if (value is UIButton button) WireButton(panel, button, widget);
        }
        if (missing.Count > 0)
            throw new InvalidOperationException($"{panel.GetType().Name}: widgets not found: {string.Join(", ", missing)}");
    }

    private static void WireButton(BasePanel panel, UIButton button, string widget)
    {
        var handler = panel.GetType().GetMethod("On" + widget, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance,
            Type.EmptyTypes);
        var anim = button.gameObject.GetComponent<BtnAnimationBase>() ?? button.gameObject.AddComponent<BtnAnimationBase>();
        anim.SetType(NewBtnType.NONE);
        if (handler == null) return;
        anim.SetAction(() =>
        {
            try { handler.Invoke(panel, null); }
            catch (TargetInvocationException e) when (e.InnerException != null) { Log.Error("UI error :" + e.InnerException); }
        });
    }
}
