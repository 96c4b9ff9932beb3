using System.Reflection;
using Brindle.Car;
using Brindle.Car.Authoring;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class SingleInstanceTests
{
    // Every static field of the game that holds a component: the scenes' single live instances.
    static readonly FieldInfo[] InstanceFields = typeof(GameSession).Assembly.GetTypes()
        .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        .Where(field => typeof(Component).IsAssignableFrom(field.FieldType))
        .ToArray();

    // Other tests leave games behind without unloading them; only this game's instances count.
    static string[] Held(Runtime runtime) => InstanceFields
        .Where(field => field.GetValue(null) is Component held && held.Runtime == runtime)
        .Select(field => $"{field.DeclaringType!.Name}.{field.Name}")
        .ToArray();

    [Theory]
    [InlineData("Level1")]
    [InlineData("MainMenu")]
    public void No_single_instance_outlives_its_scene(string scene)
    {
        var game = new GameFixture();
        game.Session.AddScene(new GameScene("Empty", _ => { }));
        game.Start(scene);
        game.Frames(5);
        Assert.NotEmpty(Held(game.Runtime));

        game.Runtime.Scenes.Load("Empty");
        game.Frames(1);
        Assert.Equal([], Held(game.Runtime));
    }

    [Fact]
    public void The_newest_instance_wins_and_keeps_the_field_when_an_older_one_goes()
    {
        var game = new GameFixture();
        game.Start("Level1");
        game.Frames(1);
        var first = MusicPlayer.Current!;
        var second = game.Runtime.CreateObject("Second").AddComponent<MusicPlayer>();
        Assert.Same(second, MusicPlayer.Current);

        first.Destroy(first.GameObject);
        game.Frames(1);
        Assert.Same(second, MusicPlayer.Current);
    }
}
