/*
 * Plays the demo level headless with its recorded input and checks that the run wins and really
 * uses the moving pieces. The design is loaded and registered as a scene, the scene is started,
 * and then the script takes over the input. Most effects are passing ones, so the loop notes them
 * frame by frame and the asserts after it read the notes.
 */
using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>The demo level of every piece and object that physics moves, played with its recording.</summary>
public class NewPiecesDemoTests
{
    static string DemoPath(string file) => Path.Combine(AppContext.BaseDirectory, "Levels", "Demo", file);

    [Fact]
    public void The_demo_loads_and_its_recording_wins_it_through_every_new_piece()
    {
        Assert.True(LevelDesignLoader.TryLoad(DemoPath("NewPieces.json"), out var design, out var error), error);
        var kinds = design!.pieces.Select(p => p.kind).Concat(design.objects.Select(o => o.kind)).ToHashSet();
        // The first argument is the required subset: further kinds in the demo are fine, a missing
        // one fails.
        Assert.Superset(new HashSet<string> { "crumble", "lift", "pool", "seesaw", "crates", "boulder" }, kinds);

        var script = InputScript.Load(DemoPath("NewPieces.input.txt"));
        var game = new GameFixture();
        // The scene is registered under the design's name first, because Start finds it by that
        // name.
        game.Session.AddScene(new GameScene(design.name, session => MatchSceneBuilder.Build(session, new LevelFileTrack(design))));
        game.Start(design.name);
        game.Host.Input = new InputScriptPlayer(script, game.Platform);

        // Fails unless the scene holds exactly one such component, so the flags below cannot refer
        // to the wrong one.
        T Only<T>() where T : Component => Assert.Single(game.Runtime.RootObjects.SelectMany(root => root.GetComponentsInChildren<T>()));
        var seesaw = game.Find("SeeSaw");
        var pool = Only<WaterPool>();
        var lift = Only<Lift>();
        var boulder = Only<Boulder>();
        var planks = game.Runtime.RootObjects.SelectMany(root => root.GetComponentsInChildren<CrumblingPlank>()).ToList();
        var crates = game.Runtime.RootObjects.SelectMany(root => root.GetComponentsInChildren<LooseCrate>()).ToList();

        var match = GameControl.m_Current!;
        bool tipped = false, wet = false, lifted = false, dodged = false;
        int knocked = 0;
        // The frame limit applies to both states, as the pattern is evaluated before the &&. It
        // ends a run that never finishes 120 frames after the script's length.
        while (match.m_GameState is GameControl.State_Start or GameControl.State_Gameplay && game.Host.FramesRun < script.FrameCount + 120)
        {
            game.Frames(1);
            tipped |= seesaw.Transform.Forward.Y < 0f;
            wet |= pool.m_CarInWater;
            // Riding to the top needs every wheel on the lift itself and the car at the height it
            // has on a platform 4 up, less 0.1 of slack.
            lifted |= PlayerCar.m_Current is { } car && car.m_WheelColliders.All(w => w.GetGroundHit(out var hit) && hit.Collider.GameObject == lift.GameObject)
                && car.Transform.Position.Y > 4f + LevelObjects.CarLine - 0.1f;
            knocked = Math.Max(knocked, crates.Count(c => c.m_Knocked));
            // The boulder must be rolling and still exist while the car is over 3 ahead of it;
            // outliving a destroyed boulder does not count.
            dodged |= boulder.m_Released && !boulder.IsDestroyed && PlayerCar.m_Current!.Transform.Position.Z > boulder.Transform.Position.Z + 3f;
        }

        Assert.Equal(GameControl.State_End, match.m_GameState);
        Assert.True(PlayerCar.m_Current!.m_ItemDamage < 0.5f, $"the package is at {PlayerCar.m_Current.m_ItemDamage:F2} of the gauge");
        Assert.True(tipped, "the see-saw never tipped");
        Assert.True(knocked >= 2, $"the car knocked {knocked} crates");
        Assert.All(planks, plank => Assert.True(plank.m_Fallen));
        Assert.True(wet, "the car never went through the water");
        Assert.True(lifted, "the car never rode the lift to the top");
        Assert.True(dodged, "the car never got past the rolling boulder");
    }
}
