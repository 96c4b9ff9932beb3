/*
 * Builds the point where the car hands over its item and marks it on the drawn map. Check passes
 * the item name to KnownItem, and Build places the delivery point at the car's line and attaches
 * the item to it.
 */
using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>Where the car waits to hand over the item it carries.</summary>
public sealed class DeliveryObject : ObjectKind
{
    const string DefaultItem = "flag";

    public override string Name => "delivery";
    public override int Place => 3;
    public override string Summary => "the same as a pickup, at the other end: the item is handed over and disappears; the finish still wins without it, but with bronze at most";
    public override IReadOnlyList<KindField> Fields { get; } = [KindField.Choice("item", DefaultItem, LevelObjectTemplates.Items, "what is handed over there")];

    public override FieldReason? Check(LevelDesign level, PlacedObject placed, Func<float, bool> onGround, List<float> spawns) => KnownItem(placed);

    public override void Build(TrackSite site, PlacedObject placed)
    {
        var point = site.Instantiate(LevelObjectTemplates.DeliveryPoint, site.Foot(placed) + new Vector3(0f, LevelObjects.CarLine, 0f));
        // The point must exist first because the item is added to it. A design that names no item
        // gets the default, the same one the field declares.
        point.GetComponent<DeliveryPoint>()!.m_ItemObject = LevelObjectTemplates.AddItem(point, placed.item ?? DefaultItem, site.Design.surfaceWidth);
    }

    public override void Draw(PixelImage image, Vector2 foot, float dot, float heightScale, PlacedObject placed)
    {
        // The square's centre is 1.5 dots from the foot and its half side is one dot, which leaves
        // half a dot between them.
        var at = foot - new Vector2(0f, dot * 1.5f);
        image.FillRect(at.X - dot, at.Y - dot, dot * 2f, dot * 2f, Palette.Checkpoint);
    }
}
