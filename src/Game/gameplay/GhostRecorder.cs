using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// Notes the car's path through a whole run of a level and, when the run wins in the level's
/// best time, saves it as the level's ghost. A run from a checkpoint, or one that is lost, saves nothing.
/// The file is written off the frame, so the finish does not wait for the disk. Any win from the
/// start is kept as <see cref="Finished"/>, so a test drive can take its path as the author's ghost.
/// </summary>
public sealed class GhostRecorder : Component
{
    public string m_Folder = "";

    /// <summary>The level's version; empty for a track without ghosts.</summary>
    public string m_LevelVersion = "";
    public DataStorage m_DataStorage = null!;

    /// <summary>How long a run may last with room for its samples made up front (the match's time limit); a longer one grows the list.</summary>
    public float m_ExpectedSeconds = 120f;

    List<GhostRun.Sample> _samples = null!;

    // Made at the start with the samples' list, so the finish makes no run of its own.
    GhostRun _run = null!;
    float _clock;
    float _nextSample;
    bool _done;

    // Made at the start, so handing the finished run to the file writer allocates nothing at the finish.
    Action _writeSaved = null!;

    /// <summary>The run this recorder saved, once it has.</summary>
    public GhostRun? Saved { get; private set; }

    /// <summary>The path of a win from the start, once the match has ended in one.</summary>
    public GhostRun? Finished { get; private set; }

    protected override void Awake() => Runtime.Scene.Claim(this);

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    protected override void Start()
    {
        // Room for the whole run at once, so its frames do not grow the list.
        _samples = new((int)MathF.Ceiling(m_ExpectedSeconds / GhostRun.SampleSeconds) + 2);
        _run = new GhostRun { Level = Scenes.ActiveSceneName, LevelVersion = m_LevelVersion, Samples = _samples };
        _writeSaved = WriteSaved;
    }

    protected override void Update()
    {
        var game = GameControl.m_Current;
        var car = PlayerCar.m_Current;
        if (_done || game is null || car is null || m_LevelVersion.Length == 0) return;
        if (game.m_GameState == GameControl.State_Start) return;
        if (!game.m_FromStart || game.m_GameState is not (GameControl.State_Gameplay or GameControl.State_End))
        {
            _done = true;
            return;
        }

        _clock += Time.DeltaTime;
        bool finished = game.m_GameState == GameControl.State_End;
        if (_clock >= _nextSample || finished)
        {
            _samples.Add(new GhostRun.Sample(_clock, car.Transform.Position, car.Transform.Rotation));
            _nextSample += GhostRun.SampleSeconds;
        }
        if (!finished) return;

        _done = true;
        Finished = RunOf(game, car);
        // Only the catalogue's levels keep their best run in the ghost folder.
        if (game.PlayedLevel >= 0 && game.m_NewBestTime) Save(Finished);
    }

    GhostRun RunOf(GameControl game, PlayerCar car)
    {
        var looks = car.GetComponent<CarCustomize>();
        _run.Carnum = m_DataStorage.Carnum;
        _run.ColorNum = looks?.m_ColorSetNum ?? 0;
        _run.CustomizeNum = looks?.m_CustomizeSetNum ?? 0;
        _run.FinishTime = game.m_RunTime;
        return _run;
    }

    void Save(GhostRun run)
    {
        Saved = run;
        Runtime.FileWrites.Start(_writeSaved);
    }

    // On the file writer's thread: the folder and the run are no longer changed once saved.
    void WriteSaved() => Saved!.Save(m_Folder, Log);
}
