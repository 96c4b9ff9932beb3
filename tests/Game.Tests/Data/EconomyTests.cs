/*
 * Works out one Plan of coin figures from the shipped catalogue, the level files and a sample of
 * speed roads, then tests it two ways: when the balance reaches the target, and whether
 * CAMPAIGN.md holds the table rendered from it. MakePlan runs through the lazy Shipped, so both
 * facts read the same Plan. Plan's methods take a number of finished levels and give the total
 * earned by then, not the pay of that one level. A change to a price, a reward, a level's coins or
 * a constant here can change the table, and CAMPAIGN.md must then follow; the failing test prints
 * the lines it expects.
 */
using System.Globalization;
using Brindle.Car.Authoring;
using Brindle.Car.Data;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// The campaign's economy, worked out from the shipped data rather than by playing matches: a
/// player who wins every level once with silver, one level a day, takes the daily match on one day
/// in three and plays one speed road (the first theme, stunts left out) after every second level.
/// By the last level that player can buy every car and take one car to upgrade level 3, and not
/// before Level30. CAMPAIGN.md's economy table carries the same numbers.
/// </summary>
public sealed class EconomyTests
{
    const int LevelsPerDay = 1;
    const int DaysPerDailyMatch = 3;
    const int LevelsPerSpeedRoad = 2;
    const Medal MedalWon = Medal.Silver;
    const int TargetUpgradeLevel = 3;
    const int EarliestLevelToAfford = 30;
    const string SpeedTheme = "RandomLevel_1";
    const int RoadsSampled = 8;

    static readonly Content Catalogue = RecordedLevelTests.ShippedCatalogue();

    sealed record Plan(int[] LevelCoins, int MedalPerLevel, int DailyReward, int RoadCoins, int RoadDistancePay, int Target)
    {
        public int Levels => LevelCoins.Length;
        public int Coins(int levels) => LevelCoins.Take(levels).Sum();
        public int Medals(int levels) => levels * MedalPerLevel;
        /// <summary>
        /// Integer division from left to right pays whole three-day spans only: 29 levels give 29 /
        /// 1 / 3 = 9 rewards, and 47 give 15.
        /// </summary>
        public int Dailies(int levels) => levels / LevelsPerDay / DaysPerDailyMatch * DailyReward;
        /// <summary>
        /// An odd level earns no road yet: 29 levels give 14 roads, 47 give 23.
        /// </summary>
        public int Roads(int levels) => levels / LevelsPerSpeedRoad;
        public int SpeedCoins(int levels) => Roads(levels) * RoadCoins;
        public int SpeedDistance(int levels) => Roads(levels) * RoadDistancePay;
        public int Balance(int levels) => Coins(levels) + Medals(levels) + Dailies(levels) + SpeedCoins(levels) + SpeedDistance(levels);
    }

    /// <summary>
    /// Lazy keeps an exception as well as a value, so a level file that fails to load fails both
    /// facts with the same message.
    /// </summary>
    static readonly Lazy<Plan> Shipped = new(MakePlan);

    static Plan MakePlan()
    {
        var levelCoins = Catalogue.m_Levels.Select(level =>
        {
            // A level that cannot be read stops the plan here; counted as zero coins it would
            // quietly lower the balance.
            Assert.True(LevelDesignLoader.TryLoad(LevelDesignLoader.PathFor(GameAssets.DefaultAssetsFolder, level.m_SceneName), out var design, out var error), error);
            return design!.objects.Where(o => o.kind == "coin").Sum(o => o.value);
        }).ToArray();

        // A speed road is laid at random: the mean of a few laid roads, each coin before the finish taken.
        var roads = Enumerable.Range(1, RoadsSampled).Select(LayRoad).ToList();
        // The cast drops the fraction of the mean, so 1001 coins over 8 roads count as 125 a road.
        int roadCoins = (int)roads.Average(r => r.Coins);
        // Each road is paid before averaging because only whole hundreds of units pay: roads of
        // 150 and 250 units earn 1 and 2 hundreds, a mean of 1.5, while their mean length of 200
        // would earn 2.
        int roadDistancePay = (int)roads.Average(r => Catalogue.m_SpeedPay.ForDistance(r.Distance));

        // The first car is left out of the price. The upgrades to level 3 cost 1 + 2 + 3 = 6 price
        // steps together.
        int target = Catalogue.m_Cars.Skip(1).Sum(car => car.m_Price)
            + Enumerable.Range(1, TargetUpgradeLevel).Sum(level => level * DataStorage.UpgradePriceStep);
        return new Plan(levelCoins, Catalogue.m_MedalPay.For(Medal.None, MedalWon), Catalogue.m_DailyMatch.m_Reward, roadCoins, roadDistancePay, target);
    }

