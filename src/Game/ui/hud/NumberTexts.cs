using System.Globalization;

namespace Brindle.Car.UI;

/// <summary>
/// The texts of the HUD's and the win screen's small numbers, made once a process, so a counter
/// that changes mid-level, or a screen coming up, allocates nothing. A number past the table is written afresh.
/// </summary>
public static class NumberTexts
{
    /// <summary>Whole numbers and gains below this (coins, stunts, pay: a first gold pays every medal's coins) and air times below this many tenths of a second are kept.</summary>
    public const int Kept = 2000;

    static readonly string[] Wholes = Table(n => n.ToString(CultureInfo.InvariantCulture));
    static readonly string[] Gains = Table(Gain);
    static readonly string[] Tenths = Table(TenthsOfSecond);

    /// <summary>The number in digits, "42".</summary>
    public static string Of(int number) => (uint)number < Kept ? Wholes[number] : number.ToString(CultureInfo.InvariantCulture);

    /// <summary>An amount won, "+42", as the win screen shows its coins and pay.</summary>
    public static string Plus(int amount) => (uint)amount < Kept ? Gains[amount] : Gain(amount);

    /// <summary>Whole tenths of a second with the unit, "1.5 s", as the win screen writes its times.</summary>
    public static string SecondsOfTenths(int tenths) => (uint)tenths < Kept ? Tenths[tenths] : TenthsOfSecond(tenths);

    static string Gain(int amount) => "+" + amount.ToString(CultureInfo.InvariantCulture);

    static string TenthsOfSecond(int tenths) => (tenths / 10.0).ToString("0.0", CultureInfo.InvariantCulture) + " s";

    static string[] Table(Func<int, string> text)
    {
        var table = new string[Kept];
        for (int n = 0; n < Kept; n++) table[n] = text(n);
        return table;
    }
}
