using BenchmarkDotNet.Attributes;

namespace Brindle.Benchmarks.Simulation;

/// <summary>
/// One whole drive of a level with its own recording, from the first frame to the finish
/// line, headless. Each iteration starts a new game and loads the level untimed.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class SimulationBenchmark
{
    LevelDrive _drive = null!;

    [Params("Level1", "Level12")]
    public string Scene { get; set; } = "Level1";

    // One whole drive before the pilot runs, so the first iterations do not time the JIT's first tiers.
    [GlobalSetup]
    public void WarmUp() => new LevelDrive(Scene).DriveToFinish();

    [IterationSetup]
    public void CreateGame()
    {
        _drive = new LevelDrive(Scene);
        _drive.Load();
    }

    [Benchmark]
    public void WholeDrive()
    {
        for (long frames = 0; LevelDrive.Driving && frames < _drive.FrameLimit; frames++) _drive.Host.Step();
    }
}
