/*
 * Turns a car's JSON into a CarDesign in two separate steps. TryLoad parses the file and passes
 * the result to Check, which walks it from name to kits and stops at the first problem, so an
 * author sees one message at a time. ToDesign then converts without testing anything again: it
 * indexes lists, looks up meshes and parses colours on the strength of Check having passed.
 * CarLineup calls the two in that order and builds a plain box when loading fails. There is no
 * mutable shared state, only constants and a mesh table.
 */
using System.Globalization;
using System.Numerics;
using Brindle.Car.Data;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// Reads a car file and checks what JSON alone cannot: its name, the ranges of its price,
/// ratings and driving values, four paints and four kits, and parts of known meshes with
/// three numbers for each position and size. Every problem comes back as one line naming
/// the file, the place in it and the reason.
/// </summary>
public static class CarFileLoader
{
    /// <summary>
    /// CarPictures loops up to this count and indexes each design's Paints with it, so a car with
    /// fewer would throw when drawn. Its colour picture also places paints in a two by two grid,
    /// where a fifth would fall below the image. The plain design in CarLineup must keep the same
    /// count.
    /// </summary>
    public const int Paints = 4;
    public const int Kits = 4;

    /// <summary>Parts stay this close to the car's centre, so a typo cannot make a car a kilometre long.</summary>
    const float MaxReach = 10f;
    const float MaxRating = 100f;

    /// <summary>
    /// The only mesh names a part may use, matched case-sensitively, so "Cube" is refused.
    /// CheckPart tests against these keys and ToPart indexes them, so a mesh added here is accepted
    /// and built at once. The field hides the engine's class of the same name, hence the Engine
    /// prefix.
    /// </summary>
    static readonly Dictionary<string, Mesh> Meshes = new() { ["cube"] = Engine.Meshes.Cube, ["cylinder"] = Engine.Meshes.UnitCylinder };

    public static string PathFor(string assetsFolder, string name) => Path.Combine(assetsFolder, "cars", name + ".json");

    public static bool TryLoad(string path, out CarFile? car, out string error)
    {
        if (!JsonAsset.TryLoad(path, GameAssetTypes.Default.CarFile, out car, out error)) return false;
        // Check's null for "no problem" becomes an empty string, which the next line reads as
        // success.
        error = Check(car, path) ?? "";
        if (error.Length == 0) return true;
        // A car that parsed but failed its checks is dropped, so callers cannot build from it by
        // mistake.
        car = null;
        return false;
    }

    /// <summary>The first problem of an otherwise well-formed car file, or null when there is none.</summary>
    public static string? Check(CarFile car, string path)
    {
        string Problem(string place, string reason) => $"Car {path} ({place}): {reason}";
        string fileName = Path.GetFileNameWithoutExtension(path);
        // The comparison is exact, including case. CarLineup finds a file through PathFor from the
        // car's name, so the two must agree.
        if (car.name != fileName) return Problem("$.name", $"the car in {fileName}.json must be named '{fileName}', not '{car.name}'; each car's file is named after it.");
        if (car.price < 0) return Problem("$.price", $"a price is 0 or more coins, not {car.price}.");
        // The range tests from here on are written as a negated "in range", because every
        // comparison with NaN is false: NaN fails this form but would slip through "value < 0 ||
        // value > MaxRating".
        foreach (var (field, value) in new[] { ("speed", car.ratings.speed), ("handling", car.ratings.handling), ("flip", car.ratings.flip) })
            if (!(value >= 0f && value <= MaxRating)) return Problem($"$.ratings.{field}", $"a rating is 0 to {Number(MaxRating)}, not {Number(value)}.");

        var physics = car.physics;
        var positive = new[]
        {
            ("mass", physics.mass), ("grip", physics.grip), ("rearWheelRadius", physics.rearWheelRadius), ("frontWheelRadius", physics.frontWheelRadius),
            ("tyreWidth", physics.tyreWidth), ("wheelbase", physics.wheelbase), ("suspensionTravel", physics.suspensionTravel),
        };
        // The upper bound is 10 * 100 = 1000 and is itself excluded: 999.5 passes, 1000 does not.
        foreach (var (field, value) in positive)
            if (!(value > 0f && value < MaxReach * 100f)) return Problem($"$.physics.{field}", $"must be more than 0 (and below {Number(MaxReach * 100f)}), not {Number(value)}.");
        // Zero is allowed for these three, unlike the values above.
        foreach (var (field, value) in new[] { ("drag", physics.drag), ("basePower", physics.basePower), ("tyreDamping", physics.tyreDamping) })
            if (!(value >= 0f && value < 100000f)) return Problem($"$.physics.{field}", $"must be 0 or more (and below 100000), not {Number(value)}.");
        foreach (var (field, value) in new[] { ("wheelMountY", physics.wheelMountY), ("centerOfMassY", physics.centerOfMassY) })
            if (!(MathF.Abs(value) <= MaxReach)) return Problem($"$.physics.{field}", $"must lie within {Number(MaxReach)} of the body's centre, not {Number(value)}.");

        // The package is looked at only when the size has no problem, since ?? goes on only after
        // a null.
        if ((Triple(car.body.size, "$.body.size", positive: true) ?? Triple(car.body.package, "$.body.package", positive: false)) is { } bodyReason)
            return Problem(bodyReason.Place, bodyReason.Text);
        for (int i = 0; i < car.body.parts.Count; i++)
            if (CheckPart(car.body.parts[i], $"$.body.parts[{i}]") is { } reason) return Problem(reason.Place, reason.Text);

        if (car.paints.Count != Paints) return Problem("$.paints", $"a car has {Paints} paints, not {car.paints.Count}; the customization screen shows four.");
        for (int i = 0; i < car.paints.Count; i++)
        {
            if (car.paints[i].price < 0) return Problem($"$.paints[{i}].price", $"a price is 0 or more coins, not {car.paints[i].price}.");
            if (!IsColor(car.paints[i].color)) return Problem($"$.paints[{i}].color", NotAColor(car.paints[i].color));
        }
        if (car.kits.Count != Kits) return Problem("$.kits", $"a car has {Kits} body kits, not {car.kits.Count}; the customization screen shows four.");
        for (int k = 0; k < car.kits.Count; k++)
        {
            if (car.kits[k].price < 0) return Problem($"$.kits[{k}].price", $"a price is 0 or more coins, not {car.kits[k].price}.");
            for (int i = 0; i < car.kits[k].parts.Count; i++)
                if (CheckPart(car.kits[k].parts[i], $"$.kits[{k}].parts[{i}]") is { } reason) return Problem(reason.Place, reason.Text);
        }
        return null;
    }

