namespace Brindle.Engine;

/// <summary>
/// A pressable element. The pointer reaches it through the graphics of its object and of its
/// children; it clicks when pressed and released over it. Its state tints its target image.
/// </summary>
public sealed class Button : Component
{
    Image? _targetImage;
    bool _targetChosen;

    public UIEvent OnClick { get; } = new();

    /// <summary>Off, the button neither presses nor clicks and shows the disabled look; its graphics still stop the pointer.</summary>
    public bool Interactable = true;

    public Color4 NormalColor = new(1f, 1f, 1f, 1f);
    public Color4 HoverColor = new(0.92f, 0.92f, 0.92f, 1f);
    public Color4 PressedColor = new(0.75f, 0.75f, 0.75f, 1f);
    public Color4 DisabledColor = new(0.75f, 0.75f, 0.75f, 0.5f);

    /// <summary>The image the state tints; unless set, the image on the button's own object.</summary>
    public Image? TargetImage
    {
        get => _targetImage;
        set
        {
            _targetChosen = true;
            if (_targetImage is not null && _targetImage.TintedBy == this) _targetImage.TintedBy = null;
            _targetImage = value;
            if (value is not null) value.TintedBy = this;
        }
    }

    /// <summary>The pointer is over the button (mouse only; fingers do not hover).</summary>
    public bool IsPointerOver { get; internal set; }

    /// <summary>A press that began on this button is held and still over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The keyboard's focus is on the button; it looks as it does under the mouse.</summary>
    public bool IsFocused { get; set; }

    public ButtonState State =>
        !Interactable ? ButtonState.Disabled
        : IsPressed ? ButtonState.Pressed
        : IsPointerOver || IsFocused ? ButtonState.Hover
        : ButtonState.Normal;

    public Color4 StateTint => State switch
    {
        ButtonState.Disabled => DisabledColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Hover => HoverColor,
        _ => NormalColor,
    };

    // Awake when built together with its image; Start when the image was added after the button.
    protected internal override void Awake() => ChooseOwnImage();

    protected internal override void Start() => ChooseOwnImage();

    void ChooseOwnImage()
    {
        if (!_targetChosen && GetComponent<Image>() is { } own) TargetImage = own;
    }

    protected internal override void OnDisable()
    {
        IsPointerOver = false;
        IsPressed = false;
    }
}
