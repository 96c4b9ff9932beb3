using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>A game a scripted driver can play: its runtime to look at, the keys to hold, and frames to step.</summary>
interface IPlayedGame
{
    Runtime Runtime { get; }
    ManualInput Input { get; }
    void Frames(int count);
}
