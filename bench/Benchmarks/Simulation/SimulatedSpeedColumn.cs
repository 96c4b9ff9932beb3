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
    public string Legend => "Simulated seconds per wall second (1/60 s over the mean frame time)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var statistics = summary[benchmarkCase]?.ResultStatistics;
        if (statistics is null || statistics.Mean <= 0) return "-";
        double frameNanoseconds = HeadlessHost.FrameTime * 1e9;
        return (frameNanoseconds / statistics.Mean).ToString("F0");
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
}
