using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Editor;

/// <summary>
/// Watches a test drive: Escape (or the pad's B) goes back to the editor at once; a win from the
/// start verifies the level with the run's time and path, and the editor opens again where it was.
/// </summary>
public sealed class TestDriveControl : Component
{
    public LevelEditor m_Editor = null!;
    GameControl? _game;
    GhostRecorder? _recorder;
    bool _verifying;

    protected override void Start()
    {
        // Escape is the test drive's way back, so it never pauses the match.
        if (Runtime.Scene.Get<PauseControl>() is { } pause) pause.Enabled = false;
        _game = GameControl.m_Current;
        _recorder = Runtime.Scene.Get<GhostRecorder>();
        if (_game is not null) _game.m_Events.Won += OnWon;
    }

    protected override void OnDestroy()
    {
        if (_game is not null) _game.m_Events.Won -= OnWon;
    }

    protected override void Update()
    {
        if (Input.WentDown(Key.Escape) || Input.GamepadWentDown(GamepadButton.B)) BackToEditor();
        // The recorder takes the finish's pose on its own frame, so the verifying run waits for it.
        else if (_verifying && (_recorder is null || _recorder.Finished is not null))
        {
            m_Editor.Verify(_game!.m_RunTime, _recorder?.Finished);
            BackToEditor();
        }
    }

    void OnWon()
    {
        if (_game is { m_FromStart: true }) _verifying = true;
        else BackToEditor();
    }

    void BackToEditor() => Scenes.Load(EditorScreen.SceneName);
}
