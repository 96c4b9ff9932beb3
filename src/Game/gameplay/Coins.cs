namespace Brindle.Car.Gameplay;

/// <summary>A coin: taking it adds its value to the coins of this match.</summary>
public sealed class Coins : Pickup
{
    public string m_CoinName = "";
    public int m_CoinValue = 1;

    public override void HandlePickup() => m_DataStorage.LevelCoin += m_CoinValue;
}
