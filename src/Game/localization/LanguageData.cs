/// <summary>One selectable language: its code ("EN", "FA"), its name as shown, and its flag picture.</summary>
public sealed class LanguageData
{
    public string code = "";
    public string name = "";
    public string flag = "";
}
