using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>
/// The garage's cars as designs, each read from its file in assets/cars by the car's name the
/// first time a template or a picture needs it. A car whose file does not load is logged once and
/// built as a plain grey box, so the game still runs and says why.
/// </summary>
public sealed class CarLineup(string assetsFolder, Log log)
{
    static readonly Color4 Plain = Palette.Hex(0x8A8F98);

    readonly Dictionary<string, CarDesign> _designs = new();
    readonly Lock _lock = new();

    public CarDesign For(string name)
    {
        lock (_lock)
        {
            if (_designs.TryGetValue(name, out var known)) return known;
            string path = CarFileLoader.PathFor(assetsFolder, name);
            CarDesign design;
            if (CarFileLoader.TryLoad(path, out var file, out string error)) design = CarFileLoader.ToDesign(file!);
            else
            {
                log.Error(error);
                design = new CarDesign { Name = name, Parts = [], Paints = [Plain, Plain, Plain, Plain], Kits = [[], [], [], []] };
            }
            _designs[name] = design;
            return design;
        }
    }
}
