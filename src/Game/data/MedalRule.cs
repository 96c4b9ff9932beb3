namespace Brindle.Car.Data;

/// <summary>
/// The medal for a time against a level's par time (the time its recorded input finishes in):
/// gold up to the par plus 10 %, silver up to plus 30 %, bronze up to plus 60 %, each limit
/// itself included. A level without a par time gives no medal.
/// </summary>
public static class MedalRule
{
    const int GoldPercent = 110;
    const int SilverPercent = 130;
    const int BronzePercent = 160;

    public static Medal For(int timeMs, int parMs)
    {
        if (parMs <= 0 || timeMs <= 0) return Medal.None;
        // Whole milliseconds times percent, so a limit is met exactly and no rounding decides.
        long scaled = timeMs * 100L;
        if (scaled <= (long)parMs * GoldPercent) return Medal.Gold;
        if (scaled <= (long)parMs * SilverPercent) return Medal.Silver;
        if (scaled <= (long)parMs * BronzePercent) return Medal.Bronze;
        return Medal.None;
    }

    /// <summary>Seconds of game time as the whole milliseconds times are kept in.</summary>
    public static int Milliseconds(float seconds) => (int)MathF.Round(seconds * 1000f);
}
