namespace Hexpop.Menus;

/// <summary>The path of a detail field's widget below the panel, when its name alone is not unique.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class WidgetPathAttribute : Attribute
{
    public string Path { get; }
    public WidgetPathAttribute(string path) { Path = path; }
}