    static (int Coins, float Distance) LayRoad(int seed)
    {
        // The fixed seed gives the same roads on every run, so the figures in CAMPAIGN.md can be
        // compared exactly.
        var game = new GameFixture(seed: seed);
        game.Start(SpeedTheme);
        game.Frames(1);
        // The start and the finish are reached through static members, so roads have to be laid
        // one after another, each measured before the next game starts.
        float start = GameControl.m_Current!.m_StartPoint.Transform.Position.Z;
        float finish = FinishLine.m_Current!.Transform.Position.Z;
        int coins = game.Runtime.All<Coins>()
            .Where(coin => coin.Transform.Position.Z < finish).Sum(coin => coin.m_CoinValue);
        return (coins, finish - start);
    }

    /// <summary>
    /// Gives 0 when no level reaches the target, which also fails the check against
    /// EarliestLevelToAfford.
    /// </summary>
    static int FirstLevelAffording(Plan plan) =>
        Enumerable.Range(1, plan.Levels).FirstOrDefault(levels => plan.Balance(levels) >= plan.Target);

    [Fact]
    public void By_the_last_level_a_silver_player_affords_every_car_and_one_upgraded_to_level_3_and_not_before_Level30()
    {
        var plan = Shipped.Value;
        // Pins the campaign's length, since the last table column and the final balance both rest
        // on it.
        Assert.Equal(47, plan.Levels);
        Assert.True(plan.Balance(plan.Levels) >= plan.Target, $"after Level{plan.Levels} the player has {plan.Balance(plan.Levels)} of {plan.Target}");
        int first = FirstLevelAffording(plan);
        Assert.True(first >= EarliestLevelToAfford, $"the player affords it all after Level{first}, before Level{EarliestLevelToAfford}");
    }

    [Fact]
    public void CAMPAIGN_md_carries_the_economy_table_of_these_numbers()
    {
        var plan = Shipped.Value;
        string campaign = File.ReadAllText(Path.Combine(GameAssets.DefaultAssetsFolder, "levels", "CAMPAIGN.md"));
        var expected = Table(plan);
        // Each line must appear in the document character for character; the order of the lines
        // and the text around them are not checked.
        var missing = expected.Where(line => !campaign.Contains(line, StringComparison.Ordinal)).ToList();
        Assert.True(missing.Count == 0, "CAMPAIGN.md's economy table should read:\n" + string.Join("\n", expected));
    }

    static List<string> Table(Plan plan)
    {
        // The third column is level 29, the last one at which the player must still fall short.
        int[] at = [10, 20, EarliestLevelToAfford - 1, 40, plan.Levels];
        string Row(string source, string rule, Func<int, int> paid) =>
            $"| {source} | {rule} | {string.Join(" | ", at.Select(levels => N(paid(levels))))} |";
        var pay = Catalogue.m_MedalPay;
        var speed = Catalogue.m_SpeedPay;
        return
        [
            $"| source | what it pays | {string.Join(" | ", at.Select(levels => $"by Level{levels}"))} |",
            Row("coins on the road", "every coin of each level, once", plan.Coins),
            Row("medals", $"bronze {N(pay.m_Bronze)}, silver {N(pay.m_Silver)}, gold {N(pay.m_Gold)}, each once per level; silver won outright pays {N(plan.MedalPerLevel)}", plan.Medals),
            Row("daily match", $"{N(plan.DailyReward)} on the day's first win; one day in {DaysPerDailyMatch}, a level a day", plan.Dailies),
            Row("speed roads: coins", $"one road after every second level, {N(plan.RoadCoins)} coins a road", plan.SpeedCoins),
            Row("speed roads: distance", $"{N(speed.m_PerHundredUnits)} per whole 100 units, {N(plan.RoadDistancePay)} a road", plan.SpeedDistance),
            Row("speed roads: stunts", $"{N(speed.m_PerStuntPoint)} per stunt point, left out here", _ => 0),
            Row("total", "all of the above", plan.Balance),
            $"Every car and one car at upgrade level {TargetUpgradeLevel} cost {N(plan.Target)} coins; this player can afford them after Level{FirstLevelAffording(plan)}.",
        ];
    }

    /// <summary>
    /// The invariant culture keeps the text the same on every machine, which the exact comparison
    /// with CAMPAIGN.md needs.
    /// </summary>
    static string N(int value) => value.ToString(CultureInfo.InvariantCulture);
}
