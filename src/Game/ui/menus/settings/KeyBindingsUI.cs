using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The driving keys: a button per action shows its key; pressing it waits for the next key,
/// which is bound unless another action has it or the menus keep it (then a message says so);
/// Escape gives up waiting. Reset brings back the default keys.
/// </summary>
public sealed class KeyBindingsUI : Component
{
    public static readonly ScreenKey ScreenName = new("KeyBindingsUI");

    public GameSettings m_Settings = null!;
    public KeyboardFocus m_Focus = null!;
    public Dictionary<DrivingAction, Label> m_KeyTexts = new();

    /// <summary>The message under the keys: which key to press, or why one was refused; one caption per text id.</summary>
    public Dictionary<string, GameObject> m_Messages = new();

    public const string PressKeyMessage = "PRESS_KEY";
    public const string TakenMessage = "KEY_TAKEN";
    public const string ReservedMessage = "KEY_RESERVED";

    DrivingAction? _waitingFor;
    long _focusBackOnFrame = -1;
    long _waitFromFrame = -1;

    /// <summary>The action whose new key is awaited, if any.</summary>
    public DrivingAction? WaitingFor => _waitingFor;

    /// <summary>The message showing, if any.</summary>
    public string? ShownMessage => m_Messages.FirstOrDefault(message => message.Value.ActiveSelf).Key;

    protected override void Start()
    {
        ShowKeys();
        ShowMessage(null);
    }

    protected override void Update()
    {
        // The key that ended the wait must not also move or press something on the screen.
        if (_focusBackOnFrame == Time.FrameCount) m_Focus.Enabled = true;
        // The Enter that pressed the button is not the key asked for.
        if (_waitingFor is not { } action || Time.FrameCount <= _waitFromFrame) return;

        if (MenuInput.Back(Input))
        {
            StopWaiting(null);
            return;
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (!Input.WentDown(key)) continue;
            if (m_Settings.TryBind(action, key, out var takenBy)) StopWaiting(null);
            else StopWaiting(takenBy is null ? ReservedMessage : TakenMessage);
            return;
        }
    }

    public void BtnBind(DrivingAction action)
    {
        MusicPlayer.PlaySound("CarDoor");
        _waitingFor = action;
        _waitFromFrame = Time.FrameCount;
        m_Focus.Enabled = false;
        m_KeyTexts[action].Text = "...";
        ShowMessage(PressKeyMessage);
    }

    public void BtnReset()
    {
        MusicPlayer.PlaySound("CarDoor");
        m_Settings.ResetKeys();
        ShowKeys();
        ShowMessage(null);
    }

    public void BtnBack()
    {
        MusicPlayer.PlaySound("CarDoor");
        UISystem.RemoveUI(GameObject);
    }

    void StopWaiting(string? message)
    {
        _waitingFor = null;
        _focusBackOnFrame = Time.FrameCount + 1;
        ShowKeys();
        ShowMessage(message);
    }

    void ShowKeys()
    {
        foreach (var (action, label) in m_KeyTexts) label.Text = m_Settings.Keys[action].ToString();
    }

    void ShowMessage(string? textId)
    {
        foreach (var (id, caption) in m_Messages) caption.SetActive(id == textId);
    }
}
