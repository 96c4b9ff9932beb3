namespace Brindle.Car.Data;

public sealed class AchievementData
{
    public string m_TitleFarsi = "none";
    public string m_TitleEnglish = "none";
    public string m_Description = "none";
    public string m_Icon = "";
    public int CounterMax = 10;
    public int Counter;
    public bool m_Achieved;
    public bool m_GotReward;

    /// <summary>Counts one step; reaching the target marks the record achieved with its reward still to collect.</summary>
    public void AddCount()
    {
        if (m_Achieved)
            return;

        Counter++;
        if (Counter >= CounterMax)
        {
            Counter = CounterMax;
            m_Achieved = true;
            m_GotReward = false;
        }
    }
}
