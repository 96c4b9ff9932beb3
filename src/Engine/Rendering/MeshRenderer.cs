namespace Brindle.Engine;

/// <summary>Draws a mesh at its object's placement in one colour (times the mesh's vertex colours).</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Color4 Color = new(1f, 1f, 1f, 1f);
    public bool CastShadows = true;
}
