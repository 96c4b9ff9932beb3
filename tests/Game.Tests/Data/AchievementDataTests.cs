/*
 * Pins how AddCount moves an achievement to its target, where it marks the record achieved and
 * clears the got-reward flag.
 */
namespace Brindle.Game.Tests;

using Brindle.Car.Data;

public class AchievementDataTests
{
    [Fact]
    public void The_tenth_count_achieves_and_leaves_the_reward_to_collect()
    {
        // The flag starts true so that the tenth count can be seen to clear it.
        var achievement = new AchievementData { m_GotReward = true };

        for (var i = 0; i < 9; i++)
            achievement.AddCount();
        Assert.Equal(9, achievement.Counter);
        Assert.False(achievement.m_Achieved);
        Assert.True(achievement.m_GotReward);

        achievement.AddCount();
        Assert.Equal(10, achievement.Counter);
        Assert.True(achievement.m_Achieved);
        Assert.False(achievement.m_GotReward);
    }

    [Fact]
    public void Counting_on_an_achieved_record_changes_nothing()
    {
        // With Counter at 4, it is the achieved flag that must stop the count.
        var achievement = new AchievementData { Counter = 4, m_Achieved = true, m_GotReward = true };

        achievement.AddCount();

        Assert.Equal(4, achievement.Counter);
        Assert.True(achievement.m_Achieved);
        Assert.True(achievement.m_GotReward);
    }

    [Fact]
    public void A_counter_already_past_its_target_is_pulled_back_to_it()
    {
        // Counter 7 is above the target of 3, so a count must lower it to 3 and still achieve.
        var achievement = new AchievementData { CounterMax = 3, Counter = 7 };

        achievement.AddCount();

        Assert.Equal(3, achievement.Counter);
        Assert.True(achievement.m_Achieved);
    }
}
