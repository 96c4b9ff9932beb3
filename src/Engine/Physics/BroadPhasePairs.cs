using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Brindle.Engine;

/// <summary>
/// Gives a new world a small table of broad-phase pairs. The physics library keeps the pairs
/// of overlapping boxes in an open-addressed table of at least 16384 slots and walks every
/// slot in each step to find the few that are used: about 9 us a step, more than the rest
/// of a level's physics. A shipped level holds at most 558 pairs at once (Level25's crates and
/// see-saws settling at the start), so the table starts at <see cref="Slots"/>; should the
/// pairs outgrow half of it, the library grows
/// it to its own size as before. The deterministic solver puts the contacts in its own
/// order, so a run does not depend on the table's size.
/// </summary>
static class BroadPhasePairs
{
    /// <summary>A power of two, as the table's hashing needs.</summary>
    internal const int Slots = 2048;

    // The table is the library's own (internal type, private field of the tree): reached by
    // reflection, and left as it is if a later version of the library changed it.
    static readonly FieldInfo? TableField = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.NonPublic | BindingFlags.Instance);
    static readonly FieldInfo? SlotsField = TableField?.FieldType.GetField("Slots", BindingFlags.Public | BindingFlags.Instance);

    /// <summary>Replaces the empty table of a world that holds nothing yet; returns whether it could.</summary>
    internal static bool StartSmall(World world)
    {
        if (TableField?.GetValue(world.DynamicTree) is not { } table || SlotsField?.GetValue(table) is not Array slots) return false;
        if (world.DynamicTree.HashSetInfo.Item2 != 0 || slots.Length <= Slots) return false;
        SlotsField.SetValue(table, Array.CreateInstance(slots.GetType().GetElementType()!, Slots));
        return true;
    }
}
