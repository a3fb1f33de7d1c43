namespace Hexpop.Menus;

/// <summary>A window that has been asked for but not yet created.</summary>
public sealed class UIInfoData
{
    public EnumUIType UIType;
    public Type? ScriptType;
    public string Path = "";
    public object[] UIParams = Array.Empty<object>();

    public UIInfoData(EnumUIType uiType, Type? scriptType, string path, object[]? uiParams)
    {
        UIType = uiType;
        ScriptType = scriptType;
        Path = path;
        UIParams = uiParams ?? Array.Empty<object>();
    }
}
