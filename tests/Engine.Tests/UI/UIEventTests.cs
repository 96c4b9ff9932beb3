/*
 * Checks that a UIEvent calls its listeners in the order they were added, and that one which
 * removes itself and adds another mid-call leaves that call unchanged.
 */
using Brindle.Engine;

namespace Brindle.Engine.Tests.UI;

public class UIEventTests
{
    [Fact]
    public void Handlers_run_in_order_and_changes_made_while_running_count_from_the_next_call()
    {
        var calls = new List<string>();
        var click = new UIEvent();
        Action late = () => calls.Add("late");
        // Declared before it is assigned because the lambda has to name itself to be removed.
        Action once = null!;
        once = () =>
        {
            calls.Add("once");
            click.RemoveListener(once);
            click.AddListener(late);
        };
        click.AddListener(once);
        click.AddListener(() => calls.Add("always"));

        click.Invoke();
        click.Invoke();

        Assert.Equal(["once", "always", "always", "late"], calls);
    }
}
