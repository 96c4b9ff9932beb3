using System.Globalization;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// One level's button: its number and track picture, greyed behind a lock until the player
/// has reached it, a badge once passed, and the best medal won there. Pressing an open level chooses it, saves, and loads
/// its scene a moment later, so the click is heard first.
/// </summary>
public sealed class Btn_Level : Component
{
    public const float StartDelay = 0.2f;

    static readonly Color4 LockedTint = new(0.5f, 0.5f, 0.5f, 1f);

    public int LevelNum;
    public Label LevelNumText = null!;
    public Image LevelImage = null!;
    public Image LockImage = null!;
    public Image PassedImage = null!;

    /// <summary>The best medal won on the level, in its colour; hidden until one is won.</summary>
    public Image MedalImage = null!;

    /// <summary>The colour of the button's face: index 0 open, index 1 locked.</summary>
    public List<Color4> BtnBackImages = new();

    public bool LevelUnlocked;
    public Content m_Contents = null!;
    public DataStorage m_DataStorage = null!;
    public GameData m_GameData = null!;

    protected override void Start()
    {
        var button = GetComponent<Button>()!;
        button.OnClick.AddListener(BtnClicked);
        LevelNumText.Text = (LevelNum + 1).ToString(CultureInfo.InvariantCulture);

        // A grid may hold more buttons than the catalogue has levels: those stay locked.
        bool inCatalogue = LevelNum < m_Contents.m_Levels.Count;
        LevelImage.Picture = inCatalogue ? m_Contents.m_Levels[LevelNum].m_LevelImage : "";
        LevelUnlocked = inCatalogue && LevelNum <= m_DataStorage.LevelUnlocked;

        if (!LevelUnlocked)
        {
            Paint(button, BtnBackImages[1]);
            LockImage.GameObject.SetActive(true);
            PassedImage.GameObject.SetActive(false);
            LevelImage.Color = LockedTint;
            return;
        }
        Paint(button, BtnBackImages[0]);
        LockImage.GameObject.SetActive(false);
        LevelNumText.GameObject.SetActive(true);
        PassedImage.GameObject.SetActive(LevelNum < m_DataStorage.LevelUnlocked);
        var medal = m_DataStorage.MedalOf(LevelNum);
        MedalImage.GameObject.SetActive(medal != Medal.None);
        MedalImage.Color = WinResults.ColorOf(medal);
    }

    // The face takes the colour and the base under it a darker shade of it.
    void Paint(Button button, Color4 color)
    {
        if (button.TargetImage is { } face) face.Color = color;
        if (GetComponent<Image>() is { } own) own.Color = Palette.Shade(color, -0.35f);
    }

    public void BtnClicked()
    {
        SoundGallery.PlaySound("Button1");
        if (!LevelUnlocked) return;
        m_DataStorage.GameType = DataStorage.GameType_Levels;
        m_DataStorage.Level = LevelNum;
        // A checkpoint of another level means nothing here: the chosen level starts at its beginning.
        m_GameData.m_Checkpoint = 0;
        m_DataStorage.SaveData();
        Invoke(nameof(StartLevel_Delayed), StartDelay);
    }

    public void StartLevel_Delayed() => Scenes.Load(m_Contents.m_Levels[LevelNum].m_SceneName);
}
