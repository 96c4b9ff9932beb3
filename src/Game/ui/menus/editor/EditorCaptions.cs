namespace Brindle.Car.UI;

/// <summary>The text ids of the editor's words that come from the registry: each kind's name, each field's and each theme's.</summary>
public static class EditorCaptions
{
    public static string Kind(string kind) => "EDITOR_KIND_" + kind.ToUpperInvariant();

    public static string Field(string field) => "EDITOR_FIELD_" + field.ToUpperInvariant();

    public static string Theme(string theme) => "EDITOR_THEME_" + theme.ToUpperInvariant();
}
