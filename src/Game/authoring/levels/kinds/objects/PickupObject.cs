/*
 * Builds the point where an item waits for the car and marks it on the drawn map. Check passes the
 * item name to KnownItem, and Build places the pickup point at the car's line and attaches the
 * item to it.
 */
using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Car.Authoring;

/// <summary>Where the car waits to take an item on board.</summary>
public sealed class PickupObject : ObjectKind
{
    const string DefaultItem = "parcel";

    public override string Name => "pickup";
    public override int Place => 2;
    public override string Summary => "the car must stay within 3 units for 2 s; then the item waiting there is taken";
    public override IReadOnlyList<KindField> Fields { get; } = [KindField.Choice("item", DefaultItem, LevelObjectTemplates.Items, "what waits there")];

    public override FieldReason? Check(LevelDesign level, PlacedObject placed, Func<float, bool> onGround, List<float> spawns) => KnownItem(placed);

    public override void Build(TrackSite site, PlacedObject placed)
    {
        var point = site.Instantiate(LevelObjectTemplates.PickupPoint, site.Foot(placed) + new Vector3(0f, LevelObjects.CarLine, 0f));
        // AddItem needs the point already instantiated, and its result is what the component keeps
        // as its item. A null item falls back to the default that the field declares.
        point.GetComponent<PickupPoint>()!.m_ItemObject = LevelObjectTemplates.AddItem(point, placed.item ?? DefaultItem, site.Design.surfaceWidth);
    }

    public override void Draw(PixelImage image, Vector2 foot, float dot, float heightScale, PlacedObject placed)
    {
        var at = foot - new Vector2(0f, dot * 1.5f);
        image.FillRect(at.X - dot, at.Y - dot, dot * 2f, dot * 2f, Palette.Cardboard);
    }
}
