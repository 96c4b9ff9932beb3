using System.Globalization;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The main menu's customization tab, for the car on show: first the choice between colours and
/// body kits, then four items of that kind. An owned item is put on the car and chosen at once;
/// any other opens the purchase dialog with its price. Each item shows the car wearing it, with
/// its name and, until it is bought, a price tag.
/// </summary>
public sealed class CustomizePanel : Component
{
    public const int Type_Color = 0;
    public const int Type_Customize = 1;
    public const int Items = 4;

    public int m_SelectedType;
    public GameObject? m_SelectTypePanel;
    public GameObject? m_ColorsPanel;
    public GameObject? m_CustomizesPanel;
    public List<GameObject> m_ColorPricesBases = new();
    public List<Label> m_ColorPrices = new();
    public List<GameObject> m_CustomPricesBases = new();
    public List<Label> m_CustomPrices = new();
    public List<Label> m_CustomColorTexts = new();
    public List<Label> m_CustomLevelTexts = new();
    public Content m_Contents = null!;
    public DataStorage m_DataStorage = null!;
    public LocalizationPackage? m_Localization;

    /// <summary>The items as list buttons (colours, then body kits), each showing the car wearing it.</summary>
    public List<ItemListButton> m_ColorItems = new();
    public List<ItemListButton> m_CustomizeItems = new();
    public List<Image> m_ColorPictures = new();
    public List<Image> m_CustomizePictures = new();

    /// <summary>Colors and Body kits, as list buttons passing their type.</summary>
    public List<ItemListButton> m_TypeItems = new();

    /// <summary>The menu's keyboard focus: while the tab is open, Escape closes the tab rather than leaving the game.</summary>
    public KeyboardFocus? m_Focus;
    public Button? m_CloseButton;
    public Button? m_FirstButton;
    Button? _menuBack;

    protected override void Start()
    {
        foreach (var item in m_TypeItems) item.f_Clicked = (num, _) => Select(Btn_SelectType, num);
        foreach (var item in m_ColorItems) item.f_Clicked = (num, _) => Select(Btn_SelectColor, num);
        foreach (var item in m_CustomizeItems) item.f_Clicked = (num, _) => Select(Btn_SelectCustomize, num);
        Reset();
    }

    protected override void OnEnable()
    {
        if (m_Focus is null) return;
        _menuBack = m_Focus.m_BackButton;
        m_Focus.m_BackButton = m_CloseButton;
        m_Focus.MoveFocusTo(m_FirstButton);
    }

    protected override void OnDisable()
    {
        if (m_Focus is null || m_Focus.IsDestroyed) return;
        m_Focus.m_BackButton = _menuBack;
        m_Focus.MoveFocusTo(null);
    }

    static bool Select(Action<int> select, int num)
    {
        select(num);
        return true;
    }

    protected override void Update() => ResetItems();

    /// <summary>Back to the choice between colours and body kits.</summary>
    public void Reset()
    {
        MusicPlayer.PlaySound("CarDoor");
        m_SelectTypePanel?.SetActive(true);
        m_CustomizesPanel?.SetActive(false);
        m_ColorsPanel?.SetActive(false);
    }

    static Data.Car? ShownCar => CarSelectSystem.m_Current?.m_CarData;

    public void ResetItems()
    {
        if (ShownCar is not { } car) return;
        int carNum = CarSelectSystem.m_Current!.m_CarNum;
        if (m_SelectedType == Type_Color)
        {
            for (int i = 0; i < Items; i++)
            {
                ShowPrice(m_ColorPricesBases, m_ColorPrices, i, car.m_ColorUnlocked[i], car.m_ColorPrices[i]);
                if (i < m_CustomColorTexts.Count) m_CustomColorTexts[i].Text = CarNames.Item(car.m_CarColors[i], m_Localization);
                if (i < m_CustomLevelTexts.Count) m_CustomLevelTexts[i].Text = CarNames.Item(car.m_CarLevelNames[i], m_Localization);
            }
        }
        else if (m_SelectedType == Type_Customize)
        {
            for (int i = 0; i < Items; i++)
                ShowPrice(m_CustomPricesBases, m_CustomPrices, i, car.m_CustomizeUnlocked[i], car.m_CustomizePrices[i]);
        }
        bool open = m_ColorsPanel is { ActiveSelf: true } || m_CustomizesPanel is { ActiveSelf: true };
        foreach (var type in m_TypeItems) type.m_IsSelected = open && type.m_ItemNum == m_SelectedType;
        for (int i = 0; i < m_ColorItems.Count; i++) m_ColorItems[i].m_IsSelected = i == car.m_ColorNum;
        for (int i = 0; i < m_CustomizeItems.Count; i++) m_CustomizeItems[i].m_IsSelected = i == car.m_CustomizeNum;
        for (int i = 0; i < m_ColorPictures.Count; i++) m_ColorPictures[i].Picture = PictureNames.CarLook(carNum, i, 0);
        for (int i = 0; i < m_CustomizePictures.Count; i++) m_CustomizePictures[i].Picture = PictureNames.CarLook(carNum, car.m_ColorNum, i);
    }

    static void ShowPrice(List<GameObject> bases, List<Label> prices, int i, bool unlocked, int price)
    {
        if (i >= bases.Count) return;
        bases[i].SetActive(!unlocked);
        if (!unlocked && i < prices.Count) prices[i].Text = price.ToString(CultureInfo.InvariantCulture);
    }

    public void Btn_SelectType(int num)
    {
        MusicPlayer.PlaySound("CarDoor");
        m_SelectedType = num;
        m_CustomizesPanel?.SetActive(num != Type_Color);
        m_ColorsPanel?.SetActive(num == Type_Color);
        ResetItems();
    }

    public void Btn_SelectColor(int num)
    {
        MusicPlayer.PlaySound("CarDoor");
        if (ShownCar is not { } car) return;
        if (car.m_ColorUnlocked[num])
        {
            car.m_ColorNum = num;
            CarSelectSystem.m_Current!.Customize?.SetColor(num);
            // A choice is kept like a purchase, so the next run of the game still shows it.
            m_DataStorage.SaveData();
            return;
        }
        Offer(PurchaseMenuUI.ColorItem + Digit(num), car.m_ColorPrices[num], m_Contents.m_CarColorImage, car.m_CarColors[num]);
    }

    public void Btn_SelectCustomize(int num)
    {
        MusicPlayer.PlaySound("CarDoor");
        if (ShownCar is not { } car) return;
        if (car.m_CustomizeUnlocked[num])
        {
            car.m_CustomizeNum = num;
            CarSelectSystem.m_Current!.Customize?.SetCustomize(num);
            m_DataStorage.SaveData();
            return;
        }
        Offer(PurchaseMenuUI.CustomizeItem + Digit(num), car.m_CustomizePrices[num], m_Contents.m_CarLevelImage, car.m_CarLevelNames[num]);
    }

    void Offer(string item, int price, string picture, string name)
    {
        if (UISystem.ShowUI(PurchaseMenuUI.ScreenName)?.GetComponent<PurchaseMenuUI>() is not { } dialog) return;
        dialog.PurchaseItemName = item;
        dialog.ItemPrice = price;
        dialog.ItemImage = picture;
        dialog.PurchaseItemTitle = CarNames.Item(name, m_Localization);
    }

    static string Digit(int num) => num.ToString(CultureInfo.InvariantCulture);
}
