/*
 * Builds a small scene with canvases inside and outside a UIControl's object, then checks that the
 * control hands its camera to an inactive canvas too and is reachable by both of its static names.
 */
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class UIControlTests
{
    [Fact]
    public void Every_canvas_below_the_holder_gets_the_event_camera_even_when_inactive()
    {
        var game = new GameFixture();
        Camera camera = null!;
        Canvas hidden = null!;
        game.Runtime.Scenes.Register("Screens", runtime =>
        {
            camera = runtime.CreateObject("Camera").AddComponent<Camera>();
            var holderObject = runtime.CreateObject("UIControl");
            holderObject.AddComponent<UIControl>().m_EventCamera = camera;
            holderObject.CreateChild("HUD").AddComponent<Canvas>();
            var win = holderObject.CreateChild("WinUI");
            // Panel is added under an already inactive parent, so a search of active objects only
            // would miss it.
            win.SetActive(false);
            hidden = win.CreateChild("Panel").AddComponent<Canvas>();
            runtime.CreateObject("Elsewhere").AddComponent<Canvas>();
        });
        game.Start("Screens");
        game.Frames(1);

        Assert.Same(camera, hidden.EventCamera);
        // Two canvases, HUD and Panel, lie below the holder; Elsewhere would make three.
        Assert.Contains((LogLevel.Info, "2"), game.Lines);
        Assert.NotNull(UIControl.Current);
        Assert.Same(UIControl.m_Current, UIControl.Current);
    }
}
