namespace Hexpop.Menus;

/// <summary>How a slot of the 31-day calendar shows.</summary>
public enum SlotState
{
    /// <summary>Taken on its day (or made up afterwards).</summary>
    Taken,
    /// <summary>Today's, not taken yet.</summary>
    Today,
    /// <summary>A past day that was not taken: it can be taken afterwards for diamonds.</summary>
    Missed,
    /// <summary>A day still to come.</summary>
    Future,
}
