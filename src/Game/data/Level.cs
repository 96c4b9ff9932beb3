namespace Brindle.Car.Data;

/// <summary>One level: the scene that plays it and its button picture. Its number is its index in Content.m_Levels.</summary>
public sealed class Level
{
    public int m_LevelNum = 1;
    public string m_LevelName = "";
    public string m_SceneName = "1";
    public string m_LevelImage = "";
}
