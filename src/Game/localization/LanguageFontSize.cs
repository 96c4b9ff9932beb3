/// <summary>The font size a label takes in one language.</summary>
public sealed class LanguageFontSize
{
    public string languageCode = "";
    public int fontsize;
}
