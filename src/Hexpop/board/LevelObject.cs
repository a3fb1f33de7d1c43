namespace Hexpop.Board;

/// <summary>One entry of a level's random-kind list: a kind key and its weight.</summary>
public struct LevelObject
{
    public string key;
    public int value;

    public LevelObject(string key, int value) { this.key = key; this.value = value; }
}
