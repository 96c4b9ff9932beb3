using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The on-screen driving panel: round touch buttons drawn on a canvas, each with
/// a hit volume on the "UI" layer in front of the event camera. The buttons and
/// their volumes live under the panel, so hiding it silences them.
/// </summary>
public static class DrivingPanel
{
    const float ButtonSize = 170f;
    const float Margin = 40f;
    const float Gap = 30f;

    /// <summary>The camera through which the panel's buttons are hit; it stands far from the world.</summary>
    public static Camera AddEventCamera(Runtime runtime)
    {
        var cameraObject = runtime.CreateObject("UI Camera");
        cameraObject.Transform.Position = new Vector3(0f, -5000f, 0f);
        return cameraObject.AddComponent<Camera>();
    }

    public static Joystick Add(GameObject screens, Camera eventCamera)
    {
        var canvas = UiKit.Canvas(screens, "DrivingPanel", sortOrder: 5);
        var panel = canvas.GameObject.AddComponent<Joystick>();
        panel.Canvas = canvas;

        float near = Margin;
        float far = Margin + ButtonSize + Gap;
        panel.ButtonC = AddButton(canvas, eventCamera, "ButtonC", PictureNames.TiltBack, UiKit.BottomLeft, new Vector2(near, near));
        panel.ButtonD = AddButton(canvas, eventCamera, "ButtonD", PictureNames.TiltForward, UiKit.BottomLeft, new Vector2(far, near));
        panel.ButtonB = AddButton(canvas, eventCamera, "ButtonB", PictureNames.ArrowLeft, UiKit.BottomRight, new Vector2(-far, near));
        panel.ButtonA = AddButton(canvas, eventCamera, "ButtonA", PictureNames.ArrowRight, UiKit.BottomRight, new Vector2(-near, near));
        panel.ButtonHorn = AddButton(canvas, eventCamera, "ButtonHorn", PictureNames.IconSoundOn, UiKit.BottomRight, new Vector2(-near, near + ButtonSize + Gap), 0.6f);
        return panel;
    }

    static JoystickButton AddButton(Canvas canvas, Camera eventCamera, string name, string icon, Vector2 corner, Vector2 offset, float scale = 1f)
    {
        float size = ButtonSize * scale;
        var shape = UiKit.Panel(canvas.GameObject, name + "Shape", corner, offset, new Vector2(size), Palette.WithAlpha(Palette.PanelDark, 0.55f), size * 0.5f);
        var ring = UiKit.Panel(shape.GameObject, "Ring", UiKit.Centre, Vector2.Zero, new Vector2(size - 12f), Palette.WithAlpha(Palette.White, 0.18f), (size - 12f) * 0.5f);
        var glyph = UiKit.Panel(ring.GameObject, "Icon", UiKit.Centre, Vector2.Zero, new Vector2(size * 0.55f), Palette.White);
        glyph.Picture = icon;
        glyph.PreserveAspect = true;

        var volume = canvas.GameObject.CreateChild(name);
        volume.Layer = Layers.UI;
        var button = volume.AddComponent<JoystickButton>();
        button.ButtonShape = shape.GameObject;
        button.EventCamera = eventCamera;
        var fit = volume.AddComponent<ScreenRectVolume>();
        fit.Target = shape.GetComponent<RectTransform>()!;
        fit.EventCamera = eventCamera;
        return button;
    }
}
