using System.Numerics;
using Brindle.Engine;

namespace Brindle.Engine.Tests.UI;

/// <summary>
/// A runtime with a pointer dispatcher and helpers to put boxes on canvases and to drive the
/// mouse one frame at a time. Boxes are centre-anchored, so at 1600 x 900 a box at anchored
/// position (x, y) has its centre at window pixel (800 + x, 450 - y).
/// </summary>
sealed class UIScene
{
    public UIScene(int windowWidth = 1600, int windowHeight = 900)
    {
        Platform.ScreenWidth = windowWidth;
        Platform.ScreenHeight = windowHeight;
        Dispatcher = Runtime.CreateObject("Pointer").AddComponent<UIInput>();
    }

    public TestRuntime Test { get; } = new();
    public Runtime Runtime => Test.Runtime;
    public HostPlatform Platform => (HostPlatform)Runtime.Platform;
    public ManualInput Input => Test.Input;
    public UIInput Dispatcher { get; }
    public List<string> Clicks { get; } = new();

    public Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = Runtime.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public RectTransform Box(GameObject parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var layout = parent.CreateChild(name).AddComponent<RectTransform>();
        layout.SizeDelta = size;
        layout.AnchoredPosition = anchoredPosition;
        return layout;
    }

    public Image Panel(GameObject parent, string name, Vector2 anchoredPosition, Vector2 size) =>
        Box(parent, name, anchoredPosition, size).GameObject.AddComponent<Image>();

    /// <summary>A button with its image that records its name in <see cref="Clicks"/> when clicked.</summary>
    public Button Button(GameObject parent, string name, Vector2 anchoredPosition, Vector2 size)
    {
        var target = Box(parent, name, anchoredPosition, size).GameObject;
        target.AddComponent<Image>();
        var button = target.AddComponent<Button>();
        button.OnClick.AddListener(() => Clicks.Add(name));
        return button;
    }

    public void Frames(int count = 1) => Test.Frames(count);

    public void Press(Vector2 windowPoint)
    {
        Input.MousePosition = windowPoint;
        Input.MouseHeld = true;
        Frames();
    }

    public void MoveTo(Vector2 windowPoint)
    {
        Input.MousePosition = windowPoint;
        Frames();
    }

    public void Release()
    {
        Input.MouseHeld = false;
        Frames();
    }

    public void Click(Vector2 windowPoint)
    {
        Press(windowPoint);
        Release();
    }
}
