using Brindle.Car.Ads;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>The windows and languages the menus' layout tests check, and where the advert banner sits in each window.</summary>
static class MenuLayout
{
    public static TheoryData<int, int, string> WindowsAndLanguages => new()
    {
        { 1600, 900, "EN" }, { 1280, 720, "EN" }, { 2400, 1080, "EN" },
        { 1600, 900, "FA" }, { 1280, 720, "FA" }, { 2400, 1080, "FA" },
    };

    /// <summary>The banner scales with the window's height and sits centred along its top edge.</summary>
    public static Rect Banner(int width, int height)
    {
        float scale = height / 900f;
        return new Rect((width - BannerAdView.Size.X * scale) / 2f, 0f, BannerAdView.Size.X * scale, BannerAdView.Size.Y * scale);
    }
}
