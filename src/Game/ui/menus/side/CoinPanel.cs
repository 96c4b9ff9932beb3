/*
 * Copies the stored coin count into a label on each update, in culture-independent digits, and
 * does nothing while no label is assigned.
 */
using System.Globalization;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>Shows the coin balance, refreshed every frame.</summary>
public sealed class CoinPanel : Component
{
    public Label? CoinCountText;
    public DataStorage m_DataStorage = null!;

    protected override void Update()
    {
        if (CoinCountText is not null) CoinCountText.Text = m_DataStorage.Coin.ToString(CultureInfo.InvariantCulture);
    }
}
