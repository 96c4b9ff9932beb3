/*
 * Gives tag names as compile-time constants, usable in case labels and attributes.
 */
namespace Brindle.Engine;

public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
}
