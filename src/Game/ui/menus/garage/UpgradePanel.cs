using System.Globalization;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The garage's upgrade buttons, which a build can switch off (<see cref="DataStorage.m_DisableUpgrades"/>),
/// and what the next level of the car on show costs and gives; a car at the top level says so instead.
/// </summary>
public sealed class UpgradePanel : Component
{
    public List<Button> m_UpgradeButtons = new();
    public DataStorage m_DataStorage = null!;
    public Content m_Contents = null!;
    public GaragePanel? m_Garage;

    /// <summary>The next level's price.</summary>
    public Label? m_PriceText;

    /// <summary>The price with its coin, and the line saying what the level gives: shown below the top level.</summary>
    public GameObject? m_NextLevel;

    /// <summary>Shown at the top level, in place of the price.</summary>
    public GameObject? m_TopLevel;

    protected override void Start()
    {
        if (m_DataStorage.m_DisableUpgrades) DisableUpgradeButtons();
    }

    protected override void Update()
    {
        if (m_Garage is null) return;
        var car = m_Contents.m_Cars[m_Garage.m_CarNumber];
        bool top = car.m_Level >= DataStorage.MaxCarLevel;
        m_NextLevel?.SetActive(!top);
        m_TopLevel?.SetActive(top);
        if (!top && m_PriceText is not null) m_PriceText.Text = ((car.m_Level + 1) * DataStorage.UpgradePriceStep).ToString(CultureInfo.InvariantCulture);
    }

    public void DisableUpgradeButtons()
    {
        foreach (var button in m_UpgradeButtons) button.Interactable = false;
    }
}
