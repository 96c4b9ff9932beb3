namespace Brindle.Car.Authoring;

/// <summary>
/// One car as stored in assets/cars/NAME.json (the format is in assets/cars/FORMAT.md): its
/// name, price and ratings as the garage shows them, how it drives, its body, its four paints
/// and its four body kits. The catalogue joins its car records to these files by the English name.
/// </summary>
public sealed class CarFile
{
    /// <summary>The car's one name, the English name in the catalogue; the same as the file's name.</summary>
    public required string name;

    public required int price;
    public required Ratings ratings;
    public required Physics physics;
    public required Body body;
    public required List<Paint> paints;
    public required List<Kit> kits;

    /// <summary>The garage's bars on a 0 to 100 scale, before upgrades.</summary>
    public sealed class Ratings
    {
        public required float speed;
        public required float handling;
        public required float flip;
    }

    /// <summary>How the car drives; see <see cref="CarDesign"/> for what each value does.</summary>
    public sealed class Physics
    {
        public required float mass;
        public required float drag;
        public required float basePower;
        public required float grip;
        public required float rearWheelRadius;
        public required float frontWheelRadius;
        public required float tyreWidth;
        public required float wheelbase;
        public required float suspensionTravel;
        public required float tyreDamping;
        public required float wheelMountY;
        public required float centerOfMassY;
    }

    /// <summary>The main box (also the hull that collides), where the package rides, and the parts on top.</summary>
    public sealed class Body
    {
        public required List<float> size;
        public required List<float> package;
        public required List<Part> parts;
    }

    public sealed class Paint
    {
        public required string name;
        public required int price;

        /// <summary>Six hex digits of red, green and blue.</summary>
        public required string color;
    }

    public sealed class Kit
    {
        public required string name;
        public required int price;
        public List<Part> parts = new();
    }

    /// <summary>
    /// One primitive in the car's frame (x across, y up, z forward): a cube or a cylinder
    /// (standing on y), either in a colour of its own or in the paint, shaded by <see cref="paint"/>.
    /// </summary>
    public sealed class Part
    {
        public required string name;
        public string mesh = "cube";
        public required List<float> at;
        public required List<float> size;

        /// <summary>Six hex digits; a part without a colour takes the paint.</summary>
        public string? color;

        /// <summary>For a painted part: darker (negative) or lighter than the paint.</summary>
        public float? paint;

        /// <summary>Degrees about x, y and z; none when left out.</summary>
        public List<float>? turn;
    }
}
