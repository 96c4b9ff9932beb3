using Brindle.Car.Data;
using Brindle.Engine;

/// <summary>A tabbed panel: shows one page and lights its tab button, greying the others.</summary>
public sealed class UITabControl : Component
{
    static readonly Color4 ShownTint = new(1f, 1f, 1f, 1f);
    static readonly Color4 HiddenTint = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>The pages.</summary>
    public List<Image> m_Tabs = new();

    /// <summary>One button per page, at least as many as there are pages.</summary>
    public List<Image> m_TabButtons = new();

    public int m_CurrentTab;
    public DataStorage? m_DataStorage;

    protected override void Start() => SelectTab(m_CurrentTab);

    public void SelectTab(int num)
    {
        for (int i = 0; i < m_Tabs.Count; i++)
        {
            m_Tabs[i].GameObject.SetActive(false);
            m_TabButtons[i].Color = HiddenTint;
        }
        m_Tabs[num].GameObject.SetActive(true);
        m_TabButtons[num].Color = ShownTint;
        m_CurrentTab = num;
    }
}
