/*
 * Runs the box that UISystem.ShowMessage_B opens: that method clones the template, writes text,
 * picture and type, and returns this component for the caller to set handlers on. Start applies
 * the type to the button panels. BtnClick passes the handler for the button's string to
 * MessagePanels.Answer.
 */
using Brindle.Engine;

/// <summary>The message box with video, update and buy buttons; every press pops.</summary>
public sealed class UIMessage_B : Component
{
    const int PanelCount = 7;
    const string UpdateGame = "updategame";
    const string Ok = "ok";

    public Func<bool>? f_Clicked_WatchVideoToUnlock;
    public Func<bool>? f_Clicked_UpdateGame;
    public Func<bool>? f_Clicked_Buy;
    public Func<bool>? f_Clicked_Exit;
    public Func<bool>? f_Clicked_No;
    public Func<bool>? f_Clicked_OK;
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
        // Played before the string is matched, so an unknown string still pops though it answers
        // nothing.
        SoundGallery.PlaySound("pop1");
        switch (btnType)
        {
            case nameof(MessageButtons_B.no): MessagePanels.Answer(GameObject, f_Clicked_No); break;
            case Ok: MessagePanels.Answer(GameObject, f_Clicked_OK); break;
            case nameof(MessageButtons_B.buyproduct): MessagePanels.Answer(GameObject, f_Clicked_Buy); break;
            case nameof(MessageButtons_B.watchvideo): MessagePanels.Answer(GameObject, f_Clicked_WatchVideoToUnlock); break;
            case UpdateGame: MessagePanels.Answer(GameObject, f_Clicked_UpdateGame); break;
            case nameof(MessageButtons_B.exit): MessagePanels.Answer(GameObject, f_Clicked_Exit); break;
        }
    }

    /// <summary>
    /// The stack is searched for this very object, so the component must sit on the box's root to
    /// close it; another box of the same key stays open.
    /// </summary>
    public void CloseMessage() => UISystem.RemoveUI(GameObject);
}
