using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// A native advert banner: a light strip, unlike the game's own dark panels, with the advert's
/// picture, title and description; a quiet placeholder holds its place while it loads. The
/// network marks the filled panel with an "Ad" badge.
/// </summary>
public static class NativeBannerLayout
{
    static readonly Vector2 Size = new(640f, 130f);

    public static NativeAdHandler Build(GameObject screen, GameSession session, Vector2 bottomCentre)
    {
        var banner = UiKit.Element(screen, "NativeAd", ScreenKit.BottomCentre, bottomCentre, Size).GameObject;
        var handler = banner.AddComponent<NativeAdHandler>();
        handler.NativeAdUnitId = session.AdSettings.ZoneId("NativeBanner");
        handler.m_DataStorage = session.Assets.DataStorage;
        handler.m_AdNetwork = session.Ads;

        var loaded = UiKit.Panel(banner, "AdLoaded", UiKit.Centre, Vector2.Zero, Size, Palette.Hex(0xF4F6FA), 24f).GameObject;
        var frame = UiKit.Panel(loaded, "PictureFrame", ScreenKit.MiddleLeft, new Vector2(15f, 0f), new Vector2(100f), Palette.Hex(0xDDE3EC), 18f).GameObject;
        handler.AdIconTexture = UiKit.Element(frame, "AdIconTexture", UiKit.Centre, Vector2.Zero, new Vector2(80f)).GameObject.AddComponent<RawImage>();
        handler.AdHeadline = ScreenKit.Caption(loaded, "AdHeadline", UiKit.TopLeft, new Vector2(134f, -16f), new Vector2(430f, 42f), "", 32f, Palette.TextDark, TextAlignment.MiddleLeft);
        handler.AdDescription = ScreenKit.Caption(loaded, "AdDescription", UiKit.BottomLeft, new Vector2(134f, 14f), new Vector2(480f, 60f), "", 22f, Palette.Shade(Palette.TextDark, 0.3f), TextAlignment.UpperLeft);
        loaded.SetActive(false);
        handler.AdLoaded = loaded;
        return handler;
    }
}
