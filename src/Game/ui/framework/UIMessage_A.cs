/*
 * Runs a message box that UISystem.ShowMessage clones, fills with text, picture and type, and
 * returns to its caller. The caller then sets the f_Clicked handlers it wants, and Start chooses
 * the button panels by type. A button's string reaches BtnClick, which hands the matching handler
 * to MessagePanels.Answer.
 */
using Brindle.Engine;

/// <summary>The general message box: yes, no, ok, cancel and exit buttons; it can close itself after a delay.</summary>
public sealed class UIMessage_A : Component
{
    const int PanelCount = 6;

    public Func<bool>? f_Clicked_Yes;
    public Func<bool>? f_Clicked_No;
    public Func<bool>? f_Clicked_OK;
    public Func<bool>? f_Clicked_Cancel;
    public Func<bool>? f_Clicked_Exit;
    public Label? m_MessageText;
    public Image? m_MessageImage;
    public int m_MessageType;
    public List<Image> m_ButtonPanels = new();

    protected override void Start()
    {
        MessagePanels.Choose(m_ButtonPanels, PanelCount, m_MessageType);
        MessagePanels.HideEmptyPicture(m_MessageImage);
    }

    public void BtnClick(string btnType)
    {
        // Strings are compared with enum member names, case included, so renaming a member changes
        // what the buttons must send; an unknown string does nothing.
        switch (btnType)
        {
            case nameof(MessageButtons.yes):
                MessagePanels.Answer(GameObject, f_Clicked_Yes);
                Log.Info("CloseMessaeee");
                break;
            case nameof(MessageButtons.no): MessagePanels.Answer(GameObject, f_Clicked_No); break;
            case nameof(MessageButtons.ok): MessagePanels.Answer(GameObject, f_Clicked_OK); break;
            case nameof(MessageButtons.cancel): MessagePanels.Answer(GameObject, f_Clicked_Cancel); break;
            case nameof(MessageButtons.exit): MessagePanels.Answer(GameObject, f_Clicked_Exit); break;
        }
    }

    public void CloseMessage() => UISystem.RemoveUI(GameObject);

    /// <summary>
    /// The delay ends in CloseMessage alone, so no f_Clicked handler runs.
    /// </summary>
    public void AutoCloseMessage(float time) => Invoke(nameof(CloseMessage), time);
}
