using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>The garage's screens: the garage itself, the purchase dialog and the not-enough-coins notice.</summary>
public static class GarageScreens
{
    public static IEnumerable<Template> Templates(GameSession session) =>
    [
        GarageLayout.Template(session),
        PurchaseDialogLayout.Template(session),
        NoCoinNoticeLayout.Template(session),
    ];
}
