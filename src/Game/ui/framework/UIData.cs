using Brindle.Engine;

/// <summary>The screen data: the templates of the named screens (a template's name is its screen name) and what they share.</summary>
public sealed class UIData
{
    public List<Template> m_UIPrefabs = new();
    public List<Template> m_UIElementsPrefabs = new();
    public Dictionary<string, Template> m_UIPrefabList = new();
    public UIGraphicContents m_UIGraphicContents = new();
    public UITextContents m_UITextContentsContents = new();
    public AnimationCurve m_AnimInCurve_1 = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve m_AnimInCurve_2 = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public bool m_UseOverrideTab;
    public int m_OverrideTabNum;
}
