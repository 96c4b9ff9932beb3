using System.Numerics;
using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>Playing a level as a player would: start it, hold keys or press the panel's buttons, step frames.</summary>
sealed class Drive
{
    public Drive(string scene = "Level1", GameFixture? game = null)
    {
        Game = game ?? new GameFixture();
        Game.Start(scene);
        Game.Frames(1);
    }

    /// <summary>Starts a level built from a design made in the test.</summary>
    public static Drive On(LevelDesign design, GameFixture? game = null)
    {
        game ??= new GameFixture();
        game.Session.AddScene(new GameScene(design.name, session => MatchSceneBuilder.Build(session, new LevelFileTrack(design))));
        return new Drive(design.name, game);
    }

    public static LevelDesign Flat(string name = "TestFlat", float length = 400f, params float[] checkpoints) => new()
    {
        name = name,
        startZ = 10f,
        finishZ = length - 30f,
        checkpoints = checkpoints.ToList(),
        pieces = new List<TrackPiece> { new() { kind = "flat", length = length } },
    };

    public GameFixture Game { get; }
    public PlayerCar Car => PlayerCar.m_Current!;
    public GameControl Match => GameControl.m_Current!;
    public Rigidbody Body => Car.Body;

    public void Hold(params Key[] keys) => Game.Input.Hold(keys);
    public void Release(params Key[] keys) => Game.Input.Release(keys);
    public void Seconds(float seconds) => Game.Host.RunSeconds(seconds);
    public void Frames(int frames) => Game.Frames(frames);

    /// <summary>The centre of a driving button in window pixels.</summary>
    public Vector2 ButtonCentre(JoystickButton button) =>
        button.ButtonShape!.GetComponent<RectTransform>()!.GetPixelRect().Center;

    /// <summary>Holds the mouse down on a driving button (the desk path).</summary>
    public void PressWithMouse(JoystickButton button)
    {
        Game.Input.MousePosition = ButtonCentre(button);
        Game.Input.MouseHeld = true;
    }

    /// <summary>Lets the car come to rest on the ground.</summary>
    public void Settle() => Seconds(2f);
}
