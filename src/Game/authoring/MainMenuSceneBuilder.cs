using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>Builds the "MainMenu" scene. For now it holds the camera, the music player and sound gallery, the screen holder and an empty canvas.</summary>
public static class MainMenuSceneBuilder
{
    public static void Build(GameSession session)
    {
        var runtime = session.Runtime;
        session.AddProgressLoader();
        SceneAudio.AddMenuPlayers(session);

        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(10f, 2f, 0f);
        cameraObject.Transform.Rotation = Rotations.Euler(0f, -90f, 0f);
        var camera = cameraObject.AddComponent<Camera>();

        var screens = runtime.CreateObject("UIControl");
        var holder = screens.AddComponent<UIControl>();
        holder.m_EventCamera = camera;
        holder.m_DataStorage = session.Assets.DataStorage;
        screens.CreateChild("MainCanvas").AddComponent<Canvas>();
        SceneAdverts.Add(session);
    }
}
