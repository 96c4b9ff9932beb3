using System.Globalization;
using Brindle.Car.Data;
using Brindle.FileFuzz;

// Feeds the game's loaders thousands of damaged copies of its own files: level files
// (loaded, and when accepted drawn as a picture and started as a scene for a second),
// preference files (loaded into the progress store, saved, and loaded again: the saved
// file must read back clean) and recorded inputs (parsed, and when accepted written and
// parsed again to the same steps). Any exception, any case over 5 s and any moment over
// 500 MB is a fault; the case's file is kept in the output folder to replay.

int levelCases = 2000, prefsCases = 2000, inputCases = 1000, seed = 1;
string outFolder = Path.Combine(Directory.GetCurrentDirectory(), "fuzz-failures");
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--levels": levelCases = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--prefs": prefsCases = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--inputs": inputCases = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--out": outFolder = args[++i]; break;
        default:
            Console.Error.WriteLine("Usage: FileFuzz [--levels N] [--prefs N] [--inputs N] [--seed N] [--out FOLDER]");
            return 2;
    }
}

var shippedAssets = GameAssets.DefaultAssetsFolder;
var scratch = Directory.CreateTempSubdirectory("brindle-fuzz-").FullName;
try
{
    var run = new FuzzRun(shippedAssets, scratch, outFolder, seed);
    run.Levels(levelCases);
    run.Preferences(prefsCases);
    run.Inputs(inputCases);
    return run.Report();
}
finally
{
    Directory.Delete(scratch, recursive: true);
}
