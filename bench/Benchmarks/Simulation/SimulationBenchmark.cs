using BenchmarkDotNet.Attributes;

namespace Brindle.Benchmarks.Simulation;

/// <summary>
/// One headless frame of Level1 while the car drives. Each iteration loads the level
/// afresh and drives through the start untimed, then times the driving stretch; the
/// level finishes too soon for one long run to stay in steady state.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
public class SimulationBenchmark
{
    Level1Drive _drive = null!;

    [GlobalSetup]
    public void CreateGame()
    {
        _drive = new Level1Drive();
        // One whole drive before the pilot runs, so the first iterations do not time the JIT's first tiers.
        _drive.Restart();
        _drive.Host.RunFrames(Level1Drive.DriveFrames);
    }

    [IterationSetup]
    public void Restart() => _drive.Restart();

    [Benchmark(OperationsPerInvoke = Level1Drive.DriveFrames)]
    public void Level1Frame() => _drive.Host.RunFrames(Level1Drive.DriveFrames);
}
