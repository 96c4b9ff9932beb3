using System.Numerics;
using Brindle.Car.Authoring;
using Brindle.Car.Gameplay;
using Brindle.Engine;

namespace Brindle.Game.Tests;

/// <summary>
/// A crate or boulder breaking up mid-level, counted by the bytes its thread allocates. Run apart from the
/// parallel tests: with the thread pool crowded, the process's background preparing (delayed-call lookups,
/// code compiled ahead) can lag and leave first-time work to the frame, which a lone run never counts.
/// </summary>
[Collection(BreakUpAllocationTests.Name)]
public sealed class BreakUpAllocationTests
{
    public const string Name = "Break-up allocation";

    [Theory]
    [InlineData("crates")]
    [InlineData("boulder")]
    public void Breaking_up_mid_level_allocates_nothing(string kind)
    {
        var design = Drive.Flat("TestBreakUp");
        if (kind == "crates") design.objects.Add(new PlacedObject { kind = "crates", z = 40f, rows = 2 });
        else
        {
            design.objects.Add(new PlacedObject { kind = "boulder", z = 90f, x = 0f, reach = 30f });
            design.objects.Add(new PlacedObject { kind = "boulder", z = 90f, x = -2.5f, reach = 30f });
        }
        var drive = Drive.On(design);
        List<(Component Piece, Action BreakUp, Template Puff)> pieces = kind == "crates"
            ? drive.Game.Runtime.All<LooseCrate>().Select(c => ((Component)c, (Action)c.BreakUp, c.m_BreakParticle!)).ToList()
            : drive.Game.Runtime.All<Boulder>().Select(b => ((Component)b, (Action)b.BreakUp, b.m_BreakParticle!)).ToList();
        drive.Settle();
        // The first break-up in a process warms the calls it makes; the top crates, so none falls and is knocked.
        pieces[^1].BreakUp();
        drive.Seconds(2.5f);

        var (piece, breakUp, puffTemplate) = pieces[^2];
        var brokeAt = piece.Transform.Position;
        long before = GC.GetAllocatedBytesForCurrentThread();
        breakUp();
        drive.Frames(1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var puff = drive.Game.Runtime.All<ParticleEmitter>().Where(emitter => emitter.HasLiveParticles && emitter.GameObject.Name == puffTemplate.Name).ToList();
        var single = Assert.Single(puff);
        Assert.True(Vector3.Distance(single.Transform.Position, brokeAt) < 0.01f, $"the puff is at {single.Transform.Position}, not where it broke up");
        before = GC.GetAllocatedBytesForCurrentThread();
        drive.Seconds(2.5f);
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(piece.IsDestroyed);
        Assert.True(single.IsDestroyed, "the puff outlived its two seconds");
    }
}

[CollectionDefinition(BreakUpAllocationTests.Name, DisableParallelization = true)]
public sealed class BreakUpAllocationCollection;
