using System.Reflection;
using Jitter2;
using Jitter2.Collision;

namespace Brindle.Engine;

/// <summary>
/// Gives a new world's own lists room up front. The physics library grows some of its lists
/// only mid-level, the first time a level needs more of them at once: the islands going to sleep
/// together as a level's crates settle (128 on Level12), the tree's freed nodes and the islands
/// handed back as pickups are taken, the swept car's first contacts. Each growth is a new array
/// in a frame of play. Room changes no order, so a run plays as it did.
/// </summary>
static class LibraryListRoom
{
    /// <summary>Islands and tree nodes a level may hand back or put to sleep at once.</summary>
    internal const int BodyRoom = 1024;

    /// <summary>Contacts of the swept bodies (the car) in one step.</summary>
    internal const int SweptContactRoom = 64;

    // The lists are the library's own private fields: reached by reflection, and left as they
    // are if a later version of the library renamed them.
    static readonly (FieldInfo? Field, int Room)[] WorldLists =
    [
        (Find(typeof(World), "inactivateIslands"), BodyRoom),
        (Find(typeof(World), "islandPool"), BodyRoom),
        (Find(typeof(World), "arbiterPool"), BodyRoom),
        (Find(typeof(World), "ccdContacts"), SweptContactRoom),
        (Find(typeof(World), "ccdPairs"), SweptContactRoom),
        (Find(typeof(World), "islandRanges"), SweptContactRoom),
        (Find(typeof(World), "sortedContacts"), SweptContactRoom),
        (Find(typeof(World), "dispatchArbiters"), SweptContactRoom),
        (Find(typeof(World), "retiredArbiters"), SweptContactRoom),
    ];

    static readonly FieldInfo? FreeTreeNodes = Find(typeof(DynamicTree), "freeNodes");

    /// <summary>Returns how many of the lists it could give room to.</summary>
    internal static int MakeRoom(World world)
    {
        int made = 0;
        foreach (var (field, room) in WorldLists)
            if (EnsureCapacity(field, world, room)) made++;
        if (EnsureCapacity(FreeTreeNodes, world.DynamicTree, BodyRoom)) made++;
        return made;
    }

    static FieldInfo? Find(Type owner, string name) => owner.GetField(name, BindingFlags.NonPublic | BindingFlags.Instance);

    static bool EnsureCapacity(FieldInfo? field, object owner, int room)
    {
        if (field?.GetValue(owner) is not { } list) return false;
        var ensure = list.GetType().GetMethod("EnsureCapacity", [typeof(int)]);
        if (ensure is null) return false;
        ensure.Invoke(list, [room]);
        return true;
    }
}
