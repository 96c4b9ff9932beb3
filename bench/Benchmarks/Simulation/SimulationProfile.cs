/*
 * Profiles headless drives and prints the figures as text. For each scene Run calls RunLevel,
 * which warms up, drives once with the profile and a stopwatch running, and prints the time by
 * frame part, by component type and by stretch of the drive. It then hands over to WhoAllocates,
 * which drives the level again and names the frames that allocate. The two drives share no state:
 * each has its own LevelDrive and reads the profile of that drive's runtime.
 */
using System.Diagnostics;
using Brindle.Engine;

namespace Brindle.Benchmarks.Simulation;

/// <summary>
/// Where a headless drive's time and allocation go: one whole drive of each level with the
/// frame profile on, after a warm-up; the parts of the frame, the component types that
/// cost the most, and the drive's speed in stretches of ten simulated seconds.
/// </summary>
public static class SimulationProfile
{
    const int TopComponents = 12;
    /// <summary>
    /// 600 frames of 1/60 s make the ten simulated seconds named in the output; changing this means
    /// changing that text too.
    /// </summary>
    const int StretchFrames = 600;
    public static readonly string[] DefaultScenes = ["Level1", "Level12"];
    static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(4);

    public static int Run(IReadOnlyList<string> scenes, TextWriter output)
    {
        foreach (var scene in scenes) RunLevel(scene, output);
        return 0;
    }

    static void RunLevel(string scene, TextWriter output)
    {
        // The time is looked at only between whole drives, so at least one runs to its end and the
        // last may pass the four seconds.
        var warming = Stopwatch.StartNew();
        while (warming.Elapsed < WarmUp) new LevelDrive(scene).DriveToFinish();

        var drive = new LevelDrive(scene);
        drive.Load();
        // The level's first frame runs every component's Start: that is the level starting, not driving.
        drive.Host.Step();
        // Collects what the warm-up and the load left behind, so that less of that garbage is
        // collected inside the timed frames.
        GC.Collect();
        var profile = drive.Runtime.Profile;
        profile.Enabled = true;
        var stretches = new List<(int From, double Seconds)>();
        long driveStart = Stopwatch.GetTimestamp(), stretchStart = driveStart;
        // Starts at 1 because the untimed step above was a frame too; that is why the averages
        // below divide by frames - 1.
        int frames = 1;
        while (LevelDrive.Driving && frames < drive.FrameLimit)
        {
            drive.Host.Step();
            frames++;
            if (frames % StretchFrames == 0 || !LevelDrive.Driving)
            {
                long now = Stopwatch.GetTimestamp();
                // From is the first frame of the stretch just ended, rounded down to a multiple of
                // 600: at frames = 1200 it is 1199 - 599 = 600, and for a drive that ends at 1300
                // it is 1299 - 99 = 1200. Subtracting 1 first keeps a full stretch from being
                // labelled with the start of the next.
                stretches.Add((frames - 1 - (frames - 1) % StretchFrames, (double)(now - stretchStart) / Stopwatch.Frequency));
                stretchStart = now;
            }
        }
        double wall = (double)(Stopwatch.GetTimestamp() - driveStart) / Stopwatch.Frequency;
        profile.Enabled = false;

        int measured = frames - 1;
        // Spreads seconds summed over the drive across the measured frames, in microseconds: 0.6 s
        // over 3000 frames is 200 us.
        double PerFrame(double seconds) => seconds * 1e6 / measured;
        output.WriteLine($"{scene}: one drive of {frames} frames, the profile on from the second frame: {PerFrame(wall):F1} us a frame ({measured * HeadlessHost.FrameTime / wall:F0} simulated s per wall s; the profile's own clock reads cost a little)");
        double counted = 0;
        foreach (var part in Enum.GetValues<FramePart>())
        {
            double seconds = profile.Seconds(part);
            counted += seconds;
            output.WriteLine($"  {part,-20} {PerFrame(seconds),7:F1} us a frame  {100 * seconds / wall,5:F1} %  {profile.Bytes(part),8} bytes");
        }
        // The remainder of the stopwatch's time once the parts are summed, so the lines of this
        // table add up to the wall time.
        output.WriteLine($"  {"not counted",-20} {PerFrame(wall - counted),7:F1} us a frame  {100 * (wall - counted) / wall,5:F1} %  (the host, the clock reads)");
        var components = profile.Components().ToList();
        output.WriteLine($"  the component types that take the most time:");
        foreach (var (type, part, seconds, _) in components.OrderByDescending(c => c.Seconds).Take(TopComponents))
            output.WriteLine($"    {type.Name + "." + CallbackName(part),-40} {PerFrame(seconds),7:F2} us a frame");
        output.WriteLine($"  the component types that allocate (bytes over the drive):");
        foreach (var (type, part, _, bytes) in components.Where(c => c.Bytes > 0).OrderByDescending(c => c.Bytes))
            output.WriteLine($"    {type.Name + "." + CallbackName(part),-40} {bytes,8}");
        output.WriteLine($"  simulated seconds per wall second, ten simulated seconds at a time:");
        foreach (var (from, seconds) in stretches)
        {
            // The last stretch may be short: with 1300 frames and from = 1200 it counts 100, not
            // 600.
            int count = Math.Min(StretchFrames, frames - from);
            output.WriteLine($"    frames {from,5}-{from + count,-5} {count * HeadlessHost.FrameTime / seconds,6:F0}");
        }
        WhoAllocates(scene, output);
    }

