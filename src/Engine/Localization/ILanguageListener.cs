namespace Brindle.Engine;

/// <summary>A component told after each language switch, so it shows its text in the new language.</summary>
public interface ILanguageListener
{
    void ChangedLanguage();
}
