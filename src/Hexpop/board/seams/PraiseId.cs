namespace Hexpop.Board;

/// <summary>
/// The praise texts over the board; the value is the number in the text id ("KillBubble" + value).
/// </summary>
public enum PraiseId
{
    /// <summary>The fifth combo in a row.</summary>
    Combo5 = 2,
    /// <summary>Three to five elves freed by one shot.</summary>
    Elves3 = 3,
    /// <summary>Six or more elves freed by one shot.</summary>
    Elves6 = 4,
    /// <summary>Three powers gone off in one shot.</summary>
    Powers3 = 5,
    /// <summary>More than three powers in one shot.</summary>
    Powers4 = 6,
    /// <summary>A group of seventeen or more.</summary>
    Group17 = 7,
    /// <summary>A group of seven to sixteen.</summary>
    Group7 = 8,
    /// <summary>Seven to fifteen bubbles fell.</summary>
    Fall7 = 9,
    /// <summary>Sixteen or more bubbles fell.</summary>
    Fall16 = 10,
}
