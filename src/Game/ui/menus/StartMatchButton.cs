using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The start screen's Play: starts the furthest level the player has unlocked, the
/// way a level button does (mode and level set, saved, the scene loaded 0.2 s later).
/// </summary>
public sealed class StartMatchButton : Component
{
    public Content m_Contents = null!;
    public DataStorage m_DataStorage = null!;
    public GameData m_GameData = null!;

    public void BtnClicked()
    {
        SoundGallery.PlaySound("Button1");
        int last = m_Contents.m_Levels.Count - 1;
        if (last < 0) return;
        m_DataStorage.GameType = DataStorage.GameType_Levels;
        m_DataStorage.Level = Math.Clamp(m_DataStorage.LevelUnlocked, 0, last);
        m_GameData.m_Checkpoint = 0;
        m_DataStorage.SaveData();
        Invoke(nameof(LoadLevel), 0.2f);
    }

    public void LoadLevel() => Scenes.Load(m_Contents.m_Levels[m_DataStorage.Level].m_SceneName);
}
