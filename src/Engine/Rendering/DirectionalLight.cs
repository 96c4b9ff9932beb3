namespace Brindle.Engine;

/// <summary>The scene's sun: it shines along its object's forward (+z) axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color4 Color = new(1f, 0.96f, 0.88f, 1f);
    public float Intensity = 0.8f;

    /// <summary>Light that reaches every surface, from the sky above.</summary>
    public Color4 Ambient = new(0.40f, 0.43f, 0.50f, 1f);

    /// <summary>Light that reaches every surface from below, for faces turned towards the ground.</summary>
    public Color4 GroundAmbient = new(0.27f, 0.25f, 0.23f, 1f);
}
