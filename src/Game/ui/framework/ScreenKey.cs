/// <summary>
/// The key of one screen of the stack, one per screen: screens open, close and are found by
/// key, so a misspelt name does not compile. The screen's template is made under the key's
/// name, and a scene holds the screen by holding that template; opening a screen the scene does
/// not hold is an error.
/// </summary>
public sealed class ScreenKey(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;

    // The other way round stays explicit: a screen is only opened by a key that was declared.
    public static implicit operator string(ScreenKey key) => key.Name;
}
