/*
 * Turns the mean time of a whole drive into a speed for the BenchmarkDotNet table. GetValue reads
 * the mean from the summary, asks DriveFrames how many frames that scene's drive has, and divides
 * the simulated time by the measured one. Frames keeps the count per scene, so later cells of the
 * same scene need no further drive.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Brindle.Engine;

namespace Brindle.Benchmarks.Simulation;

/// <summary>Simulated seconds per wall second: a headless frame's 1/60 s over the mean time of one frame.</summary>
public sealed class SimulatedSpeedColumn : IColumn
{
    public string Id => nameof(SimulatedSpeedColumn);
    public string ColumnName => "Sim s / wall s";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => "Simulated seconds per wall second (the drive's frames times 1/60 s over the mean time of a drive)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        // A case with no report or no statistics shows a dash; the test on the mean also keeps the
        // division below from a zero divisor.
        if (statistics is null || statistics.Mean <= 0) return "-";
        var scene = (string)benchmarkCase.Parameters[nameof(SimulationBenchmark.Scene)];
        // Both sides are in nanoseconds, the unit of Mean: 600 frames of 1/60 s are 1e10 ns, and
        // with a mean of 5e7 ns the cell reads 200.
        double driveNanoseconds = DriveFrames(scene) * HeadlessHost.FrameTime * 1e9;
        return (driveNanoseconds / statistics.Mean).ToString("F0");
    }

    // The drive is the same on every run, so one untimed drive here gives its length.
    static int DriveFrames(string scene) => Frames.GetOrAdd(scene, s => new LevelDrive(s).DriveToFinish());

    static readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> Frames = new();

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
}
