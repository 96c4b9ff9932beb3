using Brindle.Engine;

/// <summary>Stops drawing its object when the scene starts; the object itself goes on existing and acting.</summary>
public sealed class InvisibleAtStart : Component
{
    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
        if (GetComponent<TextMesh>() is { } text) text.Enabled = false;
    }
}
