/*
 * Holds the daily match's titles, team numbers and reward, with defaults.
 */
namespace Brindle.Car.Data;

public sealed class DailyMatch
{
    public string m_Title = "none";
    public string m_EnglishTitle = "none";
    public int m_Team1;
    public int m_Team2;
    public int m_Reward = 100;
}
