using System.Collections.Concurrent;
using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Car.UI;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// A shipped level played with its recorded input from the start to the finish, then four
/// seconds of rest. Each level is played once per test run, and every check of the recordings
/// reads that one play.
/// </summary>
sealed class RecordedRun
{
    const float RestSeconds = 4f;

    static readonly ConcurrentDictionary<string, Lazy<RecordedRun>> Played = new();

    public static RecordedRun Of(string scene) => Played.GetOrAdd(scene, name => new Lazy<RecordedRun>(() => new RecordedRun(name))).Value;

    public string Scene { get; }
    public string LoadedScene { get; }

    // When the match left play (or the recording ran out).
    public int StateAtFinish { get; }
    public double FinishedAt { get; }
    public float RunTime { get; }
    public float ParTime { get; }
    public int LevelCoin { get; }
    public int Stunts { get; }
    public float DamageAtFinish { get; }

    /// <summary>Where the car was at the start of each frame of play.</summary>
    public IReadOnlyList<Vector3> Path { get; }

    /// <summary>Every coin of the level where it lay, and whether the run took it.</summary>
    public IReadOnlyList<(Vector3 At, bool Taken)> CoinsOnTheWay { get; }

    // After the rest.
    public int StateAfterRest { get; }
    public bool WinScreenShown { get; }
    public float DamageAfterRest { get; }
    public bool SkippedAPickup { get; }
    public bool SkippedADelivery { get; }

    public RecordingSight Sight { get; }

    RecordedRun(string scene)
    {
        Scene = scene;
        var script = InputScript.Load(RecordedLevelTests.RecordingPath(scene));
        var game = new GameFixture();
        game.Start(scene);
        LoadedScene = game.Runtime.Scenes.ActiveSceneName;
        game.Host.Input = new InputScriptPlayer(script, game.Platform);
        // The level puts its car and camera down in its first frame.
        game.Frames(1);
        var coins = game.Runtime.All<Coins>();
        var coinsAt = coins.Select(coin => coin.Transform.Position).ToList();
        Sight = new RecordingSight(game.Runtime.RootObjects.ToArray());

        var match = GameControl.m_Current!;
        var path = new List<Vector3>();
        long limit = script.FrameCount + 120;
        while (match.m_GameState is GameControl.State_Start or GameControl.State_Gameplay && game.Host.FramesRun < limit)
        {
            path.Add(PlayerCar.m_Current!.Transform.Position);
            Sight.Watch(game.Runtime.Time.Now);
            game.Frames(1);
        }
        var car = PlayerCar.m_Current!;
        StateAtFinish = match.m_GameState;
        FinishedAt = game.Runtime.Time.Now;
        RunTime = match.m_RunTime;
        ParTime = match.m_ParTime;
        LevelCoin = game.Progress.LevelCoin;
        Stunts = car.m_StuntScore;
        DamageAtFinish = car.m_ItemDamage;
        Path = path;
        CoinsOnTheWay = coins.Select((coin, index) => (coinsAt[index], coin.picked)).ToList();

        game.Host.RunSeconds(RestSeconds);
        StateAfterRest = match.m_GameState;
        WinScreenShown = UIControl.m_Current!.m_WinUI!.ActiveSelf;
        DamageAfterRest = car.m_ItemDamage;
        SkippedAPickup = game.Runtime.All<PickupPoint>().Any(point => !point.m_Picked);
        SkippedADelivery = game.Runtime.All<DeliveryPoint>().Any(point => !point.m_Delivered);
        Sight.Judge(scene);
    }
}
