namespace Brindle.Engine;

/// <summary>The scene's sky and fog. Without one in the scene the window uses these defaults.</summary>
public sealed class SceneLook : Component
{
    /// <summary>A clear blue day, for scenes that say nothing of their sky.</summary>
    public static readonly Color4 DefaultSkyTop = new(63 / 255f, 134 / 255f, 216 / 255f, 1f);
    public static readonly Color4 DefaultSkyHorizon = new(205 / 255f, 230 / 255f, 245 / 255f, 1f);

    public Color4 SkyTop = DefaultSkyTop;
    public Color4 SkyHorizon = DefaultSkyHorizon;

    /// <summary>Colour distant things fade into; the horizon's colour suits most skies.</summary>
    public Color4 FogColor = DefaultSkyHorizon;

    /// <summary>Distance from the camera where fog begins, and where it hides everything.</summary>
    public float FogStart = 40f;
    public float FogEnd = 220f;

    /// <summary>Whether the sun casts shadows, and how dark they are (0: none, 1: only ambient light).</summary>
    public bool Shadows = true;
    public float ShadowStrength = 0.75f;
}
