/*
 * Checks that the static names for a scene's single components follow the game being run, and that
 * no static field keeps a component alive. Reflection collects the names once, as static
 * properties of a component type, and Held lists those that are not null at the moment. The
 * remaining tests play one or more games, on one thread or several, and compare what the names
 * give or where the car ends up.
 */
using System.Numerics;
using System.Reflection;
using Brindle.Car;
using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

public class SingleInstanceTests
{
    // The game's names for the scenes' single live instances (PlayerCar.m_Current and the like).
    static readonly PropertyInfo[] InstanceNames = typeof(GameSession).Assembly.GetTypes()
        .SelectMany(type => type.GetProperties(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        .Where(property => typeof(Component).IsAssignableFrom(property.PropertyType))
        .ToArray();

    /// <summary>
    /// Calls each getter afresh, so the answer depends on which game the calling thread ran last.
    /// </summary>
    static string[] Held() => InstanceNames
        .Where(property => property.GetValue(null) is not null)
        .Select(property => $"{property.DeclaringType!.Name}.{property.Name}")
        .ToArray();

    [Fact]
    public void No_static_field_holds_a_component()
    {
        // A cached lambda takes components; it holds none.
        static bool HoldsComponents(Type type) => !typeof(Delegate).IsAssignableFrom(type) && (
            typeof(Component).IsAssignableFrom(type) || (type.HasElementType && HoldsComponents(type.GetElementType()!)) || type.GetGenericArguments().Any(HoldsComponents));
        // Looks at field types, not values, so a field that is null now still counts. Arrays and
        // generic arguments are unwrapped in turn: a List<PlayerCar[]> is caught through its
        // argument, then its element type.
        var held = new[] { typeof(GameSession).Assembly, typeof(Runtime).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(field => HoldsComponents(field.FieldType))
            .Select(field => $"{field.DeclaringType!.Name}.{field.Name}");
        Assert.Equal([], held);
    }

    [Theory]
    [InlineData("Level1")]
    [InlineData("MainMenu")]
    public void No_single_instance_outlives_its_scene(string scene)
    {
        var game = new GameFixture();
        // This scene builds nothing, so any name still held after loading it comes from the scene
        // before.
        game.Session.AddScene(new GameScene("Empty", _ => { }));
        game.Start(scene);
        game.Frames(5);
        // Without this, the empty list at the end would also pass if the names had never been set.
        Assert.NotEmpty(Held());

        game.Runtime.Scenes.Load("Empty");
        game.Frames(1);
        Assert.Equal([], Held());
    }

    [Fact]
    public void The_newest_instance_wins_and_keeps_its_place_when_an_older_one_goes()
    {
        var game = new GameFixture();
        game.Start("Level1");
        game.Frames(1);
        var first = MusicPlayer.Current!;
        var second = game.Runtime.CreateObject("Second").AddComponent<MusicPlayer>();
        // No frame has run since the component was added, so the newcomer must take the name at
        // once.
        Assert.Same(second, MusicPlayer.Current);

        // The older instance's going must clear the name only if it still holds it; here the
        // second one does.
        first.Destroy(first.GameObject);
        game.Frames(1);
        Assert.Same(second, MusicPlayer.Current);
    }

    [Fact]
    public void Two_games_side_by_side_each_see_only_their_own_scene()
    {
        var level = new GameFixture();
        var menu = new GameFixture();
        level.Start("Level1");
        menu.Start("MainMenu");
        // The games take turns on one thread, so the names have to switch with each frame, not
        // just once at the start.
        for (int frame = 0; frame < 10; frame++)
        {
            level.Frames(1);
            Assert.Same(level.Runtime.Scene.Get<PlayerCar>(), PlayerCar.m_Current);
            // Assert.Same also passes when both sides are null, so the car's presence is checked
            // separately.
            Assert.NotNull(PlayerCar.m_Current);
            Assert.Null(CarSelectSystem.m_Current);

            menu.Frames(1);
            Assert.Null(PlayerCar.m_Current);
            Assert.Same(menu.Runtime.Scene.Get<CarSelectSystem>(), CarSelectSystem.m_Current);
            Assert.NotNull(CarSelectSystem.m_Current);
        }
    }

    // The first ten seconds of Level1's recording; where the car stands then, to the last bit.
    static Vector3 DriveLevel1(GameFixture game, Action? betweenFrames = null)
    {
        game.Start("Level1");
        game.Host.Input = new InputScriptPlayer(InputScript.Load(RecordedLevelTests.RecordingPath("Level1")), game.Platform);
        for (int frame = 0; frame < 600; frame++)
        {
            game.Frames(1);
            betweenFrames?.Invoke();
        }
        return game.Runtime.Scene.Get<PlayerCar>()!.Transform.Position;
    }

    [Fact]
    public void A_game_drives_the_same_beside_another_on_the_same_thread_or_on_another()
    {
        // The run alone is the yardstick; the later positions must equal it exactly, with no
        // tolerance.
        var alone = DriveLevel1(new GameFixture());

        var other = new GameFixture();
        other.Start("Level12");
        other.Input.Hold(Key.Right);
        // The other game steps once after each of the 600 frames, with its own scene and held key,
        // so shared state would show up as a different position.
        Assert.Equal(alone, DriveLevel1(new GameFixture(), () => other.Frames(1)));

        var results = new Vector3[2];
        var threads = Enumerable.Range(0, 2).Select(index => new Thread(() => results[index] = DriveLevel1(new GameFixture()))).ToArray();
        foreach (var thread in threads) thread.Start();
        // Each thread writes only its own slot, and both are joined before the results are read.
        foreach (var thread in threads) thread.Join();
        Assert.Equal([alone, alone], results);
    }
}
