/*
 * Holds one colour entry for Content.m_Colors; fields left unset keep the defaults here.
 */
using Brindle.Engine;

namespace Brindle.Car.Data;

public sealed class Colors
{
    public string m_Title = "none";
    public string m_EnglishTitle = "none";
    public int m_Price = 1000;
    public string m_Icon = "";
    public bool m_Unlocked;
    public Color4 m_Color;
}
