using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The scene's holder of its fixed screens (HUD, win, lose, no-internet notice)
/// and of the camera through which every canvas below it takes pointer input. In a match it
/// follows the match's events: the HUD comes up at the start, the win or lose screen replaces
/// it at the end, and flips, long jumps and boosts show on it.
/// </summary>
public sealed class UIControl : Component, IPauseScreens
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

    /// <summary>Follows the scene's match; a menu scene has none.</summary>
    public void Follow(MatchEvents match)
    {
        match.Started += () => m_InGameUI?.SetActive(true);
        match.Won += () => SwapHudFor(m_WinUI);
        match.Lost += () => SwapHudFor(m_LoseUI);
        match.Flipped += () => { Hud?.ShowFlip(); Hud?.ShowTalk(); };
        match.AirTime += () => { Hud?.ShowAirTime(); Hud?.ShowTalk(); };
        match.Grounded += () => Hud?.HideAirTime();
        match.Boosted += () => Hud?.ShowTalk();
    }

    InGameUI? Hud => m_InGameUI?.GetComponent<InGameUI>();

    void SwapHudFor(GameObject? endScreen)
    {
        m_InGameUI?.SetActive(false);
        endScreen?.SetActive(true);
    }

    protected override void OnDestroy() => Runtime.Scene.Release(this);

    protected override void Start()
    {
        var canvases = GameObject.GetComponentsInChildren<Canvas>(includeInactive: true);
        Log.Info(canvases.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var canvas in canvases) canvas.EventCamera = m_EventCamera;
    }

    public bool AnyScreenUp => m_NoInternetConnectionMenuUI is { ActiveInHierarchy: true } || UISystem.m_Main is { m_UIStack.Count: > 0 };

    public bool PauseScreenOnTop => UISystem.m_Main?.m_UIStack is { Count: > 0 } stack && stack[^1].Name == PauseMenuUI.ScreenName.Name;

    public void OpenPauseScreen() => UISystem.ShowUI(PauseMenuUI.ScreenName);

    public void ClosePauseScreen() => UISystem.RemoveUI(PauseMenuUI.ScreenName);

    public void TransitionIn() { }

    public void TransitionOut() { }
}
