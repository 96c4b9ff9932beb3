using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The scene's holder of its fixed screens (HUD, win, lose, no-internet notice)
/// and of the camera through which every canvas below it takes pointer input.
/// </summary>
public sealed class UIControl : Component
{
    public static UIControl? m_Current => SceneContext.Running?.Get<UIControl>();

    public static UIControl? Current => m_Current;

    public GameObject? m_MainMenuUI;
    public GameObject? m_PauseMenuUI;
    public GameObject? m_RateQuestionMenuUI;
    public GameObject? m_NoCoinMenuUI;
    public GameObject? m_SpinRewardUI;
    public GameObject? m_PurchaseMenuUI;
    public GameObject? m_NoInternetConnectionMenuUI;
    public GameObject? m_LoseUI;
    public GameObject? m_WinUI;
    public GameObject? m_InGameUI;
    public Camera? m_EventCamera;
    public DataStorage? m_DataStorage;

    protected override void Awake() => Runtime.Scene.Claim(this);

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    protected override void Start()
    {
        var canvases = GameObject.GetComponentsInChildren<Canvas>(includeInactive: true);
        Log.Info(canvases.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var canvas in canvases) canvas.EventCamera = m_EventCamera;
    }

    public void TransitionIn() { }

    public void TransitionOut() { }
}
