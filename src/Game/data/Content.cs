namespace Brindle.Car.Data;

/// <summary>The catalogue root: cars in garage order, levels in play order, and the purchase-dialog pictures.</summary>
public sealed class Content
{
    public List<Car> m_Cars = new();
    public List<Colors> m_Colors = new();
    public List<Level> m_Levels = new();

    /// <summary>Template names.</summary>
    public List<string> m_MenuList = new();

    public string m_CarLevelImage = "";
    public string m_CarColorImage = "";

    /// <summary>What each medal pays, once per level.</summary>
    public MedalPay m_MedalPay = new();

    /// <summary>The daily match; its reward is paid on the first win of each day.</summary>
    public DailyMatch m_DailyMatch = new();

    /// <summary>What a won speed road pays for its distance and stunts.</summary>
    public SpeedPay m_SpeedPay = new();
}
