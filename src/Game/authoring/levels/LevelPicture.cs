using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// A level's button picture: its track drawn side-on in the level's colours, with
/// gaps left open, the start and finish flags, and dots for what lies on the track.
/// Heights are stretched so that even a flat level shows its shape.
/// </summary>
public static class LevelPicture
{
    const float Margin = 0.06f;

    public static PixelImage Render(LevelDesign design, int width, int height)
    {
        var theme = LevelTheme.For(design.theme);
        var profile = TrackProfile.Build(design.pieces);
        var image = new PixelImage(width, height);
        for (int y = 0; y < height; y++)
        {
            var sky = Palette.Lerp(theme.SkyTop, theme.SkyHorizon, (float)y / Math.Max(1, height - 1));
            for (int x = 0; x < width; x++) image.SetPixel(x, y, sky);
        }

        var map = new Mapping(profile, width, height);
        float roadThickness = MathF.Max(1.5f, height * 0.03f);
        for (int x = 0; x < width; x++)
        {
            float z = map.TrackZ(x + 0.5f);
            var run = RunAt(profile, z);
            if (run is null) continue;
            float top = map.PictureY(profile.GroundHeightAt(z) ?? 0f);
            if (run.IsBridge)
            {
                FillColumn(image, x, top, top + roadThickness, Palette.Wood);
                continue;
            }
            FillColumn(image, x, top, height, theme.GroundSide);
            FillColumn(image, x, top, top + roadThickness, theme.Road);
        }

        float dot = MathF.Max(1.5f, height * 0.025f);
        foreach (var placed in design.objects)
            TrackKinds.Of(placed).Draw(image, map.Point(placed.z, profile.BaseHeightAt(placed.z)), dot, map.Scale, placed);

        foreach (float z in design.checkpoints) Flag(image, map, profile, z, Palette.Checkpoint, checkered: false);
        Flag(image, map, profile, design.startZ, Palette.Checkpoint, checkered: false);
        Flag(image, map, profile, design.finishZ, Palette.White, checkered: true);
        return image;
    }

    /// <summary>From the track's z and y to picture pixels: the whole track across, its heights in the middle band.</summary>
    readonly struct Mapping
    {
        readonly float _left, _pixelsPerUnit, _lowest, _bottom;

        public Mapping(TrackProfile profile, int width, int height)
        {
            float lowest = profile.Runs.Min(run => run.Points.Min(p => p.Y));
            float highest = profile.Runs.Max(run => run.Points.Max(p => p.Y));
            _left = width * Margin;
            _pixelsPerUnit = width * (1f - 2f * Margin) / MathF.Max(profile.EndZ, 1f);
            // Rises of a few units over hundreds would vanish at the same scale, so heights get their own.
            Scale = height * 0.45f / MathF.Max(highest - lowest, 10f);
            _lowest = lowest;
            _bottom = height * 0.8f;
        }

        public float Scale { get; }

        public float TrackZ(float pictureX) => (pictureX - _left) / _pixelsPerUnit;

        public float PictureY(float trackY) => _bottom - (trackY - _lowest) * Scale;

        public Vector2 Point(float z, float y) => new(_left + z * _pixelsPerUnit, PictureY(y));
    }

    static TrackProfile.Run? RunAt(TrackProfile profile, float z)
    {
        TrackProfile.Run? found = null;
        foreach (var run in profile.Runs)
            if (z >= run.Points[0].X && z <= run.Points[^1].X && (found is null || !run.IsBridge)) found = run;
        return found;
    }

    /// <summary>Fills one column from a height down to another, the top pixel by how much of it is covered.</summary>
    static void FillColumn(PixelImage image, int x, float top, float bottom, Color4 color)
    {
        int first = Math.Max(0, (int)MathF.Floor(top));
        int last = Math.Min(image.Height - 1, (int)MathF.Ceiling(bottom) - 1);
        for (int y = first; y <= last; y++)
        {
            float covered = MathF.Min(y + 1f, bottom) - MathF.Max(y, top);
            image.Blend(x, y, color, Math.Clamp(covered, 0f, 1f));
        }
    }

    static void Flag(PixelImage image, Mapping map, TrackProfile profile, float z, Color4 cloth, bool checkered)
    {
        var foot = map.Point(z, profile.BaseHeightAt(z));
        float tall = image.Height * 0.22f;
        float thick = MathF.Max(1f, image.Height * 0.02f);
        float clothWidth = tall * 0.5f, clothHeight = tall * 0.36f;
        image.DrawLine(foot, foot - new Vector2(0f, tall), thick, Palette.White);
        image.FillRect(foot.X, foot.Y - tall, clothWidth, clothHeight, cloth);
        if (!checkered) return;
        image.FillRect(foot.X, foot.Y - tall, clothWidth * 0.5f, clothHeight * 0.5f, Palette.TextDark);
        image.FillRect(foot.X + clothWidth * 0.5f, foot.Y - tall + clothHeight * 0.5f, clothWidth * 0.5f, clothHeight * 0.5f, Palette.TextDark);
    }
}
