namespace Brindle.Engine;

/// <summary>
/// A named factory for an object tree. Cloning makes a root object with the
/// template's name and lets the build step fill it; the components' creation
/// steps run inside the clone call, after the whole tree is built.
/// </summary>
public sealed class Template
{
    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        Build = build;
    }

    public string Name { get; }
    public Action<GameObject> Build { get; }

    public override string ToString() => Name;
}
