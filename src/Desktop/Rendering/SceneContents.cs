using Brindle.Engine;

namespace Brindle.Desktop.Rendering;

/// <summary>
/// What there is to draw this frame: the live drawing components of the scene, found
/// by walking the object tree (inactive branches skipped) into lists kept from frame
/// to frame, so the walk allocates nothing.
/// </summary>
public sealed class SceneContents
{
    public List<MeshRenderer> MeshRenderers { get; } = new();
    public List<ParticleEmitter> Emitters { get; } = new();
    public List<TextMesh> TextMeshes { get; } = new();

    /// <summary>The first live camera in tree order.</summary>
    public Engine.Camera? Camera { get; private set; }

    public DirectionalLight? Light { get; private set; }
    public SceneLook? Look { get; private set; }

    public void Collect(Runtime runtime)
    {
        MeshRenderers.Clear();
        Emitters.Clear();
        TextMeshes.Clear();
        Camera = null;
        Light = null;
        Look = null;
        var roots = runtime.RootObjects;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
    }

    void Visit(GameObject target)
    {
        if (!target.ActiveSelf || target.IsDestroyed) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.Enabled || component.IsDestroyed) continue;
            switch (component)
            {
                case MeshRenderer renderer: MeshRenderers.Add(renderer); break;
                case ParticleEmitter emitter: Emitters.Add(emitter); break;
                case TextMesh text: TextMeshes.Add(text); break;
                case Engine.Camera camera: Camera ??= camera; break;
                case DirectionalLight light: Light ??= light; break;
                case SceneLook look: Look ??= look; break;
            }
        }
        var transform = target.Transform;
        for (int i = 0; i < transform.ChildCount; i++) Visit(transform.GetChild(i).GameObject);
    }
}
