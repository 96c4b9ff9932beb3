using System.Numerics;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The sky, fog and sun of a scene, in the colours of a theme.</summary>
public static class SceneLooks
{
    // From high on the camera's side and a little ahead, so a road's top is bright and its side lit.
    static readonly Vector3 SunDirection = new(-0.45f, -0.8f, 0.35f);

    /// <param name="fogStart">Where the fog begins; the look's default when left out.</param>
    public static SceneLook Add(Runtime runtime, LevelTheme theme, float? fogStart = null, float? fogEnd = null)
    {
        var look = runtime.CreateObject("World").AddComponent<SceneLook>();
        look.SkyTop = theme.SkyTop;
        look.SkyHorizon = theme.SkyHorizon;
        look.FogColor = theme.SkyHorizon;
        if (fogStart is { } start) look.FogStart = start;
        if (fogEnd is { } end) look.FogEnd = end;

        var sun = runtime.CreateObject("Sun");
        sun.Transform.Rotation = Rotations.LookRotation(SunDirection, Vector3.UnitY);
        sun.AddComponent<DirectionalLight>().Color = theme.Sun;
        return look;
    }
}
