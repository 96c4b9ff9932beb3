using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>One car of the garage's row: its icon, with a lock badge while the car is not owned, framed while it is the car on show.</summary>
public sealed class BtnCar : Component
{
    public int m_CarNum;
    public Image? m_CarImage;
    public Image? m_LockImage;
    public Image? m_ShownMark;
    public Func<int, bool>? f_Clicked;
    public DataStorage m_DataStorage = null!;

    protected override void Start()
    {
        GetComponent<Button>()?.OnClick.AddListener(BtnClicked);
        // The badge shows ownership as it was when the garage opened.
        m_LockImage?.GameObject.SetActive(!m_DataStorage.Unlocks_Cars[m_CarNum]);
    }

    // The arrows and the keys change the car on show too, so the frame follows the stage.
    protected override void Update() =>
        m_ShownMark?.GameObject.SetActive(CarSelectSystem.m_Current is { } stage && stage.m_CarNum == m_CarNum);

    public void BtnClicked() => f_Clicked?.Invoke(m_CarNum);
}
