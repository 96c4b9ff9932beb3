namespace Brindle.Car.Gameplay;

/// <summary>What a win paid on top of the coins picked up, by source; each shows on the win screen when it paid anything.</summary>
public readonly record struct WinPay(int Medal, int DailyMatch, int Distance, int Stunts)
{
    public int Total => Medal + DailyMatch + Distance + Stunts;
}
