using Brindle.Engine;

namespace Brindle.Car.Gameplay;

/// <summary>
/// Shows one of the car model's colour sets and one of its body-kit sets. When the
/// model starts it shows the car's chosen colour and kit; a model nobody gave a
/// car record shows set 0 of each.
/// </summary>
public sealed class CarCustomize : Component
{
    public List<GameObject> m_ColorSets = new();
    public List<GameObject> m_CustomizeSets = new();
    public int m_ColorSetNum;
    public int m_CustomizeSetNum;
    public Data.Car? m_CarData;

    protected override void Start()
    {
        // The match hands its car record only to the PlayerCar beside this; the match car must still wear what was bought.
        var car = m_CarData ?? GetComponent<PlayerCar>()?.m_CarData;
        SetCustomize(car?.m_CustomizeNum ?? 0);
        SetColor(car?.m_ColorNum ?? 0);
    }

    public void SetColor(int num)
    {
        m_ColorSetNum = num;
        ShowOnly(m_ColorSets, num);
    }

    public void SetCustomize(int num)
    {
        m_CustomizeSetNum = num;
        ShowOnly(m_CustomizeSets, num);
    }

    static void ShowOnly(List<GameObject> sets, int num)
    {
        foreach (var set in sets) set.SetActive(false);
        if (num >= 0 && num < sets.Count) sets[num].SetActive(true);
    }
}
