using Brindle.Engine;

/// <summary>Leaves the splash for the game's first real scene.</summary>
public sealed class SplashScreenControl : Component
{
    public string m_NextSceneName = "";

    public void LoadNextScene() => Scenes.Load(m_NextSceneName);
}
