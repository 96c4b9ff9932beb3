/*
 * Writes the gear count from the data storage into its label on each update; without a label the
 * storage is not read.
 */
using System.Globalization;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>Shows the gear balance, refreshed every frame.</summary>
public sealed class GearPanel : Component
{
    public Label? GearCountText;
    public DataStorage m_DataStorage = null!;

    protected override void Update()
    {
        if (GearCountText is not null) GearCountText.Text = m_DataStorage.Gear.ToString(CultureInfo.InvariantCulture);
    }
}
