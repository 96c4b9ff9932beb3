namespace Brindle.Car.Data;

/// <summary>
/// One car of the catalogue. The upgrade level, the chosen colour and kit and
/// the bought flags change while the app runs; DataStorage saves and restores
/// them with the rest of the progress.
/// </summary>
public sealed class Car
{
    public string m_Title = "none";
    public string m_EnglishTitle = "none";
    public int m_Price = 1000;
    public float m_Speed;
    public float m_Handling;
    public float m_Flip;

    /// <summary>Upgrade level, 0 to 4.</summary>
    public int m_Level;

    public int m_ColorNum;
    public int m_CustomizeNum;

    /// <summary>Template name of the car body.</summary>
    public string m_Prefab = "";

    public string m_Icon = "";

    /// <summary>Not read: ownership lives in DataStorage.Unlocks_Cars.</summary>
    public bool m_Unlocked;

    public List<bool> m_ColorUnlocked = new();
    public List<bool> m_CustomizeUnlocked = new();
    public List<int> m_ColorPrices = new();
    public List<int> m_CustomizePrices = new();
    public List<string> m_CarColors = new();
    public List<string> m_CarLevelNames = new();
}
