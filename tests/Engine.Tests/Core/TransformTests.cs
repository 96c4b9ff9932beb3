/*
 * Checks transform placement, rotation helpers, searches through the object tree and the ban on
 * parent cycles. Objects come from a test runtime and are inspected without running a frame, so
 * placement and hierarchy changes must take effect at once. Vector results go through AssertNear,
 * which also compares components as wrapped angles.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Engine.Tests;

public class TransformTests
{
    readonly Runtime _runtime = new TestRuntime().Runtime;

    [Fact]
    public void World_placement_follows_the_parent_and_reparenting_can_keep_it()
    {
        var parent = _runtime.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("Child");
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0, 0) and
        // moved by the parent's 10 to x = 12.
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);

        var other = _runtime.CreateObject("Other");
        other.Transform.Position = new Vector3(0, 5, 0);
        child.Transform.SetParent(other.Transform, keepWorldPlacement: true);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LossyScale);
        AssertNear(new Vector3(0, 90, 0), child.Transform.EulerAngles);

        // Keeping the world placement under a parent at (0, 5, 0) makes this about (12, -5, 0).
        // The next call keeps these local numbers instead, so the child moves in the world.
        var local = child.Transform.LocalPosition;
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        AssertNear(local, child.Transform.LocalPosition);
        AssertNear(parent.Transform.TransformPoint(local), child.Transform.Position);
        Assert.DoesNotContain(child, _runtime.RootObjects);
    }

    [Theory]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 300)]
    [InlineData(20, 200, 10)]
    [InlineData(350, 10, 90)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        var q1 = Rotations.Euler(x, y, z);
        var q2 = Rotations.Euler(back);
        // A quaternion and its negative are the same rotation, so the dot product may be near 1 or
        // -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q1, q2)) > 0.9999f, $"({x},{y},{z}) came back as {back}");
        AssertNear(new Vector3(x, y, z), back);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(-1, 0, 0)]
    [InlineData(-60, -30, 10)]
    [InlineData(0, -1, 0.001f)]
    public void A_look_rotation_points_forward_along_the_direction_and_keeps_up_upward(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        var look = Rotations.LookRotation(direction, Vector3.UnitY);
        AssertNear(direction, Vector3.Transform(Vector3.UnitZ, look));
        // For the nearly straight down direction the up axis is almost horizontal and its Y close
        // to zero, hence the small allowance for rounding.
        Assert.True(Vector3.Transform(Vector3.UnitY, look).Y >= -1e-4f);
        Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitX, look).Y) < 1e-3f, "the right axis stays level");
    }

    [Fact]
    public void Search_stays_in_the_subtree_and_sees_inactive_children()
    {
        var screen = _runtime.CreateObject("Screen");
        var panel = screen.CreateChild("Panel");
        // Only the panel is switched off. The label below it counts as inactive through its
        // parent, which is why the plain component search misses its Canvas.
        panel.SetActive(false);
        var label = panel.CreateChild("Label");
        label.AddComponent<Canvas>();
        // A second Label outside the screen's subtree, which the search by name must not return.
        _runtime.CreateObject("Label");

        Assert.Same(label, screen.FindInChildren("Label"));
        Assert.Same(label.Transform, screen.Transform.Find("Panel/Label"));
        Assert.Null(screen.GetComponentInChildren<Canvas>());
        Assert.NotNull(screen.GetComponentInChildren<Canvas>(includeInactive: true));
        Assert.Single(screen.GetComponentsInChildren<Canvas>(includeInactive: true));
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var a = _runtime.CreateObject("A");
        var b = a.CreateChild("B");
        // B is already a child of A, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    /// <summary>
    /// Passes if the points are within 0.001 of each other, or if the components, taken as degrees,
    /// differ by less than 0.01 after wrapping. So 350 matches -10: their difference of 360 wraps
    /// to 0.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        static float Angle(float a, float b) => MathF.Abs(Rotations.Wrap180(a - b));
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f || (Angle(expected.X, actual.X) < 1e-2f && Angle(expected.Y, actual.Y) < 1e-2f && Angle(expected.Z, actual.Z) < 1e-2f),
            $"expected {expected}, got {actual}");
    }
}
