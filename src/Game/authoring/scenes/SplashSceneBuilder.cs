/*
 * Fills the splash scene in one pass, creating each object in the session's runtime. The
 * frame-rate object and the advert starter come first, then the lit stage with its car, the
 * camera, the spark emitters, the scene control and the title. The timeline is added last, because
 * it is handed the control, the spark animation and the title plate made before it. Two helpers
 * supply the car and the emitters.
 */
using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The "Splash" scene the run opens on: the starter car under a dusk sky, the game's name
/// growing in over it, three bursts of sparks behind the car, then the main menu. It also
/// sets the frame rate and starts the advertising network, so both are ready for the menu.
/// </summary>
public static class SplashSceneBuilder
{
    public const string SceneName = "Splash";

    public static void Build(GameSession session)
    {
        var runtime = session.Runtime;
        runtime.CreateObject("FixFrameRate").AddComponent<FixFrameRate>();
        SceneAdverts.AddStarter(session);

        var theme = LevelTheme.For("dusk");
        SceneLooks.Add(runtime, theme);
        var stage = runtime.CreateObject("Stage");
        // With a cube one unit across, the road's top lies at -1 + 2/2 = 0 and the land's at -1.6
        // + 1 = -0.6, so the road stands proud of the ground. The road alone gets a collider.
        MeshParts.Add(stage, "Road", Meshes.Cube, new Vector3(0f, -1f, 0f), new Vector3(8f, 2f, 40f), theme.Road).AddComponent<BoxCollider>();
        MeshParts.Add(stage, "Land", Meshes.Cube, new Vector3(-200f, -1.6f, 0f), new Vector3(400f, 2f, 600f), theme.GroundTop);
        AddStarterCar(session);

        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(12f, 3.4f, -1.5f);
        // The direction runs from the camera to (0, 2.2, 0), one unit above the point where the
        // car is placed; move the camera and this vector must change with it.
        cameraObject.Transform.Rotation = Rotations.LookRotation(new Vector3(-12f, -1.2f, 1.5f), Vector3.UnitY);
        cameraObject.AddComponent<Camera>().FieldOfView = 40f;

        var animation = runtime.CreateObject("SplashAnimation").AddComponent<SplashAnimationBase>();
        // The camera is at x = 12, so x = -3 puts the sparks on the car's far side.
        animation.m_Particle1 = AddSparks(animation.GameObject, "Particle1", new Vector3(-3f, 0.6f, -3f), Palette.Gold);
        animation.m_Particle2 = AddSparks(animation.GameObject, "Particle2", new Vector3(-3f, 0.8f, 0f), Palette.ButtonOrange);
        animation.m_Particle3 = AddSparks(animation.GameObject, "Particle3", new Vector3(-3f, 0.6f, 3f), Palette.White);

        var control = runtime.CreateObject("SplashScreenControl").AddComponent<SplashScreenControl>();
        control.m_NextSceneName = GameScenes.MainMenu;

        var canvas = UiKit.Canvas(runtime.CreateObject("SplashUI"), "Canvas", sortOrder: 10).GameObject;
        var plate = UiKit.Panel(canvas, "Title", UiKit.TopCentre, new Vector2(0f, -120f), new Vector2(760f, 150f), Palette.WithAlpha(Palette.PanelDark, 0.85f), 48f);
        ScreenKit.Caption(plate.GameObject, "Text", UiKit.Centre, new Vector2(0f, 4f), new Vector2(720f, 130f), "Brindle Car", 96f, Palette.Gold);

        var timeline = control.GameObject.AddComponent<SplashTimeline>();
        timeline.m_Control = control;
        timeline.m_Animation = animation;
        // The caption is a child of the plate, so moving or scaling this one transform carries
        // both.
        timeline.m_Title = plate.Transform;
    }

    // The car stands still, as in the garage; the splash only shows it.
    static void AddStarterCar(GameSession session)
    {
        var cars = session.Assets.Content.m_Cars;
        // With no cars in the content, or no template for the first one, the splash goes on with
        // an empty stage.
        if (cars.Count == 0 || session.Runtime.Templates.Find(cars[0].m_Prefab) is not { } template) return;
        var car = session.Runtime.Instantiate(template, new Vector3(0f, 1.2f, 0f), Quaternion.Identity);
        if (car.GetComponent<PlayerCar>() is { } display)
        {
            display.m_InGame = false;
            display.m_CarData = cars[0];
        }
    }

    static ParticleEmitter AddSparks(GameObject parent, string name, Vector3 position, Color4 color)
    {
        var sparks = parent.CreateChild(name);
        sparks.Transform.Position = position;
        var burst = sparks.AddComponent<ParticleEmitter>();
        // The burst waits to be played through the animation that holds it.
        burst.PlayOnStart = false;
        burst.BurstCount = 90;
        burst.SpeedMin = 5f;
        burst.SpeedMax = 11f;
        burst.SpreadAngle = 40f;
        burst.LifetimeMin = 0.9f;
        burst.LifetimeMax = 1.6f;
        burst.StartSize = 0.35f;
        burst.EndSize = 0.1f;
        burst.StartColor = color;
        // Same colour at zero alpha, so a spark fades out without changing hue.
        burst.EndColor = Palette.WithAlpha(color, 0f);
        burst.Gravity = new Vector3(0f, -5f, 0f);
        return burst;
    }
}
