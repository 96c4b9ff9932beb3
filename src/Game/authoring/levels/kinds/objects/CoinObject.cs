/*
 * Adds a coin to a level: the fields a design may set, the check on them, the object built on the
 * track and its mark on the drawn map. Check bounds value and height, and Build then uses both as
 * they are, so it relies on Check having accepted them.
 */
using System.Numerics;
using Brindle.Car.Gameplay;
using Brindle.Engine;
using static Brindle.Car.Authoring.LevelDesignLoader;

namespace Brindle.Car.Authoring;

/// <summary>A coin the car takes by driving (or flying) through it; the only object that floats.</summary>
public sealed class CoinObject : ObjectKind
{
    const int MaxValue = 100;
    const float MaxCoinHeight = 100f;

    /// <summary>A coin at height 0 floats here above the road, where the car's body passes through it.</summary>
    const float CoinLift = 1.2f;

    public override string Name => "coin";
    public override int Place => 0;
    public override string Summary => "adds its value to the match's coins; `height` lifts it above where the car's body passes, so coins can trace the flight after a ramp; over a gap it counts from the road where the gap ends";

    public override IReadOnlyList<KindField> Fields { get; } =
    [
        KindField.Whole("value", 1, 1, MaxValue, "how many coins it is worth"),
        KindField.Number("height", 0f, 0f, MaxCoinHeight, "how far above the car's line it floats"),
    ];

    public override bool Floats => true;

    public override FieldReason? Check(LevelDesign level, PlacedObject placed, Func<float, bool> onGround, List<float> spawns)
    {
        if (placed.value <= 0) return new("value", $"a coin is worth at least 1, not {placed.value}.");
        if (placed.value > MaxValue) return new("value", $"a coin is worth at most {MaxValue}, not {placed.value}.");
        if (placed.height < 0f) return new("height", $"a coin floats at 0 or above, not {Number(placed.height)}.");
        // Negative heights have already returned with their own message, so this is left to report
        // those above the upper limit.
        if (OutOfRange(placed.height, 0f, MaxCoinHeight)) return new("height", Limit(placed.height, 0f, MaxCoinHeight));
        return null;
    }

    /// <summary>
    /// The scale grows by 0.08 for each point of value above 1 and stops at nine steps: value 1
    /// gives 1, value 5 gives 1.32, and 10 or more gives 1.72.
    /// </summary>
    public override void Build(TrackSite site, PlacedObject placed)
    {
        var coin = site.Instantiate(LevelObjectTemplates.Coin, site.Foot(placed) + new Vector3(0f, CoinLift + placed.height, 0f));
        var coins = coin.GetComponent<Coins>()!;
        coins.m_CoinValue = placed.value;
        coins.m_Contents = site.Assets.Content;
        coins.m_DataStorage = site.Assets.DataStorage;
        // Worth more, looks bigger.
        coin.Transform.LocalScale = new Vector3(1f + 0.08f * MathF.Min(placed.value - 1, 9));
    }

    /// <summary>
    /// With a dot of 4, a height of 3 and a heightScale of 2, the centre sits 6 + 6 = 12 from the
    /// foot.
    /// </summary>
    public override void Draw(PixelImage image, Vector2 foot, float dot, float heightScale, PlacedObject placed) =>
        image.FillCircle(foot - new Vector2(0f, dot * 1.5f + placed.height * heightScale), dot, Palette.Gold);
}
