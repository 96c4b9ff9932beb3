using System.Numerics;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Builds the "MainMenu" scene: the selected car on a lit stage in a meadow, the sound players,
/// the fixed no-internet notice, the screen stack that opens on the main menu with every screen
/// the scene can open, and the adverts. Each group of screens adds its templates in one line.
/// </summary>
public static class MainMenuSceneBuilder
{
    /// <summary>Stacked screens count their orders from here.</summary>
    const int StackSortOrderBase = 50;

    /// <summary>
    /// The free-coin button's notice is a dialog over the hub, so it draws above every stacked
    /// screen however many the player has opened (the stack's counters only rise).
    /// </summary>
    const int FixedNoticeSortOrder = 10_000;

    public static void Build(GameSession session)
    {
        var runtime = session.Runtime;
        var assets = session.Assets;
        SceneAudio.AddMenuPlayers(session);
        AddGarageStage(session);

        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(11f, 3.2f, -2.5f);
        cameraObject.Transform.Rotation = Rotations.LookRotation(new Vector3(-11f, -2.3f, 2.9f), Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        runtime.CreateObject("UIInput").AddComponent<UIInput>();

        var screens = runtime.CreateObject("UIControl");
        var holder = screens.AddComponent<UIControl>();
        holder.m_EventCamera = camera;
        holder.m_DataStorage = assets.DataStorage;
        holder.m_NoInternetConnectionMenuUI = NoInternetNoticeLayout.AddFixed(screens, session);
        holder.m_NoInternetConnectionMenuUI.GetComponent<Canvas>()!.SortOrder = FixedNoticeSortOrder;

        var stack = runtime.CreateObject("UISystem").AddComponent<UISystem>();
        stack.m_SortOrderBase = StackSortOrderBase;
        stack.m_UICamera = camera;
        stack.m_InitUI = MainMenuUI.ScreenName;
        stack.m_UIData.m_UIPrefabs.AddRange(MainMenuScreens.Templates(session));
        stack.m_UIData.m_UIPrefabs.AddRange(GarageScreens.Templates(session));
        stack.m_UIData.m_UIPrefabs.AddRange(MessageScreens.Templates(session));
        stack.m_UIData.m_UIPrefabs.AddRange(RewardPopUpLayout.Templates(session));
        stack.m_UIData.m_UIPrefabs.AddRange([LevelsMenuLayout.Template(session), TrialsMenuLayout.Template(session), MyLevelsLayout.Template(session)]);

        SceneAdverts.Add(session);
    }

    /// <summary>The garage's stage: a stretch of road in a meadow, under the scene's light, where the car on show stands.</summary>
    static void AddGarageStage(GameSession session)
    {
        var runtime = session.Runtime;
        var theme = LevelTheme.For("meadow");
        SceneLooks.Add(runtime, theme);

        var stage = runtime.CreateObject("CarSelect");
        var road = MeshParts.Add(stage, "Road", Meshes.Cube, new Vector3(0f, -1f, 0f), new Vector3(8f, 2f, 60f), theme.Road);
        road.AddComponent<BoxCollider>();
        MeshParts.Add(stage, "Land", Meshes.Cube, new Vector3(-200f, -1.6f, 0f), new Vector3(400f, 2f, 600f), theme.GroundTop);
        for (int i = 0; i < 9; i++)
        {
            var tree = MeshParts.Add(stage, $"Tree{i}", Meshes.UnitCone, new Vector3(-9f - (i % 3) * 7f, 2.2f, -16f + i * 5f), new Vector3(3.6f, 4.5f, 3.6f), theme.Foliage);
            tree.GetComponent<MeshRenderer>()!.CastShadows = true;
        }

        var cars = stage.AddComponent<CarSelectSystem>();
        cars.m_Contents = session.Assets.Content;
        cars.m_DataStorage = session.Assets.DataStorage;
    }
}