    /// <summary>The car as the templates and pictures build it.</summary>
    public static CarDesign ToDesign(CarFile car) => new()
    {
        Name = car.name,
        Mass = car.physics.mass,
        Drag = car.physics.drag,
        BasePower = car.physics.basePower,
        Grip = car.physics.grip,
        RearWheelRadius = car.physics.rearWheelRadius,
        FrontWheelRadius = car.physics.frontWheelRadius,
        TyreWidth = car.physics.tyreWidth,
        Wheelbase = car.physics.wheelbase,
        SuspensionTravel = car.physics.suspensionTravel,
        TyreDamping = car.physics.tyreDamping,
        WheelMountY = car.physics.wheelMountY,
        CenterOfMassY = car.physics.centerOfMassY,
        BodySize = Vector(car.body.size),
        PackagePosition = Vector(car.body.package),
        Parts = car.body.parts.Select(ToPart).ToArray(),
        Paints = car.paints.Select(paint => Color(paint.color)).ToArray(),
        Kits = car.kits.Select(kit => kit.parts.Select(ToPart).ToArray()).ToArray(),
    };

    /// <summary>
    /// A part without a colour gets a default one and the flag that makes it take the paint. A
    /// paint of -0.12 gives (default, true, -0.12); a colour of E2403A gives (that colour, false,
    /// 0).
    /// </summary>
    static ModelPart ToPart(CarFile.Part part) => new(part.name, Meshes[part.mesh], Vector(part.at), Vector(part.size),
        part.color is null ? default : Color(part.color), part.color is null, part.paint ?? 0f, part.turn is null ? Vector3.Zero : Vector(part.turn));

    readonly record struct Reason(string Place, string Text);

    static Reason? CheckPart(CarFile.Part part, string place)
    {
        if (part.name.Length == 0) return new($"{place}.name", "a part needs a name.");
        if (!Meshes.ContainsKey(part.mesh)) return new($"{place}.mesh", $"unknown mesh '{part.mesh}'; use {string.Join(" or ", Meshes.Keys)}.");
        if ((Triple(part.at, $"{place}.at", positive: false) ?? Triple(part.size, $"{place}.size", positive: true)) is { } reason) return reason;
        if (part.turn is not null && Triple(part.turn, $"{place}.turn", positive: false, reach: 360f) is { } turn) return turn;
        // Together with the next line this demands exactly one of colour and paint, which lets
        // ToPart decide by the colour alone.
        if (part.color is null && part.paint is null) return new(place, "give the part a color of its own or a paint shade (0 for the paint itself).");
        if (part.color is not null && part.paint is not null) return new($"{place}.paint", "a part has either a color of its own or a paint shade, not both.");
        if (part.color is not null && !IsColor(part.color)) return new($"{place}.color", NotAColor(part.color));
        if (part.paint is { } shade && !(shade >= -1f && shade <= 1f)) return new($"{place}.paint", $"a shade is -1 (black) to 1 (white), not {Number(shade)}.");
        return null;
    }

    /// <summary>
    /// Returns null when the list is good. With positive set, values run from above 0 up to and
    /// including reach, as sizes need; otherwise from -reach to reach. Turns pass 360 as reach, so
    /// -360 is accepted and 361 is not.
    /// </summary>
    static Reason? Triple(List<float> values, string place, bool positive, float reach = MaxReach)
    {
        if (values.Count != 3) return new(place, $"three numbers, x, y and z, not {values.Count}.");
        foreach (float value in values)
            if (positive ? !(value > 0f && value <= reach) : !(MathF.Abs(value) <= reach))
                return new(place, positive ? $"each number is more than 0 and at most {Number(reach)}, not {Number(value)}." : $"each number lies within {Number(reach)} of 0, not {Number(value)}.");
        return null;
    }

    /// <summary>
    /// Exactly six digits with no prefix: "#E2403A" has seven characters and fails. This also
    /// guarantees that the parse in Color succeeds.
    /// </summary>
    static bool IsColor(string text) => text.Length == 6 && text.All(char.IsAsciiHexDigit);

    static string NotAColor(string text) => $"'{text}' is not a colour; use six hex digits of red, green and blue, such as E2403A.";

    static Color4 Color(string hex) => Palette.Hex(uint.Parse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));

    static Vector3 Vector(List<float> values) => new(values[0], values[1], values[2]);

    /// <summary>
    /// The invariant culture keeps the decimal point, so a message shows 0.5 as the JSON does,
    /// whatever the player's locale.
    /// </summary>
    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
