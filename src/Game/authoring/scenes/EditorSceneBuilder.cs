using Brindle.Car.Data;
using Brindle.Car.Editor;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Builds the "Editor" scene: the level the session has open (a new one the first time), its
/// track side-on under the theme's sky, the pointer, and the editor's screen over it.
/// </summary>
public static class EditorSceneBuilder
{
    public const string SceneName = EditorScreen.SceneName;

    public static void Build(GameSession session)
    {
        var runtime = session.Runtime;
        var editor = session.EditedLevel ??= LevelEditor.New(session.MyLevels.FreeName(LevelEditor.NewLevelName));
        SceneAudio.AddMenuPlayers(session);
        // The camera stands back further than in play, so the fog begins past the track it sees.
        var look = SceneLooks.Add(runtime, LevelTheme.For(editor.Level.theme), fogStart: 160f, fogEnd: 600f);

        var camera = runtime.CreateObject("Main Camera").AddComponent<Camera>();
        // The match's lens, so the track looks as it will when driven.
        camera.FieldOfView = 28f;
        camera.FarClip = 600f;
        runtime.CreateObject("UIInput").AddComponent<UIInput>();

        var screen = EditorLayout.Build(runtime.CreateObject("UIControl"), session, camera);
        screen.m_Editor = editor;
        screen.m_Passengers = Passengers(session);
        screen.m_Session = session;

        var view = runtime.CreateObject("EditorTrack").AddComponent<EditorTrackView>();
        view.m_Screen = screen;
        view.m_Assets = session.Assets;
        view.m_Look = look;
        view.m_Sun = runtime.RootObjects.First(root => root.Name == "Sun").GetComponent<DirectionalLight>()!;
    }

    /// <summary>No one, then each passenger who rides in a shipped level, once.</summary>
    static List<Passenger> Passengers(GameSession session)
    {
        var passengers = new List<Passenger> { new() };
        foreach (var level in session.Assets.Content.m_Levels)
        {
            if (!LevelDesignLoader.TryLoad(LevelDesignLoader.PathFor(session.AssetsFolder, level.m_SceneName), out var design, out _)) continue;
            var passenger = design!.passenger;
            if (passenger.m_EnglishName != new Passenger().m_EnglishName && passengers.All(p => p.m_EnglishName != passenger.m_EnglishName))
                passengers.Add(passenger);
        }
        return passengers;
    }
}
