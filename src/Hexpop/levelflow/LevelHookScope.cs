using System.Reflection;
using Hexpop.Board;
using Hexpop.Matching;
using Hexpop.Menus;
using Hexpop.Platform;
using Hexpop.PlayerData;

namespace Hexpop.LevelFlow;

/// <summary>
/// Gives the level scene's hook wiring the scene's lifetime: what the level set in the static hooks is put
/// back as it was when the level goes, so no process-wide delegate keeps a finished level's objects alive
/// (each kept a whole level scene, about 1 800 objects). A hook a newer level has set meanwhile is left alone.
/// </summary>
public sealed class LevelHookScope : Component
{
    private static readonly Type[] HookClasses =
    [
        typeof(BoardHooks), typeof(ShotHooks), typeof(LevelLoadHooks), typeof(MatchHooks), typeof(LevelFlowHooks),
        typeof(HudHooks), typeof(ProgressHooks), typeof(MenuHooks),
    ];

    private static readonly FieldInfo[] Fields = HookClasses
        .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
        .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly && !f.IsLiteral)
        .ToArray();

    private object?[] _before = [];
    private object?[]? _set;

    protected internal override void Awake() => _before = Array.ConvertAll(Fields, f => f.GetValue(null));

    // After the first frame every component of the level has wired itself: remember what the level set.
    protected internal override void Update()
    {
        _set ??= Array.ConvertAll(Fields, f => f.GetValue(null));
    }

    protected internal override void OnDestroy()
    {
        var set = _set ?? Array.ConvertAll(Fields, f => f.GetValue(null));
        for (int i = 0; i < Fields.Length; i++)
        {
            var now = Fields[i].GetValue(null);
            if (ReferenceEquals(now, set[i]) && !ReferenceEquals(now, _before[i])) Fields[i].SetValue(null, _before[i]);
        }
    }
}
