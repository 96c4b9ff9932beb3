using System.Globalization;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>
/// The purchase dialog: the item's picture, name and price. Yes takes the coins, then unlocks
/// the item and shows it on the car on show (choosing it is a second tap); short of coins it
/// gives way to the not-enough-coins notice. No only hides the dialog.
/// </summary>
public sealed class PurchaseMenuUI : Component
{
    public static readonly ScreenKey ScreenName = new("PurchaseMenuUI");
    public const string ColorItem = "Color";
    public const string CustomizeItem = "Custom";
    const int ItemsPerKind = 4;

    public string PurchaseItemName = "";
    public string PurchaseItemTitle = "";
    public int ItemPrice;
    public string ItemImage = "";
    public Label? CointCount;
    public Image? _TempItemImage;
    public Label? _TempItemText;
    public DataStorage m_DataStorage = null!;

    protected override void Update()
    {
        if (CointCount is not null) CointCount.Text = ItemPrice.ToString(CultureInfo.InvariantCulture);
        if (_TempItemImage is not null) _TempItemImage.Picture = ItemImage;
        if (_TempItemText is not null) _TempItemText.Text = PurchaseItemTitle;
    }

    public void BtnYes()
    {
        MusicPlayer.PlaySound("CarDoor");
        Log.Info(PurchaseItemName + "PurchaseItemName");
        if (m_DataStorage.Coin < ItemPrice)
        {
            UISystem.RemoveUI(GameObject);
            UISystem.ShowUI(NoCoinMenuUI.ScreenName);
            return;
        }
        MusicPlayer.PlaySound("win4");
        m_DataStorage.Coin -= ItemPrice;
        m_DataStorage.SaveData();

        if (CarSelectSystem.m_Current is { m_CarData: { } car } stage && stage.Customize is { } looks)
        {
            if (Item(ColorItem) is int colour)
            {
                car.m_ColorUnlocked[colour] = true;
                looks.SetColor(colour);
            }
            else if (Item(CustomizeItem) is int kit)
            {
                car.m_CustomizeUnlocked[kit] = true;
                looks.SetCustomize(kit);
            }
        }
        m_DataStorage.SaveData();
        UISystem.RemoveUI(GameObject);
    }

    public void BtnNo()
    {
        MusicPlayer.PlaySound("CarDoor");
        GameObject.SetActive(false);
    }

    // The item's number when the name is the kind followed by one digit 0 to 3.
    int? Item(string kind) =>
        PurchaseItemName.Length == kind.Length + 1 && PurchaseItemName.StartsWith(kind, StringComparison.Ordinal)
        && PurchaseItemName[^1] - '0' is >= 0 and < ItemsPerKind and var k ? k : null;
}
