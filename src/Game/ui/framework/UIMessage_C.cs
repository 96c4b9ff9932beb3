/*
 * Runs the box that UISystem.ShowMessage_C opens; that method looks for this component in the
 * cloned template and destroys the clone if it has none. The caller gets the component back and
 * sets the handlers it needs. From then on button strings drive it through BtnClick and
 * MessagePanels.Answer.
 */
using Brindle.Engine;

/// <summary>The general message box with a video button as well.</summary>
public sealed class UIMessage_C : Component
{
    const int PanelCount = 4;
    const string WatchVideo = "watchvideo";

    public Func<bool>? f_Clicked_Yes;
    public Func<bool>? f_Clicked_No;
    public Func<bool>? f_Clicked_OK;
    public Func<bool>? f_Clicked_Cancel;
    public Func<bool>? f_Clicked_Exit;
    public Func<bool>? f_Clicked_WatchVideoToUnlock;
    public Label? m_MessageText;
    public Image? m_MessageImage;
    public int m_MessageType;
    public List<Image> m_ButtonPanels = new();

    protected override void Start()
    {
        // Needs the type and picture that ShowMessage_C assigns only after cloning, so this must
        // not move to an earlier step such as Awake.
        MessagePanels.Choose(m_ButtonPanels, PanelCount, m_MessageType);
        MessagePanels.HideEmptyPicture(m_MessageImage);
    }

    public void BtnClick(string btnType)
    {
        switch (btnType)
        {
            case nameof(MessageButtons_C.yes):
                MessagePanels.Answer(GameObject, f_Clicked_Yes);
                Log.Info("CloseMessaeee");
                break;
            case nameof(MessageButtons_C.no): MessagePanels.Answer(GameObject, f_Clicked_No); break;
            case nameof(MessageButtons_C.ok): MessagePanels.Answer(GameObject, f_Clicked_OK); break;
            case nameof(MessageButtons_C.cancel): MessagePanels.Answer(GameObject, f_Clicked_Cancel); break;
            case nameof(MessageButtons_C.exit): MessagePanels.Answer(GameObject, f_Clicked_Exit); break;
            // Matched by a literal, so unlike the cases above it does not follow a rename in
            // MessageButtons_C.
            case WatchVideo: MessagePanels.Answer(GameObject, f_Clicked_WatchVideoToUnlock); break;
        }
    }

    public void CloseMessage() => UISystem.RemoveUI(GameObject);
}
