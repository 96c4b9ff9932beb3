namespace Brindle.Engine;

/// <summary>The scene's sky and fog. Without one in the scene the window uses these defaults.</summary>
public sealed class SceneLook : Component
{
    public Color4 SkyTop = Palette.SkyTop;
    public Color4 SkyHorizon = Palette.SkyHorizon;

    /// <summary>Colour distant things fade into; the horizon's colour suits most skies.</summary>
    public Color4 FogColor = Palette.SkyHorizon;

    /// <summary>Distance from the camera where fog begins, and where it hides everything.</summary>
    public float FogStart = 40f;
    public float FogEnd = 220f;

    /// <summary>Whether the sun casts shadows, and how dark they are (0: none, 1: only ambient light).</summary>
    public bool Shadows = true;
    public float ShadowStrength = 0.75f;
}
