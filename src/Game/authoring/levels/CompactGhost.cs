using System.Numerics;
using System.Text;
using Brindle.Car.Data;

namespace Brindle.Car.Authoring;

/// <summary>
/// An author ghost as the few bytes a share code carries: every other pose, each as its change from the step
/// before (position in hundredths of a unit, rotation in thousandths), as zig-zag varints, so a
/// car's smooth path is mostly small one-byte numbers that deflate packs tight.
/// </summary>
public static class CompactGhost
{
    const float PositionSteps = 100f;
    const float RotationSteps = 1000f;
    const float TimeSteps = 1000f;
    const int KeepEvery = 2;

    // A pose is at least eight bytes (one per number), so a count past the bytes left is a damaged one.
    const int MinSampleBytes = 8;

    public static byte[] Write(GhostRun run)
    {
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes, Encoding.UTF8))
        {
            writer.Write(run.LevelVersion);
            writer.Write7BitEncodedInt(run.Carnum);
            writer.Write7BitEncodedInt(run.ColorNum);
            writer.Write7BitEncodedInt(run.CustomizeNum);
            writer.Write7BitEncodedInt(Steps(run.FinishTime, TimeSteps));
            var kept = Kept(run.Samples);
            writer.Write7BitEncodedInt(kept.Count);
            var (before, step) = (new int[8], new int[8]);
            foreach (var s in kept)
            {
                int[] now =
                [
                    Steps(s.Time, TimeSteps),
                    Steps(s.Position.X, PositionSteps), Steps(s.Position.Y, PositionSteps), Steps(s.Position.Z, PositionSteps),
                    Steps(s.Rotation.X, RotationSteps), Steps(s.Rotation.Y, RotationSteps), Steps(s.Rotation.Z, RotationSteps), Steps(s.Rotation.W, RotationSteps),
                ];
                // What is written is how far the pose is from carrying on as the last step went.
                for (int i = 0; i < now.Length; i++)
                {
                    writer.Write7BitEncodedInt(ZigZag(now[i] - before[i] - step[i]));
                    step[i] = now[i] - before[i];
                }
                before = now;
            }
        }
        return bytes.ToArray();
    }

    /// <summary>The ghost the bytes hold, named after its level; null with why when they do not read.</summary>
    public static GhostRun? Read(byte[] data, string level, out string error)
    {
        error = "";
        try
        {
            using var reader = new BinaryReader(new MemoryStream(data), new UTF8Encoding(false, throwOnInvalidBytes: true));
            string version = reader.ReadString();
            int carnum = reader.Read7BitEncodedInt(), color = reader.Read7BitEncodedInt(), customize = reader.Read7BitEncodedInt();
            int finish = reader.Read7BitEncodedInt();
            int count = reader.Read7BitEncodedInt();
            if (carnum < 0 || color < 0 || customize < 0 || finish < 0 || count < 1)
            {
                error = "its ghost's numbers are out of range";
                return null;
            }
            if (count > (data.Length - reader.BaseStream.Position) / MinSampleBytes) throw new EndOfStreamException();
            var samples = new List<GhostRun.Sample>(count);
            var (at, step) = (new long[8], new long[8]);
            for (int n = 0; n < count; n++)
            {
                for (int i = 0; i < at.Length; i++)
                {
                    step[i] += UnZigZag(reader.Read7BitEncodedInt());
                    at[i] += step[i];
                }
                if (n > 0 && at[0] < Steps(samples[^1].Time, TimeSteps) || at.Any(value => Math.Abs(value) > int.MaxValue / 2))
                {
                    error = "its ghost's path goes back in time or out of the world";
                    return null;
                }
                var rotation = new Quaternion(at[4] / RotationSteps, at[5] / RotationSteps, at[6] / RotationSteps, at[7] / RotationSteps);
                // Rounding leaves it a hair off one; a rotation of no length is no rotation.
                rotation = rotation.LengthSquared() > 0f ? Quaternion.Normalize(rotation) : Quaternion.Identity;
                samples.Add(new GhostRun.Sample(at[0] / TimeSteps, new Vector3(at[1] / PositionSteps, at[2] / PositionSteps, at[3] / PositionSteps), rotation));
            }
            if (reader.BaseStream.Position != data.Length)
            {
                error = "its ghost has bytes after its path";
                return null;
            }
            return new GhostRun
            {
                Level = level, LevelVersion = version, Carnum = carnum, ColorNum = color, CustomizeNum = customize,
                FinishTime = finish / TimeSteps, Samples = samples,
            };
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or DecoderFallbackException)
        {
            error = "its ghost ends too soon or is not one";
            return null;
        }
    }

    // Every other pose and the last: the ghost drives between poses, and a tenth of a second apart they still follow a jump's curve.
    static List<GhostRun.Sample> Kept(List<GhostRun.Sample> samples) =>
        [.. samples.Where((_, i) => i % KeepEvery == 0 || i == samples.Count - 1)];

    static int Steps(float value, float steps) => (int)MathF.Round(value * steps);

    static int ZigZag(int value) => (value << 1) ^ (value >> 31);

    static int UnZigZag(int value) => (int)((uint)value >> 1) ^ -(value & 1);
}
