namespace Brindle.Car.Data;

/// <summary>Match state that outlives a scene load but not the app.</summary>
public sealed class GameData
{
    /// <summary>Number of the last checkpoint passed; never cleared, so a restart spawns there.</summary>
    public int m_Checkpoint;

    public bool m_CheckReward;

    /// <summary>The match was started from the main menu's daily-match panel; its first win of the day pays the daily reward.</summary>
    public bool m_DailyMatch;

    /// <summary>The player has been told this run that a save failed; set once by the save-failure notice.</summary>
    public bool m_SaveFailureTold;

    /// <summary>The speed-mode road the player asked for by its number; the next road laid takes it.</summary>
    public int? m_ChosenRoad;
}
