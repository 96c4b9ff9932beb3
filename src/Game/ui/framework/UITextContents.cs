/// <summary>Authored message texts of the screens.</summary>
public sealed class UITextContents
{
    public List<string> m_Messages = new();
}
