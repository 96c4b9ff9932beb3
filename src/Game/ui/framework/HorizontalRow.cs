using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// Lays its children out in a row, one step apart from its left edge, in the order they were
/// added; in a right-to-left language the row starts from the right.
/// </summary>
public sealed class HorizontalRow : Component
{
    public float m_Step = 100f;
    public LocalizationPackage? m_Localization;

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        var row = GetComponent<RectTransform>();
        if (row is null) return;
        bool mirror = m_Localization is { IsRightToLeft: true };
        int i = 0;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<RectTransform>() is not { } item) continue;
            float x = i * m_Step + (m_Step - item.SizeDelta.X) * 0.5f;
            item.AnchoredPosition = new Vector2(mirror ? row.SizeDelta.X - x - item.SizeDelta.X : x, 0f);
            i++;
        }
    }
}
