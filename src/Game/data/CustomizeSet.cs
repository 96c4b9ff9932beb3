/*
 * Holds one priced item's titles, icon and unlocked flag, with defaults.
 */
namespace Brindle.Car.Data;

public sealed class CustomizeSet
{
    public string m_Title = "none";
    public string m_EnglishTitle = "none";
    public int m_Price = 1000;
    public string m_Icon = "";
    public bool m_Unlocked;
}
