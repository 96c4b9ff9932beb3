/// <summary>The buttons of a general message box; each button passes its value's name.</summary>
public enum MessageButtons
{
    none = 0,
    exit = 1,
    ok = 2,
    yes = 3,
    no = 4,
    cancel = 5,
}
