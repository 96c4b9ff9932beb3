/// <summary>The buttons of a general message box with a video button; it also takes "watchvideo".</summary>
public enum MessageButtons_C
{
    none = 0,
    exit = 1,
    ok = 2,
    yes = 3,
    no = 4,
    cancel = 5,
}
