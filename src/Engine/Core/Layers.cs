/*
 * Maps layer names to numbers and bit masks through one table, where a name's position is its
 * layer number.
 */
namespace Brindle.Engine;

/// <summary>The named layers; a layer mask holds bit (1 &lt;&lt; layer) for each layer it takes.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    static readonly string[] Names = { "Default", "", "Ignore Raycast", "", "", "UI" };

    public static int NameToLayer(string name) => Array.IndexOf(Names, name) is var index && index >= 0 && name.Length > 0 ? index : -1;

    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";

    /// <summary>
    /// Unknown names are skipped, and no names give 0. Mask("Default", "UI") is 1 &lt;&lt; 0 | 1
    /// &lt;&lt; 5, which is 33.
    /// </summary>
    public static int Mask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public const int Everything = ~0;
}
