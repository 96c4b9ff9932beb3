using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The screens of a level scene: the HUD and, hidden at first, the end screens the match shows.</summary>
public static class LevelScreens
{
    /// <summary>The HUD in the player's language, captioned with the level's number when the scene being built is one of the catalogue's levels.</summary>
    public static GameObject AddHud(GameObject screens, GameSession session, Data.Passenger? passenger)
    {
        string scene = session.Runtime.Scenes.ActiveSceneName;
        int index = session.Assets.Content.m_Levels.FindIndex(level => level.m_SceneName == scene);
        return HudLayout.Build(screens, session, passenger, index + 1);
    }

    /// <summary>
    /// The win and lose screens and the no-internet notice on the holder, the stack of named
    /// screens with the notice and the video waiting screen, and the pointer that reaches them.
    /// </summary>
    public static void AddEndScreens(UIControl holder, GameSession session)
    {
        var runtime = session.Runtime;
        runtime.CreateObject("UIInput").AddComponent<UIInput>();
        AddScreenStack(session);
        var screens = holder.GameObject;
        holder.m_WinUI = WinScreenLayout.Build(screens, session);
        holder.m_LoseUI = LoseScreenLayout.Build(screens, session);
        holder.m_NoInternetConnectionMenuUI = NoInternetNoticeLayout.AddFixed(screens, session);
    }

    /// <summary>Stacked screens draw above the HUD, the end screens and the fixed notice.</summary>
    const int StackSortOrderBase = 50;

    /// <summary>The scene's stack of named screens; level scenes open none at start.</summary>
    static void AddScreenStack(GameSession session)
    {
        var stack = session.Runtime.CreateObject("UISystem").AddComponent<UISystem>();
        stack.m_SortOrderBase = StackSortOrderBase;
        stack.m_UIData.m_UIPrefabs.Add(NoInternetNoticeLayout.Template(session));
        stack.m_UIData.m_UIPrefabs.Add(VideoWaitingScreen.Template(session));
        stack.m_UIData.m_UIPrefabs.Add(PauseMenuLayout.Template(session));
        stack.m_UIData.m_UIPrefabs.Add(SettingsMenuLayout.Template(session));
        stack.m_UIData.m_UIPrefabs.Add(KeyBindingsLayout.Template(session));
    }
}
