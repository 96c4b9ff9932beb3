/// <summary>One authored picture of the screen data: the name screens ask for and the drawn picture it stands for.</summary>
public sealed class UIPicture
{
    public string m_Name = "";

    /// <summary>The name of the picture drawn at start-up.</summary>
    public string m_Picture = "";
}
