using System.Numerics;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The mode select: a choice between level mode (a grid of 30 level buttons) and speed mode
/// (three themes of the random road). The first theme is always open; each rewarded video
/// unlocks the next locked one in order, whichever locked theme was pressed.
/// </summary>
public sealed class LevelsPanel : Component
{
    public const int LevelButtonCount = 30;
    public const string ModesVideo = "Tapsell_ModesVideo";

    public Template LevelBtnPrefab1 = null!;
    public GameObject BtnParent = null!;
    public Image m_SelectPanel = null!;
    public Image m_LevelModPanel = null!;
    public Image m_SpeedModPanel = null!;

    /// <summary>The speed-mode scene of each theme, in theme order.</summary>
    public List<string> m_SpeedModScenes = new();

    /// <summary>Video badges: index 0 on the second theme, index 1 on the third.</summary>
    public List<Image> m_SpeedModVideoImages = new();

    public bool m_FirstVideoBtnClicked;
    public bool m_SecondVideoBtnClicked;
    public Content m_Contents = null!;
    public DataStorage m_DataStorage = null!;
    public GameData m_GameplayData = null!;

    /// <summary>The road number typed in the speed-mode panel; a theme plays that road when it holds one.</summary>
    public RoadNumberField? m_RoadNumber;

    /// <summary>The screen's keyboard focus, moved into whichever panel shows.</summary>
    public KeyboardFocus? m_Focus;

    TapsellVideoObject? _video;

    protected override void Start()
    {
        for (int i = 0; i < LevelButtonCount; i++)
        {
            var clone = Runtime.Instantiate(LevelBtnPrefab1, BtnParent.Transform);
            clone.GetComponent<Btn_Level>()!.LevelNum = i;
            clone.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
        }
        if (m_DataStorage.Unlocks_SpeedModThemes[1]) m_SpeedModVideoImages[0].GameObject.SetActive(false);
        if (m_DataStorage.Unlocks_SpeedModThemes[2]) m_SpeedModVideoImages[1].GameObject.SetActive(false);
        _video = ModesVideoObject();
        if (_video is not null) _video.OnHandleReward += SeenVideo;
    }

    protected override void OnDestroy()
    {
        if (_video is not null) _video.OnHandleReward -= SeenVideo;
    }

    public void Reset() => ShowPanel(m_SelectPanel);

    public void Btn_LevelMod()
    {
        MusicPlayer.PlaySound("CarDoor");
        ShowPanel(m_LevelModPanel);
    }

    public void Btn_SpeedMod()
    {
        MusicPlayer.PlaySound("CarDoor");
        ShowPanel(m_SpeedModPanel);
    }

    public void BtnBack()
    {
        UISystem.RemoveUI(TrialsMenu.ScreenName);
        UISystem.ShowUI(MainMenuUI.ScreenName);
    }

    /// <summary>The screen's Back: from a mode back to the choice, from the choice to the main menu.</summary>
    public void Back()
    {
        MusicPlayer.PlaySound("CarDoor");
        if (m_SelectPanel.GameObject.ActiveSelf) BtnBack();
        else Reset();
    }

    public void Btn_PlaySpeedMod(int themeNum)
    {
        MusicPlayer.PlaySound("CarDoor");
        var themes = m_DataStorage.Unlocks_SpeedModThemes;
        if (themes[themeNum])
        {
            m_DataStorage.GameType = DataStorage.GameType_Speeds;
            m_GameplayData.m_ChosenRoad = m_RoadNumber?.Number;
            Scenes.Load(m_SpeedModScenes[themeNum]);
            return;
        }

        bool firstVideo = !themes[1];
        if (!firstVideo && themes[2]) return;
        if (!m_DataStorage.CheckInternet())
        {
            UIControl.m_Current?.m_NoInternetConnectionMenuUI?.SetActive(true);
            return;
        }
        m_FirstVideoBtnClicked = firstVideo;
        m_SecondVideoBtnClicked = !firstVideo;
        if (Platform.IsAndroid) ModesVideoObject()?.RequestVideoAd();
        else SeenVideo();
    }

    public void SeenVideo()
    {
        if (m_FirstVideoBtnClicked)
        {
            m_SpeedModVideoImages[0].GameObject.SetActive(false);
            m_DataStorage.Unlocks_SpeedModThemes[1] = true;
            m_DataStorage.SaveData();
        }
        else if (m_SecondVideoBtnClicked)
        {
            m_SpeedModVideoImages[1].GameObject.SetActive(false);
            m_DataStorage.Unlocks_SpeedModThemes[2] = true;
            m_DataStorage.SaveData();
        }
    }

    void ShowPanel(Image panel)
    {
        foreach (var each in new[] { m_SelectPanel, m_LevelModPanel, m_SpeedModPanel })
            each.GameObject.SetActive(each == panel);
        m_Focus?.MoveFocusTo(panel.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(button => button.Interactable));
    }

    static TapsellVideoObject? ModesVideoObject() =>
        TapsellPlusControl.m_Current is { } control && control.m_VideoObjectsList.TryGetValue(ModesVideo, out var video) ? video : null;
}
