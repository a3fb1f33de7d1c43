namespace Hexpop.Board;

// The boss's counter-move recolours the board within each kind's family.
public partial class BubbleObj
{
    private static readonly string[] Colours = "A_B_C_D_E".Split('_');
    private static readonly string[] Blockers = "F_G_H_I_J_K".Split('_');
    private static readonly string[] Poles = "O_L_M_N".Split('_');

    /// <summary>The family the boss rotates a key within, or null when the key stays.</summary>
    public static string[]? BossFamily(string key)
    {
        if (BubbleTable.Has(key) && BubbleTable.Type(key) is >= 1 and <= 5) return Colours;
        if (Array.IndexOf(Blockers, key) >= 0) return Blockers;
        if (Array.IndexOf(Poles, key) >= 0) return Poles;
        return null;
    }

    /// <summary>A random key of the entry's family for a refilled cell; other keys stay.</summary>
    public static string BossRegrowKey(string key) =>
        BossFamily(key) is { } family ? family[GameRandomIndex(family.Length)] : key;

    /// <summary>One bubble of the counter-move: a new colour, or another member of its family.</summary>
    public void Boss3Change()
    {
        string key = mBubbleData.key;
        var family = BossFamily(key);
        if (family == null) return;
        if (family == Colours)
        {
            // Straight to a plain colour (it may stay the same), without effects or the changed mark.
            mBubbleData.key = Colours[GameRandomIndex(Colours.Length)];
            RefreshKind();
            return;
        }
        string next;
        do next = family[GameRandomIndex(family.Length)]; while (next == key);
        ChangeTo(next, true);
    }
}
