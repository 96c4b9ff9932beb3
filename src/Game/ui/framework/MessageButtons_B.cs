/// <summary>The buttons of a video, update and buy message box; it also takes "ok" and "updategame".</summary>
public enum MessageButtons_B
{
    none = 0,
    exit = 1,
    watchvideo = 2,
    buyproduct = 3,
    no = 4,
}
