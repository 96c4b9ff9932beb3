using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Builds the "MainMenu" scene. Until the menus are built it is a start screen:
/// the chosen car on a patch of road, the game's name and a Play button.
/// </summary>
public static class MainMenuSceneBuilder
{
    public static void Build(GameSession session)
    {
        var runtime = session.Runtime;
        var assets = session.Assets;
        SceneAudio.AddMenuPlayers(session);
        AddShowroom(session);

        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(11f, 3.2f, -2.5f);
        cameraObject.Transform.Rotation = Rotations.LookRotation(new Vector3(-11f, -2.2f, 3.5f), Vector3.UnitY);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 40f;
        runtime.CreateObject("UIInput").AddComponent<UIInput>();

        var screens = runtime.CreateObject("UIControl");
        var holder = screens.AddComponent<UIControl>();
        holder.m_EventCamera = camera;
        holder.m_DataStorage = assets.DataStorage;
        var canvas = UiKit.Canvas(screens, "MainCanvas", sortOrder: 10).GameObject;

        var title = UiKit.Panel(canvas, "TitleBase", UiKit.TopCentre, new Vector2(0f, -70f), new Vector2(620f, 120f), Palette.WithAlpha(Palette.PanelDark, 0.8f), 40f);
        UiKit.Text(title.GameObject, "Title", "Brindle Car", 72f, Palette.Gold);

        var play = UiKit.Panel(canvas, "PlayButton", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(380f, 110f), Palette.ButtonGreen, 40f);
        var icon = UiKit.Panel(play.GameObject, "Icon", new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(70f), Palette.White);
        icon.Picture = PictureNames.IconPlay;
        var caption = UiKit.Text(play.GameObject, "Caption", "Play", 56f, Palette.Text);
        LocalizedLabels.Add(session.Localization, caption.GameObject, "PLAY");
        var button = play.GameObject.AddComponent<Button>();
        var start = play.GameObject.AddComponent<StartMatchButton>();
        start.m_Contents = assets.Content;
        start.m_DataStorage = assets.DataStorage;
        start.m_GameData = assets.GameData;
        button.OnClick.AddListener(start.BtnClicked);

        var stack = runtime.CreateObject("UISystem").AddComponent<UISystem>();
        stack.m_SortOrderBase = StackSortOrderBase;
        stack.m_UIData.m_UIPrefabs.AddRange([LevelsMenuLayout.Template(session), TrialsMenuLayout.Template(session)]);
        stack.m_UIData.m_UIPrefabs.AddRange([NoInternetNoticeLayout.Template(session), VideoWaitingScreen.Template(session)]);
        holder.m_NoInternetConnectionMenuUI = NoInternetNoticeLayout.AddFixed(screens, session);

        SceneAdverts.Add(session);
    }

    /// <summary>Stacked screens draw above the start screen.</summary>
    const int StackSortOrderBase = 50;

    // The player's car standing on a short stretch of road in a meadow.
    static void AddShowroom(GameSession session)
    {
        var runtime = session.Runtime;
        var theme = LevelTheme.For("meadow");
        SceneLooks.Add(runtime, theme);

        var road = MeshParts.Add(runtime.CreateObject("Showroom"), "Road", Meshes.Cube, new Vector3(0f, -1f, 0f), new Vector3(8f, 2f, 60f), theme.Road);
        road.AddComponent<BoxCollider>();
        MeshParts.Add(road.Transform.Parent!.GameObject, "Land", Meshes.Cube, new Vector3(-200f, -1.6f, 0f), new Vector3(400f, 2f, 600f), theme.GroundTop);
        for (int i = 0; i < 9; i++)
        {
            var tree = MeshParts.Add(road.Transform.Parent!.GameObject, $"Tree{i}", Meshes.UnitCone, new Vector3(-9f - (i % 3) * 7f, 2.2f, -16f + i * 5f), new Vector3(3.6f, 4.5f, 3.6f), theme.Foliage);
            tree.GetComponent<MeshRenderer>()!.CastShadows = true;
        }

        var assets = session.Assets;
        int carIndex = Math.Clamp(assets.DataStorage.Carnum, 0, Math.Max(0, assets.Content.m_Cars.Count - 1));
        if (assets.Content.m_Cars.Count == 0 || runtime.Templates.Find(assets.Content.m_Cars[carIndex].m_Prefab) is not { } template) return;
        var car = runtime.Instantiate(template, new Vector3(0f, 1.2f, 0f), Quaternion.Identity);
        if (car.GetComponent<PlayerCar>() is { } display)
        {
            display.m_InGame = false;
            display.m_CarData = assets.Content.m_Cars[carIndex];
        }
    }
}
