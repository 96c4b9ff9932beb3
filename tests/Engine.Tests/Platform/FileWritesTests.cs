/*
 * Checks that queued writes keep their order and that a fault in one surfaces from WaitForAll.
 */
namespace Brindle.Engine.Tests;

public class FileWritesTests
{
    [Fact]
    public void Writes_run_in_the_order_asked_and_one_that_throws_neither_stops_the_rest_nor_goes_unreported()
    {
        var writes = new FileWrites();
        var done = new List<int>();
        using var disk = new ManualResetEventSlim();
        // Holds the queue until the writes are all asked for; the time limit keeps a failing run
        // from hanging.
        writes.Start(() => disk.Wait(TimeSpan.FromSeconds(30)));
        for (int i = 0; i < 20; i++)
        {
            // The lambdas would otherwise share the loop variable and see its later values.
            int n = i;
            writes.Start(() =>
            {
                if (n == 5) throw new InvalidOperationException("a fault of the game's own");
                lock (done) done.Add(n);
            });
        }
        disk.Set();

        var failure = Assert.Throws<InvalidOperationException>(writes.WaitForAll);
        Assert.Equal("a fault of the game's own", failure.Message);
        Assert.Equal(Enumerable.Range(0, 20).Where(n => n != 5), done);
        // Reported once; the next wait has nothing to report.
        writes.WaitForAll();
    }
}
