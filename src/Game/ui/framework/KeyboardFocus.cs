using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// Lets the keyboard (or a gamepad: d-pad, A and B) work a screen: the arrows move a visible focus
/// to the nearest button that way, Enter presses the focused button and Escape presses the screen's back button. Of the
/// screens on the stack, only the newest open one that has keyboard focus listens, so a dialog
/// opened over a menu takes the keys from it. The mouse moves the focus too, to the button it
/// is over, so the two never disagree. The scene's fixed no-internet notice, while it shows, takes
/// the keys from every screen.
/// </summary>
public sealed class KeyboardFocus : Component
{
    const float RingWidth = 5f;
    const float RingGap = 7f;

    // A button well off to the side costs this much more than one straight ahead.
    const float SidewaysPenalty = 2f;

    /// <summary>The button Escape presses; none leaves Escape to others.</summary>
    public Button? m_BackButton;

    /// <summary>Where the focus starts; the screen's first button when none.</summary>
    public Button? m_FirstFocus;

    public Color4 m_RingColor = Palette.Gold;

    /// <summary>Leaves Left and Right to the screen (the garage browses its cars with them); Up and Down still move the focus.</summary>
    public bool m_VerticalOnly;

    Button? _focused;
    readonly List<Button> _hoverCandidates = new();
    GameObject? _ring;

    public Button? Focused => _focused;

    protected override void Start() => MoveFocusTo(m_FirstFocus is { IsLive: true, Interactable: true } first ? first : Buttons().FirstOrDefault());

    protected override void OnDisable()
    {
        if (_focused is not null) _focused.IsFocused = false;
    }

    protected override void OnEnable()
    {
        if (_focused is { IsDestroyed: false }) _focused.IsFocused = true;
    }

    protected override void Update()
    {
        if (!IsListening() || AdvertCovers()) return;
        var input = Input;
        if (_focused is not null && (_focused.IsDestroyed || !_focused.IsLive)) MoveFocusTo(null);

        if (MenuInput.Back(input) && m_BackButton is { IsLive: true, Interactable: true } back)
        {
            back.OnClick.Invoke();
            return;
        }
        if (MenuInput.Confirm(input) && _focused is { Interactable: true } pressed)
        {
            pressed.OnClick.Invoke();
            return;
        }

        var move = MenuInput.Move(input);
        if (m_VerticalOnly) move.X = 0f;
        if (move != Vector2.Zero) Step(move);
        else if (HoveredButton() is { } hovered && hovered != _focused) MoveFocusTo(hovered);
    }

    /// <summary>Puts the focus on a button of this screen (none takes it away).</summary>
    public void MoveFocusTo(Button? button)
    {
        if (_focused is not null) _focused.IsFocused = false;
        _focused = button;
        if (button is null)
        {
            _ring?.SetActive(false);
            return;
        }
        button.IsFocused = true;
        _ring ??= MakeRing();
        _ring.Transform.SetParent(button.Transform, keepWorldPlacement: false);
        _ring.SetActive(true);
        KeepInView(button);
    }

    /// <summary>A button in a scrolled list scrolls into view, ring and all, as the focus reaches it.</summary>
    static void KeepInView(Button button)
    {
        var view = EnclosingScrollView(button.Transform);
        if (view?.GetComponent<RectTransform>() is not { } viewport) return;
        var shown = viewport.GetCanvasRect();
        var wanted = button.GetComponent<RectTransform>()!.GetCanvasRect();
        float margin = RingGap + RingWidth;
        if (wanted.YMax + margin > shown.YMax) view.ScrollBy(-(wanted.YMax + margin - shown.YMax));
        else if (wanted.Y - margin < shown.Y) view.ScrollBy(shown.Y - (wanted.Y - margin));
    }

    static ScrollView? EnclosingScrollView(Transform from)
    {
        for (var at = from.Parent; at is not null; at = at.Parent)
            if (at.GameObject.GetComponent<ScrollView>() is { } view) return view;
        return null;
    }

    // A full-screen advert takes Escape and Enter itself; the screen under it must not answer them too.
    bool AdvertCovers() => TapsellPlusControl.m_Current is { } adverts && adverts.Runtime == Runtime && adverts.m_AdNetwork.FullScreenAd is not null;

    /// <summary>
    /// The scene's no-internet notice while it shows, as it is a dialog over everything; else the newest
    /// active screen of the stack that takes the keyboard; a scene without a stack has only this one.
    /// </summary>
    public bool IsListening()
    {
        if (UIControl.m_Current?.m_NoInternetConnectionMenuUI is { ActiveInHierarchy: true } notice && notice.GetComponent<KeyboardFocus>() is { } dialog)
            return dialog == this;
        if (UISystem.m_Main is not { } stack) return true;
        for (int i = stack.m_UIStack.Count - 1; i >= 0; i--)
        {
            var screen = stack.m_UIStack[i];
            if (screen.IsDestroyed || !screen.ActiveInHierarchy) continue;
            if (screen.GetComponentInChildren<KeyboardFocus>() is { } top) return top == this;
        }
        return true;
    }

    void Step(Vector2 direction)
    {
        if (_focused is null)
        {
            MoveFocusTo(Buttons().FirstOrDefault());
            return;
        }
        var from = _focused.GetComponent<RectTransform>()!.GetPixelRect().Center;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var candidate in Buttons())
        {
            if (candidate == _focused) continue;
            var offset = candidate.GetComponent<RectTransform>()!.GetPixelRect().Center - from;
            float ahead = Vector2.Dot(offset, direction);
            if (ahead < 1f) continue;
            float sideways = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            float score = ahead + SidewaysPenalty * sideways;
            if (score < bestScore) (best, bestScore) = (candidate, score);
        }
        if (best is not null) MoveFocusTo(best);
    }

    IEnumerable<Button> Buttons() => GameObject.GetComponentsInChildren<Button>()
        .Where(button => button.Interactable && button.GetComponent<RectTransform>() is not null);

    // Asked every frame, so the list of buttons is kept from one frame to the next.
    Button? HoveredButton()
    {
        _hoverCandidates.Clear();
        GameObject.CollectComponents(_hoverCandidates, includeInactive: false);
        foreach (var button in _hoverCandidates)
            if (button.IsPointerOver) return button;
        return null;
    }

    // A hollow frame just outside the button: four bars that let the pointer through.
    GameObject MakeRing()
    {
        var ring = GameObject.CreateChild("FocusRing");
        var frame = ring.AddComponent<RectTransform>();
        frame.Stretch();
        frame.SizeDelta = new Vector2(2f * (RingGap + RingWidth));
        AddBar(ring, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, RingWidth));
        AddBar(ring, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, RingWidth));
        AddBar(ring, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(RingWidth, 0f));
        AddBar(ring, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(RingWidth, 0f));
        return ring;
    }

    void AddBar(GameObject ring, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var bar = ring.CreateChild(name).AddComponent<RectTransform>();
        bar.AnchorMin = anchorMin;
        bar.AnchorMax = anchorMax;
        bar.Pivot = (anchorMin + anchorMax) * 0.5f;
        bar.SizeDelta = size;
        var image = bar.GameObject.AddComponent<Image>();
        image.Color = m_RingColor;
        image.CornerRadius = RingWidth * 0.5f;
        image.BlocksPointer = false;
    }
}
