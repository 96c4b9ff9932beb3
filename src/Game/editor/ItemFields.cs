using System.Globalization;
using System.Reflection;
using Brindle.Car.Authoring;

namespace Brindle.Car.Editor;

/// <summary>
/// The fields of a piece or object as the registry lists them, read and written by their
/// level-file names, so a new kind's fields appear in the editor with no change here.
/// </summary>
public static class ItemFields
{
    /// <summary>Every object's place on the track and across the road, which the kinds leave to the loader.</summary>
    static readonly KindField ObjectZ = KindField.Number("z", null, 0f, 0f, "along the track") with { Required = true };
    static readonly KindField ObjectX = KindField.Number("x", 0f, 0f, 0f, "across the road, positive towards the camera");

    public static IReadOnlyList<KindField> Of(TrackPiece piece) => TrackKinds.Of(piece).Fields;

    public static IReadOnlyList<KindField> Of(PlacedObject placed) => [ObjectZ, ObjectX, .. TrackKinds.Of(placed).Fields];

    /// <summary>The field's value as the panel shows it: a number in the file's notation, a choice's name, or the default's note.</summary>
    public static string Text(object item, KindField field)
    {
        object? value = Member(item, field.Name).GetValue(item);
        return value switch
        {
            null => field.Type == FieldType.Choice ? field.DefaultChoice ?? "" : field.DefaultNote ?? "",
            float number => number.ToString(CultureInfo.InvariantCulture),
            int whole => whole.ToString(CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
    }

    /// <summary>The field's number, or its default when it is left out (a whole road's width: null).</summary>
    public static float? Number(object item, KindField field) => Member(item, field.Name).GetValue(item) switch
    {
        float number => number,
        int whole => whole,
        _ => null,
    };

    public static void SetNumber(object item, KindField field, float value)
    {
        var member = Member(item, field.Name);
        if (member.FieldType == typeof(int)) member.SetValue(item, (int)MathF.Round(value));
        else member.SetValue(item, value);
    }

    public static void SetChoice(object item, KindField field, string choice) => Member(item, field.Name).SetValue(item, choice);

    static FieldInfo Member(object item, string name) =>
        item.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance)
        ?? throw new ArgumentException($"{item.GetType().Name} has no field '{name}'; a kind's field must be a field of its item.");
}
