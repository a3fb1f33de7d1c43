namespace Hexpop.Board;

/// <summary>One colour of the level that is present on the board, with its draw weight.</summary>
public struct BubbleShow
{
    public string key;
    public bool show;
    public int P;

    public BubbleShow(string key, bool show, int p) { this.key = key; this.show = show; P = p; }

    public override readonly string ToString() => $"{key}:{P}";
}
