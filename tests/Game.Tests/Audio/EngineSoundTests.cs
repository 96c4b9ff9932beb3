/*
 * Lets a car fall through an empty scene and checks what its engine sound sends to the audio
 * output. The recording output is put in place before the scene starts, so it holds the calls from
 * the first one on, in order: the starting sound, the loop and the changes of pitch.
 */
using System.Numerics;
using Brindle.Car.Audio;
using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;
using Kind = Brindle.Game.Tests.RecordingAudioOutput.Kind;

namespace Brindle.Game.Tests.Audio;

public sealed class EngineSoundTests
{
    [Fact]
    public void The_engine_starts_then_loops_on_the_cars_source_with_a_pitch_that_rises_with_speed()
    {
        var game = new GameFixture();
        var output = new RecordingAudioOutput();
        game.Runtime.Audio.Output = output;
        PlayerCar car = null!;
        // Nothing below the car: it falls, faster every frame.
        game.Runtime.Scenes.Register("Falling", runtime =>
        {
            car = runtime.Instantiate(runtime.Templates.Find(CarTemplates.NameFor(0))!, new Vector3(0f, 200f, 0f), Quaternion.Identity).GetComponent<PlayerCar>()!;
            SceneAudio.AddEngineSound(car, game.Session.Sounds);
        });
        game.Start("Falling");

        game.Frames(30);
        // Pitch calls are left out here and checked below; the order of the remaining two matters.
        Assert.Equal(
            [(Kind.OneShot, GameSounds.EngineStart, false), (Kind.Play, GameSounds.EngineLoop, true)],
            output.Calls.Where(call => call.Kind is Kind.OneShot or Kind.Play).Select(call => (call.Kind, call.Clip!.Name, call.Loop)));
        Assert.All(output.Calls, call => Assert.Same(car.GetComponent<Engine.AudioSource>(), call.Source));

        game.Frames(60);
        var pitches = output.Of(Kind.Pitch).Select(call => call.Pitch).ToList();
        Assert.True(pitches.Count > 30, $"only {pitches.Count} pitch changes");
        // Pairs each pitch with the next, so a single equal or lower step fails. The count above
        // keeps an empty list, for which All is true, from passing.
        Assert.True(pitches.Zip(pitches.Skip(1)).All(pair => pair.Second > pair.First), "the pitch should rise as the car falls faster");
        Assert.True(pitches[^1] > pitches[0] + 0.15f, $"the pitch rose only from {pitches[0]} to {pitches[^1]}");
    }
}
