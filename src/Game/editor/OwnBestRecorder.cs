using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.Editor;

/// <summary>
/// Keeps the best time of a win from the start on one of the player's own levels, beside the
/// level's file in My levels; a level played that My levels does not hold in this version keeps nothing.
/// </summary>
public sealed class OwnBestRecorder : Component
{
    public LevelDesign m_Level = null!;
    public UserLevels m_Levels = null!;
    GameControl? _game;

    protected override void Start()
    {
        _game = GameControl.m_Current;
        if (_game is not null) _game.m_Events.Won += OnWon;
    }

    protected override void OnDestroy()
    {
        if (_game is not null) _game.m_Events.Won -= OnWon;
    }

    void OnWon()
    {
        if (_game is not { m_FromStart: true } || !HeldInMyLevels()) return;
        if (m_Levels.RecordBest(m_Level, MedalRule.Milliseconds(_game.m_RunTime)) is { } error) Log.Error(error);
    }

    bool HeldInMyLevels() =>
        m_Levels.Load(m_Level.name, out _) is { } saved && JsonAsset.ToJson(saved) == JsonAsset.ToJson(m_Level);
}
