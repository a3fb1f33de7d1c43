namespace Hexpop.PlayerData;

/// <summary>
/// A screen component that composes texts of its own (several ids in one text, counts, lists) and redraws them
/// when the player picks another language. Texts put by id alone follow by themselves (<see cref="LocalizedText"/>).
/// </summary>
public interface ILanguageRefresh
{
    void ResLanguage();
}
