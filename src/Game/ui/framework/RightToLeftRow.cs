using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// A row of buttons that read in order (Back and Next, Yes and No): in a right-to-left language
/// its items change sides and its arrows turn round, so the row reads the way the language does.
/// Items are laid out as they read in English; the row follows every switch of the language.
/// </summary>
public sealed class RightToLeftRow : Component, ILanguageListener
{
    public LocalizationPackage? m_Localization;
    public List<RectTransform> m_Items = new();

    /// <summary>Arrow pictures (<see cref="PictureNames.ArrowLeft"/>, <see cref="PictureNames.ArrowRight"/>) that point the other way in a right-to-left language.</summary>
    public List<Image> m_Arrows = new();

    // Sized with the scene for a row's few items, so a hidden screen's row wakes without growing them.
    const int RowItems = 4;
    readonly List<(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position)> _authored = new(RowItems);
    readonly List<string> _authoredArrows = new(RowItems);
    bool _mirrored;

    protected override void OnEnable() => Apply();

    protected override void Start() => Apply();

    // Called by the package's broadcast after each switch.
    public void ChangedLanguage() => Apply();

    /// <summary>Lays the row out for the current language.</summary>
    public void Apply()
    {
        if (m_Localization is null) return;
        // Items are taken as authored, in English, until the row first mirrors.
        if (!_mirrored && (_authored.Count != m_Items.Count || _authoredArrows.Count != m_Arrows.Count))
        {
            _authored.Clear();
            _authoredArrows.Clear();
            foreach (var item in m_Items) _authored.Add((item.AnchorMin, item.AnchorMax, item.Pivot, item.AnchoredPosition));
            foreach (var arrow in m_Arrows) _authoredArrows.Add(arrow.Picture);
        }
        bool mirror = m_Localization.IsRightToLeft;
        if (mirror == _mirrored) return;
        _mirrored = mirror;
        for (int i = 0; i < m_Items.Count && i < _authored.Count; i++)
        {
            var (anchorMin, anchorMax, pivot, position) = _authored[i];
            var item = m_Items[i];
            item.AnchorMin = mirror ? new Vector2(1f - anchorMax.X, anchorMin.Y) : anchorMin;
            item.AnchorMax = mirror ? new Vector2(1f - anchorMin.X, anchorMax.Y) : anchorMax;
            item.Pivot = mirror ? new Vector2(1f - pivot.X, pivot.Y) : pivot;
            item.AnchoredPosition = mirror ? new Vector2(-position.X, position.Y) : position;
        }
        for (int i = 0; i < m_Arrows.Count && i < _authoredArrows.Count; i++)
            m_Arrows[i].Picture = mirror ? Reversed(_authoredArrows[i]) : _authoredArrows[i];
    }

    static string Reversed(string arrow) => arrow switch
    {
        PictureNames.ArrowLeft => PictureNames.ArrowRight,
        PictureNames.ArrowRight => PictureNames.ArrowLeft,
        _ => arrow,
    };
}
