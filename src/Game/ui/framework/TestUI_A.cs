using Brindle.Engine;

/// <summary>A test screen for message boxes: one button opens an "exit?" box whose yes and no both log a line.</summary>
public sealed class TestUI_A : Component
{
    public static readonly ScreenKey ScreenName = new("TestUI_A");
    public static readonly ScreenKey MessageTemplate = new("UIMessage_B");

    public void BtnShowMSG1()
    {
        if (UISystem.ShowMessage(MessageTemplate, 0, "exit?", "") is not { } box) return;
        box.f_Clicked_Yes = DoSomthing;
        box.f_Clicked_No = DoSomthing;
    }

    public bool DoSomthing()
    {
        Log.Info("Test Func");
        return true;
    }

    public void Btn_No() => UISystem.RemoveUI(GameObject);
}
