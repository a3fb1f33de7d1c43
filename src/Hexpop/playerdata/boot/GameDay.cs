using System.Globalization;

namespace Hexpop.PlayerData;

/// <summary>
/// The game day as yyyyMMdd. The start-up code hands in the network day once it has one; until then (and
/// without network) the device's local date is the day.
/// </summary>
public static class GameDay
{
    /// <summary>The device's local clock (the game clock; tests set a manual one).</summary>
    public static DateTime LocalNow => Hexpop.Platform.GameClock.LocalNow;

    /// <summary>The day obtained from the network time, yyyyMMdd, or null while there is none.</summary>
    public static string? NetDay { get; set; }

    /// <summary>The current game day, eight digits.</summary>
    public static string Current => NetDay ?? LocalNow.ToString("yyyyMMdd", CultureInfo.InvariantCulture);
}
