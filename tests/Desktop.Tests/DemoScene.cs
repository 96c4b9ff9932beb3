/*
 * Builds a fixed scene in one call to Build, for judging how meshes, light, particles, text and
 * screen elements are drawn. The world comes first, through Add for free-standing objects and
 * AddChild for the parts of the car; BuildScreen then lays a canvas over it, placing its parts
 * through Element. The coordinates are chosen for one camera that looks across the track, so
 * moving the camera or the car means checking the other again.
 */
using System.Numerics;
using Brindle.Car;
using Brindle.Engine;

namespace Brindle.Desktop.Tests;

/// <summary>
/// A small scene to judge the look by until the game's levels exist: a hilly track strip
/// along +z, boxes beside it, a car made of a box and two wheels, trees, far hills,
/// sparks, a sign of 3D text, and a screen with a panel, a coin counter, a gauge and
/// labels in English and Persian.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>The car's body colour, placed near the middle of the view.</summary>
    public static readonly Color4 CarColor = Palette.CarRed;

    public static void Build(Runtime runtime)
    {
        // The screen's images ask for their pictures by name, so the pictures are added before
        // anything else.
        GamePictures.AddTo(runtime.Pictures);
        var camera = runtime.CreateObject("Camera");
        // Beside the track, turned to look along -x and tilted 10 degrees down. Over the 16 units
        // to the track the line of sight drops about 2.8, from 4.5 to 1.7, close to the car's
        // height of 1.55.
        camera.Transform.Position = new Vector3(16f, 4.5f, 2f);
        camera.Transform.Rotation = Rotations.Euler(10f, -90f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 50f;

        var sun = runtime.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(50f, -60f, 0f);
        sun.AddComponent<DirectionalLight>();
        runtime.CreateObject("Look").AddComponent<SceneLook>();

        // Each point is a distance along z and a height: a low bump of 0.8 at z = 0, then a hill
        // of 2.2 at z = 22.
        Vector2[] profile = [new(-40f, 0f), new(-10f, 0f), new(-4f, 0.6f), new(0f, 0.8f), new(4f, 0.4f), new(10f, 0f), new(18f, 1.8f), new(22f, 2.2f), new(26f, 1.2f), new(60f, 1.2f)];
        Add(runtime, "Track", Meshes.Strip(profile, 4f, 1.5f, Palette.Asphalt, Palette.Dirt), Vector3.Zero, Palette.White);
        Add(runtime, "Ground", Meshes.UnitPlane, new Vector3(-20f, -1.5f, 10f), Palette.Grass, scale: new Vector3(8f, 1f, 14f));

        // Crates stand from z = -14 to 16, alternating between x = -3.5 and -2.5. Each is turned
        // 17 degrees more than the last, so they catch the light differently.
        for (int i = 0; i < 6; i++)
        {
            var box = Add(runtime, "Crate", Meshes.Cube, new Vector3(-3.5f + (i % 2), 0.5f, -14f + i * 6f), Palette.Wood);
            box.Transform.Rotation = Rotations.Euler(0f, i * 17f, 0f);
        }
        // The trees repeat three rows, x = -8, -11 and -14, as z goes from -18 to 45.
        for (int i = 0; i < 8; i++)
        {
            var trunk = Add(runtime, "Trunk", Meshes.UnitCylinder, new Vector3(-8f - i % 3 * 3f, 0.5f, -18f + i * 9f), Palette.Wood, scale: new Vector3(0.4f, 1f, 0.4f));
            // Placed from the trunk's position but not made its child, so the trunk's narrow scale
            // does not squeeze the leaves.
            Add(runtime, "Leaves", Meshes.UnitCone, trunk.Transform.Position + new Vector3(0f, 2.2f, 0f), Palette.TreeLeaves, scale: new Vector3(2.4f, 3f, 2.4f));
        }
        for (int i = 0; i < 5; i++)
            Add(runtime, "Hill", Meshes.UnitCone, new Vector3(-90f, 8f, -60f + i * 40f), Palette.Mountain, scale: new Vector3(60f, 30f, 60f));

        // The parts are children of this object, so its position and tilt carry over to all of
        // them.
        var car = runtime.CreateObject("Car");
        car.Transform.Position = new Vector3(0f, 1.55f, 1f);
        car.Transform.Rotation = Rotations.Euler(-3f, 0f, 0f);
        AddChild(car, "Body", Meshes.Cube, new Vector3(0f, 0.2f, 0f), CarColor, new Vector3(1.6f, 0.6f, 3.2f));
        AddChild(car, "Cabin", Meshes.Cube, new Vector3(0f, 0.75f, -0.2f), Palette.Glass, new Vector3(1.4f, 0.55f, 1.6f));
        // Both wheels are on the +x side, the one the camera sees; at 0.85 they sit just outside
        // the body, whose half width is 0.8.
        foreach (float z in new[] { -1.1f, 1.1f })
        {
            var wheel = AddChild(car, "Wheel", Meshes.UnitCylinder, new Vector3(0.85f, -0.2f, z), Palette.Tyre, new Vector3(0.8f, 0.15f, 0.8f));
            // Lays the cylinder's axis across the car, so its 0.15 height becomes the wheel's
            // thickness.
            wheel.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
        }

        var sparks = runtime.CreateObject("Sparks");
        sparks.Transform.Position = new Vector3(0.5f, 1.6f, 8f);
        var emitter = sparks.AddComponent<ParticleEmitter>();
        // Looping keeps sparks in the picture whichever frame is looked at.
        emitter.Looping = true;
        emitter.Rate = 60f;

        var sign = runtime.CreateObject("Sign");
        sign.Transform.Position = new Vector3(-2.5f, 4.5f, 14f);
        // The same -90 degree turn as the camera's, so the text faces it and reads the right way
        // round.
        sign.Transform.Rotation = Rotations.Euler(0f, -90f, 0f);
        var text = sign.AddComponent<TextMesh>();
        text.Text = "FINISH";
        text.Color = Palette.Gold;

        BuildScreen(runtime);
    }

    /// <summary>The Persian word for level, in presentation forms and visual order, as the game stores it.</summary>
    public const string PersianLevel = "3 ﻪﻠﺣﺮﻣ";

    static void BuildScreen(Runtime runtime)
    {
        var canvas = runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        // Anchor and pivot are both the top left corner, and y points up, so (24, -24) means 24 in
        // and 24 down.
        var panel = Element(canvas, "Panel", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(420f, 150f), new Vector2(0f, 1f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.Color = Palette.WithAlpha(Palette.PanelDark, 0.85f);
        panelImage.CornerRadius = 24f;

        var title = Element(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(380f, 56f), new Vector2(0.5f, 1f));
        var english = title.AddComponent<Label>();
        english.Text = "Level 3";
        english.FontSize = 44f;

        // The title and this line take 16 + 56 + 60 + 16 = 148 of the panel's height of 150, so a
        // taller line would make them overlap.
        var persianObject = Element(panel, "Persian", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(380f, 60f), new Vector2(0.5f, 0f));
        var persian = persianObject.AddComponent<Label>();
        persian.Text = PersianLevel;
        persian.Font = Label.PersianFont;
        persian.FontSize = 44f;
        persian.Color = Palette.Gold;

        var coin = Element(canvas, "Coin", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-230f, -60f), new Vector2(72f, 72f), new Vector2(0.5f, 0.5f));
        coin.AddComponent<Image>().Picture = "Coin";
        // The coin's right edge is 230 - 36 = 194 from the screen's right; this box runs from 190
        // to 30. With left alignment the digits start beside the coin however many there are.
        var count = Element(canvas, "Coins", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-30f, -60f), new Vector2(160f, 72f), new Vector2(1f, 0.5f));
        var coins = count.AddComponent<Label>();
        coins.Text = "1250";
        coins.FontSize = 48f;
        coins.Alignment = TextAlignment.MiddleLeft;

        var gaugeBack = Element(canvas, "Gauge", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(500f, 36f), new Vector2(0.5f, 0f));
        var back = gaugeBack.AddComponent<Image>();
        back.Color = Palette.WithAlpha(Palette.PanelDark, 0.8f);
        back.CornerRadius = 18f;
        // The anchors span the whole gauge, so the size is a difference from the parent's: -12
        // leaves 6 on each side, 488 by 24. The radius of 12 is half that height, which rounds the
        // ends fully, as 18 does for the back.
        var gaugeFill = Element(gaugeBack, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-12f, -12f), new Vector2(0.5f));
        var fill = gaugeFill.AddComponent<Image>();
        fill.Color = Palette.Danger;
        fill.CornerRadius = 12f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.6f;

        var timer = Element(canvas, "Timer", new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-90f, 90f), new Vector2(110f, 110f), new Vector2(0.5f));
        var pie = timer.AddComponent<Image>();
        pie.Picture = "Coin";
        pie.FillMethod = FillMethod.Radial360;
        pie.FillOrigin = FillOrigin.Top;
        // A radial fill of 0.7 shows 252 of the 360 degrees, starting at the top.
        pie.FillAmount = 0.7f;

        var play = Element(canvas, "Play", new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(90f, 90f), new Vector2(110f, 110f), new Vector2(0.5f));
        var button = play.AddComponent<Image>();
        button.Color = Palette.ButtonGreen;
        // Half of 110, which turns the square into a circle.
        button.CornerRadius = 55f;
        var icon = Element(play, "Icon", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(64f, 64f), new Vector2(0.5f));
        icon.AddComponent<Image>().Picture = "IconPlay";
    }

    /// <summary>
    /// Creates a child and sets its layout. The pivot is the point of the element that lands at the
    /// position, measured from the anchors; size is the element's own size only where both anchors
    /// are equal.
    /// </summary>
    static GameObject Element(GameObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var element = parent.CreateChild(name);
        var layout = element.AddComponent<RectTransform>();
        layout.AnchorMin = anchorMin;
        layout.AnchorMax = anchorMax;
        layout.Pivot = pivot;
        layout.SizeDelta = size;
        layout.AnchoredPosition = position;
        return element;
    }

    /// <summary>
    /// Places a coloured mesh in world space, at its natural size when no scale is given.
    /// </summary>
    static GameObject Add(Runtime runtime, string name, Mesh mesh, Vector3 position, Color4 color, Vector3? scale = null)
    {
        var created = runtime.CreateObject(name);
        created.Transform.Position = position;
        created.Transform.LocalScale = scale ?? Vector3.One;
        var renderer = created.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return created;
    }

    /// <summary>
    /// Position and scale here are relative to the parent, unlike in Add.
    /// </summary>
    static GameObject AddChild(GameObject parent, string name, Mesh mesh, Vector3 position, Color4 color, Vector3 scale)
    {
        var child = parent.CreateChild(name);
        child.Transform.LocalPosition = position;
        child.Transform.LocalScale = scale;
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = color;
        return child;
    }
}
