using Hexpop.Platform;

namespace Hexpop.Menus;

/// <summary>
/// The shared half of every panel's base class: when the panel starts it binds its widgets into
/// <see cref="detail"/> (<see cref="SetAllMemberValue"/>) and runs <see cref="InitUI"/>, inside one guard.
/// A panel's base class is then one line, <c>public class FooPanelBase : PanelBase&lt;FooPanelDetail&gt;</c>,
/// plus the virtual handlers its buttons call.
/// </summary>
public abstract class PanelBase<TDetail> : BasePanel where TDetail : class, new()
{
    public TDetail detail = new();

    protected internal override void Start()
    {
        try
        {
            SetAllMemberValue();
            InitUI();
        }
        catch (Exception e)
        {
            Log.Error("UI error :" + e);
        }
    }

    /// <summary>Finds each widget of the detail record below the panel and wires its buttons to their handlers.</summary>
    protected virtual void SetAllMemberValue() => PanelBinder.Bind(this, detail);

    public virtual void InitUI() { }
}
