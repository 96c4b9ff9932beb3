/*
 * Holds one passenger's texts, each beside its English counterpart, and an icon string; defaults
 * leave no field null.
 */
namespace Brindle.Car.Data;

public sealed class Passenger
{
    public string m_Name = "none";
    public string m_EnglishName = "none";
    public string m_WinText = "";
    public string m_EnglishWinText = "";
    public string m_LoseText = "";
    public string m_EnglishLoseText = "";
    public string m_IntroText = "";
    public string m_EnglishIntroText = "";
    /// <summary>
    /// Separate from the English list, so check an index against the list being read.
    /// </summary>
    public List<string> m_TalkTexts = new();
    public List<string> m_EnglishTalkTexts = new();
    public string m_Icon = "";
}
