namespace Hexpop.PlayerData;

/// <summary>What diamonds are spent on (the purpose of <see cref="PayManager.ExpendGDP"/>).</summary>
public enum GDPType
{
    NONE = 0,
    BUYSKILL = 1,
    BUYLOVE = 2,
    BUYBUBBLE = 3,
    BUYGANG = 4,
    BUYGB = 5,
    BUGDAOJU = 6,
    BUYBUQIANDAO = 7,
    ZHUANPAN = 8,
    /// <summary>The challenge mode shares the wheel's value.</summary>
    Dare = 8,
}
