using System.Globalization;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The garage's panel: the car on show with its name, upgrade level and three rating bars, the
/// previous and next buttons, a row of ten car buttons, and either the unlock price with its buy
/// button (a locked car) or the upgrade button (an owned one).
/// </summary>
public sealed class GaragePanel : Component
{
    public const int CarButtons = 10;

    /// <summary>Each upgrade level adds this to every rating; 100 fills a bar.</summary>
    public const float LevelBonus = 5f;
    const float FullBar = 100f;

    public int m_CarNumber;
    public Label? CarTitle;
    public Label? m_Carlevel;
    public Image? m_SpeedBar;
    public Image? m_HandlingBar;
    public Image? m_FlipBar;
    public Button? m_Upgrade;
    public GameObject? m_UnlockPanel;
    public Label? m_UnlockPrice;
    public Template? m_CarBtnPrefab;
    public RectTransform? m_Content;
    public Content m_Contents = null!;
    public DataStorage m_DataStorage = null!;
    public LocalizationPackage? m_Localization;

    protected override void Start()
    {
        m_CarNumber = m_DataStorage.Carnum;
        UpdateItem();
        if (m_CarBtnPrefab is null || m_Content is null) return;
        for (int i = 0; i < CarButtons && i < m_Contents.m_Cars.Count; i++)
        {
            var clone = Instantiate(m_CarBtnPrefab, m_Content.Transform);
            var button = clone.GetComponent<BtnCar>()!;
            button.m_CarNum = i;
            if (button.m_CarImage is not null) button.m_CarImage.Picture = m_Contents.m_Cars[i].m_Icon;
            button.f_Clicked = SelectCar;
            button.m_DataStorage = m_DataStorage;
            clone.GetComponent<RectTransform>()!.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }

    protected override void Update()
    {
        // The keyboard's shortcuts browse the stage directly; the panel follows the car on show.
        if (CarSelectSystem.m_Current is { } stage && stage.m_CarNum != m_CarNumber)
        {
            m_CarNumber = stage.m_CarNum;
            ShowTitleAndPrice();
        }

        var car = m_Contents.m_Cars[m_CarNumber];
        m_Upgrade?.GameObject.SetActive(m_DataStorage.Unlocks_Cars[m_CarNumber]);
        if (m_Carlevel is not null) m_Carlevel.Text = Number(car.m_Level + 1);
        SetBar(m_SpeedBar, car.m_Speed, car.m_Level);
        SetBar(m_HandlingBar, car.m_Handling, car.m_Level);
        SetBar(m_FlipBar, car.m_Flip, car.m_Level);
    }

    static void SetBar(Image? bar, float rating, int level)
    {
        if (bar is not null) bar.FillAmount = (rating + LevelBonus * level) / FullBar;
    }

    /// <summary>Shows car <paramref name="ItemNum"/>; a car button's click.</summary>
    public bool SelectCar(int ItemNum)
    {
        m_CarNumber = ItemNum;
        UpdateItem();
        return true;
    }

    /// <summary>Rebuilds the car on show and refreshes the title and the unlock panel.</summary>
    public void UpdateItem()
    {
        if (CarSelectSystem.m_Current is { } stage)
        {
            stage.m_CarNum = m_CarNumber;
            stage.CreateCar();
        }
        ShowTitleAndPrice();
    }

    void ShowTitleAndPrice()
    {
        var car = m_Contents.m_Cars[m_CarNumber];
        if (CarTitle is not null) CarTitle.Text = CarNames.Title(car, m_Localization);
        if (m_DataStorage.Unlocks_Cars[m_CarNumber])
            m_UnlockPanel?.SetActive(false);
        else
        {
            m_UnlockPanel?.SetActive(true);
            if (m_UnlockPrice is not null) m_UnlockPrice.Text = Number(car.m_Price);
        }
    }

    public void BtnRight() => Browse(+1);

    public void BtnLeft() => Browse(-1);

    void Browse(int step)
    {
        MusicPlayer.PlaySound("CarDoor");
        m_CarNumber = Math.Clamp(m_CarNumber + step, 0, m_Contents.m_Cars.Count - 1);
        UpdateItem();
    }

    public void Btn_Unlock()
    {
        MusicPlayer.PlaySound("CarDoor");
        if (m_DataStorage.Unlocks_Cars[m_CarNumber]) return;
        var car = m_Contents.m_Cars[m_CarNumber];
        if (m_DataStorage.Coin < car.m_Price)
        {
            UISystem.ShowUI(NoCoinMenuUI.ScreenName);
            return;
        }
        MusicPlayer.PlaySound("win4");
        m_DataStorage.Coin -= car.m_Price;
        m_DataStorage.Unlocks_Cars[m_CarNumber] = true;
        m_UnlockPanel?.SetActive(false);
        m_DataStorage.SaveData();
    }

    /// <summary>One level up for (level + 1) x 5000 coins, saved at once; short of coins or at the top level nothing happens.</summary>
    public void BtnUpgrade()
    {
        MusicPlayer.PlaySound("CarDoor");
        m_DataStorage.BuyUpgrade(m_Contents.m_Cars[m_CarNumber]);
    }

    public void BtnTuning() => MusicPlayer.PlaySound("CarDoor");

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
