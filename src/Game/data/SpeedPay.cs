namespace Brindle.Car.Data;

/// <summary>What a won speed road pays on top of its coins: so much for each whole 100 units from the start to the finish, and for each stunt point.</summary>
public sealed class SpeedPay
{
    public int m_PerHundredUnits;
    public int m_PerStuntPoint;

    public int ForDistance(float units) => units <= 0f ? 0 : (int)(units / 100f) * m_PerHundredUnits;

    public int ForStunts(int points) => Math.Max(0, points) * m_PerStuntPoint;
}
