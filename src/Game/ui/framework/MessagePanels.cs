using Brindle.Engine;

/// <summary>Shared steps of the message boxes: the panel their type picks, the picture, closing.</summary>
static class MessagePanels
{
    /// <summary>Shows the type's panel and hides the others of the box's range; a type outside it leaves them as authored.</summary>
    public static void Choose(IReadOnlyList<Image> panels, int used, int type)
    {
        if (type < 0 || type >= used) return;
        for (int i = 0; i < used && i < panels.Count; i++) panels[i].GameObject.SetActive(i == type);
    }

    public static void HideEmptyPicture(Image? picture)
    {
        if (picture is not null && picture.Picture == "") picture.GameObject.SetActive(false);
    }

    /// <summary>Runs the button's callback, if one is set, then takes the box off the stack.</summary>
    public static void Answer(GameObject box, Func<bool>? callback)
    {
        callback?.Invoke();
        UISystem.RemoveUI(box);
    }
}
