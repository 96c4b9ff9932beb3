using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>A button of a list of items: it passes its two numbers to its owner on a click and looks raised while selected.</summary>
public sealed class ItemListButton : Component
{
    public int m_ItemNum;
    public int m_ItemNum2;
    public bool m_IsSelected;
    public Image? m_MainBody;

    /// <summary>Index 0 normal, index 1 selected.</summary>
    public List<Color4> m_MainBodyColors = new();
    public Func<int, int, bool>? f_Clicked;

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(BtnClicked);

    protected override void Update()
    {
        if (m_MainBody is not null && m_MainBodyColors.Count == 2) m_MainBody.Color = m_MainBodyColors[m_IsSelected ? 1 : 0];
    }

    public void BtnClicked() => f_Clicked?.Invoke(m_ItemNum, m_ItemNum2);
}
