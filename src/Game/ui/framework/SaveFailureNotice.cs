using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// A strip across the top of the screen when a save of the progress did not reach the disk
/// (a full disk, a folder made read-only). Told once a run: every later save writes all the
/// progress again, and the player need not hear about each one that fails.
/// </summary>
public sealed class SaveFailureNotice : Component
{
    public const string TextId = "SAVE_FAILED";
    public const float ShowSeconds = 6f;

    public GameData m_GameplayData = null!;
    public GameObject m_Strip = null!;

    float _shownFor;

    /// <summary>The strip is on the screen.</summary>
    public bool Shown => m_Strip.ActiveSelf;

    protected override void Update()
    {
        if (Shown)
        {
            // Real time, so a paused match still takes it away.
            _shownFor += Time.UnscaledDeltaTime;
            if (_shownFor >= ShowSeconds) m_Strip.SetActive(false);
            return;
        }
        if (m_GameplayData.m_SaveFailureTold || !Runtime.Prefs.SaveFailed) return;
        m_GameplayData.m_SaveFailureTold = true;
        _shownFor = 0f;
        m_Strip.SetActive(true);
    }
}
