namespace Hexpop.PlayerData;

/// <summary>
/// The display languages. The numbers are stored and compared, so they never change; the names of the
/// languages (the table columns) are kept by <see cref="BaseUIAnimation.LanguageName"/>.
/// </summary>
public enum LanguageType
{
    English = 0,
    Simplified_Chinese = 1,
    Simplified_French = 2,
    Simplified_German = 3,
    Simplified_Japanese = 4,
    Simplified_Korean = 5,
    Simplified_Spanish = 6,
    Simplified_Portuguese = 7,
    Simplified_Russian = 8,
    Simplified_Thai = 9,
    Traditional_Chinese = 10,
}
