namespace Brindle.Engine;

/// <summary>Templates by name, for data that refers to them by name.</summary>
public sealed class TemplateRegistry
{
    readonly Dictionary<string, Template> _templates = new();

    public void Register(Template template) => _templates[template.Name] = template;

    public Template? Find(string name) => _templates.GetValueOrDefault(name);

    public IEnumerable<string> Names => _templates.Keys;
}
