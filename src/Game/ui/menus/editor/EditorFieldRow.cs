using Brindle.Engine;

namespace Brindle.Car.UI;

/// <summary>One row of the editor's side panel: a field's name, its value, its step buttons and the loader's message beside it.</summary>
public sealed class EditorFieldRow
{
    public required GameObject Root { get; init; }
    public required Image Highlight { get; init; }
    public required Label Name { get; init; }
    public required Label Value { get; init; }
    public required Label Message { get; init; }
}
