using System.Numerics;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The level list: one level button per catalogue level in a grid, and Back to the main menu.
/// The keyboard focus starts on the furthest level the player has reached.
/// </summary>
public sealed class LevelsMenu : Component
{
    public static readonly ScreenKey ScreenName = new("LevelsMenu");

    public Template m_LevelBtnPrefab = null!;
    public GameObject m_Content = null!;
    public Content m_Contents = null!;
    public DataStorage m_DataStorage = null!;

    protected override void Start()
    {
        Button? furthest = null;
        for (int i = 0; i < m_Contents.m_Levels.Count; i++)
        {
            var clone = Runtime.Instantiate(m_LevelBtnPrefab, m_Content.Transform);
            clone.GetComponent<Btn_Level>()!.LevelNum = i;
            clone.GetComponent<RectTransform>()!.AnchoredPosition = Vector2.Zero;
            if (i <= m_DataStorage.LevelUnlocked) furthest = clone.GetComponent<Button>();
        }
        if (furthest is not null && GetComponent<KeyboardFocus>() is { } focus)
        {
            focus.m_FirstFocus = furthest;
            focus.MoveFocusTo(furthest);
        }
    }

    public void BtnBack()
    {
        MusicPlayer.PlaySound("CarDoor");
        UISystem.RemoveUI(ScreenName);
        UISystem.ShowUI(MainMenuUI.ScreenName);
    }

    public void BtnMyLevels()
    {
        SoundGallery.PlaySound("popnew01");
        UISystem.RemoveUI(ScreenName);
        UISystem.ShowUI(MyLevelsMenu.ScreenName);
    }
}