    // A second drive, not timed: each frame after the first second (the level starting, counted as the quick
    // figures count it) that allocates, with the parts of the frame and the component callbacks it allocated in
    // (what is left is the physics library's or the host's).
    static void WhoAllocates(string scene, TextWriter output)
    {
        var drive = new LevelDrive(scene);
        drive.Load();
        var profile = drive.Runtime.Profile;
        profile.Enabled = true;
        var parts = Enum.GetValues<FramePart>();
        var partBytes = new long[parts.Length];
        // The profile's byte counts run on over the drive, so partBytes and this hold the totals
        // as they stood after the previous frame; a frame's own share is the difference. A
        // callback not seen before counts from 0.
        var callbackBytes = new Dictionary<(Type, FramePart), long>();
        output.WriteLine($"  the frames after the first second that allocate (an untimed drive):");
        for (int frame = 0; LevelDrive.Driving && frame < drive.FrameLimit; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            drive.Host.Step();
            // Read before anything is formatted, so the report's own strings and queries stay out
            // of the figure. It covers this thread's allocations only.
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frame >= QuickSimulation.FirstSecondFrames && bytes > 0)
            {
                // This query and the next are lazy and run inside the WriteLine below, which
                // therefore has to come before the totals are updated.
                var inParts = parts.Select((part, i) => (Name: part.ToString(), Bytes: profile.Bytes(part) - partBytes[i])).Where(p => p.Bytes > 0);
                var inCallbacks = profile.Components()
                    .Select(c => (Name: c.Type.Name + "." + CallbackName(c.Part), Bytes: c.Bytes - callbackBytes.GetValueOrDefault((c.Type, c.Part))))
                    .Where(c => c.Bytes > 0);
                output.WriteLine($"    frame {frame,5} {bytes,6} B: {string.Join(", ", inParts.Select(p => $"{p.Name} {p.Bytes}"))}; {string.Join(", ", inCallbacks.Select(c => $"{c.Name} {c.Bytes}"))}");
            }
            // Brought up to date after every frame, also the quiet ones and those of the first
            // second; otherwise the first reported frame would be charged with all the bytes
            // before it.
            for (int i = 0; i < parts.Length; i++) partBytes[i] = profile.Bytes(parts[i]);
            foreach (var (type, part, _, callback) in profile.Components()) callbackBytes[(type, part)] = callback;
        }
    }

    /// <summary>
    /// Gives the callback's name for the report; a part without a case of its own is shown as
    /// Update.
    /// </summary>
    static string CallbackName(FramePart part) => part switch
    {
        FramePart.FixedUpdates => "FixedUpdate",
        FramePart.LateUpdates => "LateUpdate",
        FramePart.TriggerCallbacks => "OnTriggerEnter",
        FramePart.Starts => "Start",
        _ => "Update",
    };
}
