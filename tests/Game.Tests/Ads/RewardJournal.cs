namespace Brindle.Game.Tests.Ads;

/// <summary>Two reward handlers of one object, writing down each call.</summary>
sealed class RewardJournal
{
    public List<string> Calls { get; } = new();

    public void A() => Calls.Add("A");

    public void B() => Calls.Add("B");
}
