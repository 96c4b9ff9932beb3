using System.Collections;

namespace Brindle.Engine;

/// <summary>A routine running over several frames; yield null to wait a frame, or a <see cref="WaitForSeconds"/>.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }
    internal IEnumerator Steps { get; }
    internal double ResumeAt { get; set; }
    internal long ResumeFrame { get; set; }
    public bool IsRunning { get; internal set; } = true;
}
