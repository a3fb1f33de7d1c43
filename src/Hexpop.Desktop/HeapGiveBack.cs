using Hexpop.Desktop.Rendering;

namespace Hexpop.Desktop;

/// <summary>
/// Gives the heaps' free memory back to the system while a level waits for its shot, each time enough has
/// been allocated since the last time. Between collections the collector keeps the pages of its allocation
/// budget (sized by the processor's cache, up to a few tens of MB) and the C heap keeps freed blocks; while
/// the player thinks the game allocates only a little, so a collection would come only after minutes, the
/// process growing by the whole budget meanwhile. A full compacting collection of the game's small heap
/// takes a few milliseconds, unseen while only ambient motion runs.
/// </summary>
public sealed class HeapGiveBack
{
    /// <summary>Allocated since the last give-back before another pays.</summary>
    public const long Threshold = 2L << 20;

    private long _allocatedAt;

    /// <summary>
    /// Call every tick with whether only ambient motion runs (and no bake is under way) and the bytes
    /// allocated so far; true when the heaps should be given back now.
    /// </summary>
    public bool Due(bool calm, long allocatedBytes)
    {
        if (!calm || allocatedBytes - _allocatedAt < Threshold) return false;
        _allocatedAt = allocatedBytes;
        return true;
    }

    public static void Run()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }
}
