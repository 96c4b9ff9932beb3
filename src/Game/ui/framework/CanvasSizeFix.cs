using Brindle.Engine;

/// <summary>Sizes its layout rectangle to the screen's reference size: 900 high and as wide as the screen's aspect makes it.</summary>
public sealed class CanvasSizeFix : Component
{
    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is { } layout)
            layout.SizeDelta = CanvasSpace.Size(Platform.ScreenWidth, Platform.ScreenHeight);
    }
}
