/*
 * Counts the bytes allocated on the current thread around a piece of play and requires zero. Each
 * test first runs frames, so that one-time work is done before counting, and makes its assertions
 * after the count is taken, since they may allocate themselves.
 */
using Brindle.Engine;

namespace Brindle.Engine.Tests;

/// <summary>What a level does mid-play allocates nothing, so no frame feeds the garbage collector.</summary>
public class FrameAllocationTests
{
    readonly TestRuntime _game = new();

    [Fact]
    public void A_delayed_call_allocates_nothing_once_its_type_has_made_one()
    {
        Chime first = null!, second = null!;
        _game.Load("Scene", runtime =>
        {
            first = runtime.CreateObject("First").AddComponent<Chime>();
            second = runtime.CreateObject("Second").AddComponent<Chime>();
        });
        _game.Frames(1);
        // The first calls of a type and name in a process look its method up and warm the lookup itself.
        for (int warm = 0; warm < 2; warm++)
        {
            first.Invoke(nameof(Chime.Ring), 0.1f);
            _game.Frames(10);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The warm-up used another object, so what it prepared must be kept per type and not per
        // component.
        second.Invoke(nameof(Chime.Ring), 0.1f);
        // A delay of 0.1 second is 6 frames of 1/60, so ten frames are enough for the call to
        // happen inside the measured stretch.
        _game.Frames(10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(2, first.Rings);
        Assert.Equal(1, second.Rings);
    }

    [Fact]
    public void A_hidden_panel_shown_for_the_first_time_and_hidden_again_allocates_nothing()
    {
        GameObject panel = null!;
        _game.Load("Scene", runtime =>
        {
            for (int i = 0; i < 50; i++) runtime.CreateObject("Shown " + i).AddComponent<Chime>();
            panel = runtime.CreateObject("Panel");
            // Hidden before its rows exist, so their first activation, with Awake, OnEnable and
            // Start, falls inside the measurement.
            panel.SetActive(false);
            for (int i = 0; i < 300; i++) panel.CreateChild("Row " + i).AddComponent<Chime>();
        });
        _game.Frames(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        panel.SetActive(true);
        _game.Frames(1);
        panel.SetActive(false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The panel is hidden again by now, so inactive children must be asked for. One update
        // each shows that the rows really ran in the single measured frame.
        Assert.All(panel.GetComponentsInChildren<Chime>(includeInactive: true), chime => Assert.Equal(1, chime.Updates));
    }

    sealed class Chime : Component
    {
        public int Rings;
        public int Updates;

        public void Ring() => Rings++;

        protected internal override void Update() => Updates++;
    }
}
