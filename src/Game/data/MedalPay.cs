namespace Brindle.Car.Data;

/// <summary>
/// Coins a level pays the first time each medal is won there. A better medal won outright pays
/// the ones below it as well, so every level pays each of its three medals once, in any order.
/// </summary>
public sealed class MedalPay
{
    public int m_Bronze;
    public int m_Silver;
    public int m_Gold;

    /// <summary>What winning <paramref name="now"/> pays on a level whose best medal was <paramref name="before"/>.</summary>
    public int For(Medal before, Medal now)
    {
        int coins = 0;
        for (var medal = before + 1; medal <= now; medal++) coins += Of(medal);
        return coins;
    }

    int Of(Medal medal) => medal switch
    {
        Medal.Bronze => m_Bronze,
        Medal.Silver => m_Silver,
        Medal.Gold => m_Gold,
        _ => 0,
    };
}
