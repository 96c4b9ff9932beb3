using System.Numerics;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// A level button: a blue button (grey when locked) with the level's track picture framed at
/// the top, its number below, a lock over the picture and a green tick in the corner once passed.
/// </summary>
public static class LevelButtonLayout
{
    static readonly Color4 OpenFace = Palette.ButtonBlue;
    static readonly Color4 LockedFace = Palette.ButtonGrey;

    /// <param name="size">The button's size; a grid cell pins it to its own size anyway.</param>
    public static Template Template(string name, GameSession session, Vector2 size) => new(name, root =>
    {
        var assets = session.Assets;
        var button = ScreenKit.ButtonOn(root, size, OpenFace);
        var face = ScreenKit.Face(button);
        var level = root.AddComponent<Btn_Level>();
        level.m_Contents = assets.Content;
        level.m_DataStorage = assets.DataStorage;
        level.m_GameData = assets.GameData;
        level.BtnBackImages.AddRange([OpenFace, LockedFace]);

        // The picture is twice as wide as high, like the track pictures.
        float pictureWidth = size.X - 28f;
        var pictureSize = new Vector2(pictureWidth, MathF.Min(pictureWidth * 0.5f, size.Y * 0.5f));
        var frame = UiKit.Panel(face, "PictureFrame", UiKit.TopCentre, new Vector2(0f, -10f), pictureSize + new Vector2(8f), Palette.PanelDark, 10f).GameObject;
        level.LevelImage = UiKit.Panel(frame, "LevelImage", UiKit.Centre, Vector2.Zero, pictureSize, Palette.White, 6f);

        float numberHeight = size.Y - 8f - pictureSize.Y - 22f;
        level.LevelNumText = ScreenKit.Caption(face, "LevelNumText", ScreenKit.BottomCentre, new Vector2(0f, 2f), new Vector2(size.X - 20f, numberHeight), "", MathF.Min(46f, numberHeight * 0.9f), Palette.Text);
        level.LevelNumText.GameObject.SetActive(false);

        float badge = MathF.Min(84f, pictureSize.Y * 0.95f);
        level.LockImage = ScreenKit.Icon(frame, "LockImage", PictureNames.LockBadge, UiKit.Centre, Vector2.Zero, badge);
        level.LockImage.BlocksPointer = false;
        level.PassedImage = ScreenKit.Icon(root, "PassedImage", PictureNames.PassedBadge, UiKit.TopRight, new Vector2(10f, 10f), MathF.Min(56f, size.Y * 0.4f));
        level.PassedImage.BlocksPointer = false;
        level.PassedImage.GameObject.SetActive(false);

        float medalSize = MathF.Min(52f, size.Y * 0.38f);
        level.MedalImage = UiKit.Panel(root, "MedalImage", UiKit.TopLeft, new Vector2(-8f, 8f), new Vector2(medalSize), Palette.Gold, medalSize * 0.5f);
        level.MedalImage.BlocksPointer = false;
        ScreenKit.Icon(level.MedalImage.GameObject, "Star", PictureNames.IconStar, UiKit.Centre, Vector2.Zero, medalSize * 0.62f).BlocksPointer = false;
        level.MedalImage.GameObject.SetActive(false);
    });
}
