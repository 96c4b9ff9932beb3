using System.Globalization;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The speed-mode panel's road number, as the win screen shows it: digits typed one by one, or a
/// pasted text (which replaces the number; anything but its digits is dropped). Backspace takes
/// the last digit, the clear button all. While it holds a number, a theme plays that road.
/// </summary>
public sealed class RoadNumberField : Component
{
    public Label m_Digits = null!;
    public GameObject m_Placeholder = null!;

    string _digits = "";

    /// <summary>The road asked for, or none for a new road.</summary>
    public int? Number => _digits.Length > 0 ? int.Parse(_digits, CultureInfo.InvariantCulture) : null;

    protected override void Start() => Show();

    protected override void Update()
    {
        var input = Input;
        string typed = input.TypedText;
        if (typed.Length > 1) _digits = "";
        foreach (char c in typed)
            if (char.IsAsciiDigit(c) && IsRoadNumber(_digits + c)) _digits += c;
        if (input.WentDown(Key.Backspace) && _digits.Length > 0) _digits = _digits[..^1];
        if (typed.Length > 0 || input.WentDown(Key.Backspace)) Show();
    }

    public void Clear()
    {
        MusicPlayer.PlaySound("CarDoor");
        _digits = "";
        Show();
    }

    // Road numbers run from 0 to int.MaxValue; a digit that would go past it is not taken.
    static bool IsRoadNumber(string digits) => int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out _);

    void Show()
    {
        m_Digits.Text = _digits.Length > 0 ? "#" + _digits : "";
        m_Placeholder.SetActive(_digits.Length == 0);
    }
}
