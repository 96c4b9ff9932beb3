using System.Diagnostics;
using Brindle.Engine;

namespace Brindle.Benchmarks.Simulation;

/// <summary>
/// Where a headless drive's time goes: one whole drive of each level with the frame
/// profile on, after a warm-up; the parts of the frame, the component types that cost
/// the most, and the drive's speed in stretches of ten simulated seconds.
/// </summary>
public static class SimulationProfile
{
    const int TopComponents = 12;
    const int StretchFrames = 600;
    static readonly string[] Scenes = ["Level1", "Level12"];
    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(4);

    public static int Run(TextWriter output)
    {
        foreach (var scene in Scenes) RunLevel(scene, output);
        return 0;
    }

    static void RunLevel(string scene, TextWriter output)
    {
        var warming = Stopwatch.StartNew();
        while (warming.Elapsed < WarmUp) new LevelDrive(scene).DriveToFinish();

        var drive = new LevelDrive(scene);
        drive.Load();
        GC.Collect();
        var profile = drive.Runtime.Profile;
        profile.Enabled = true;
        var stretches = new List<(int From, double Seconds)>();
        long driveStart = Stopwatch.GetTimestamp(), stretchStart = driveStart;
        int frames = 0;
        while (LevelDrive.Driving && frames < drive.FrameLimit)
        {
            drive.Host.Step();
            frames++;
            if (frames % StretchFrames == 0 || !LevelDrive.Driving)
            {
                long now = Stopwatch.GetTimestamp();
                stretches.Add((frames - 1 - (frames - 1) % StretchFrames, (double)(now - stretchStart) / Stopwatch.Frequency));
                stretchStart = now;
            }
        }
        double wall = (double)(Stopwatch.GetTimestamp() - driveStart) / Stopwatch.Frequency;
        profile.Enabled = false;

        double PerFrame(double seconds) => seconds * 1e6 / frames;
        output.WriteLine($"{scene}: one drive of {frames} frames with the profile on, {PerFrame(wall):F1} us a frame ({frames * HeadlessHost.FrameTime / wall:F0} simulated s per wall s; the profile's own clock reads cost a little)");
        double counted = 0;
        foreach (var part in Enum.GetValues<FramePart>())
        {
            double seconds = profile.Seconds(part);
            counted += seconds;
            output.WriteLine($"  {part,-20} {PerFrame(seconds),7:F1} us a frame  {100 * seconds / wall,5:F1} %");
        }
        output.WriteLine($"  {"not counted",-20} {PerFrame(wall - counted),7:F1} us a frame  {100 * (wall - counted) / wall,5:F1} %  (trigger callbacks, the host, the clock reads)");
        output.WriteLine($"  the component types that cost the most:");
        foreach (var (type, part, seconds) in profile.ComponentSeconds().Take(TopComponents))
            output.WriteLine($"    {type.Name + "." + CallbackName(part),-40} {PerFrame(seconds),7:F2} us a frame");
        output.WriteLine($"  simulated seconds per wall second, ten simulated seconds at a time:");
        foreach (var (from, seconds) in stretches)
        {
            int count = Math.Min(StretchFrames, frames - from);
            output.WriteLine($"    frames {from,5}-{from + count,-5} {count * HeadlessHost.FrameTime / seconds,6:F0}");
        }
    }

    static string CallbackName(FramePart part) => part switch
    {
        FramePart.FixedUpdates => "FixedUpdate",
        FramePart.LateUpdates => "LateUpdate",
        _ => "Update",
    };
}
