/*
 * Grades the machine's internet link; MachineReachability caches it as an int, reserving -1.
 */
namespace Brindle.Engine;

public enum InternetReachability
{
    NotReachable,
    ViaCarrierDataNetwork,
    ViaLocalAreaNetwork,
}
