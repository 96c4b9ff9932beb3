/*
 * Checks what ray casts against the physics world report: which colliders are hit, in what order,
 * and at what distance, point and normal. The tests build colliders through the shared scene
 * helper, cast mostly from the origin along +z, and compare the hits with distances worked out
 * from box positions and sizes. Tests that move something run a fixed step before casting again.
 * The hit list is a field handed to the casts that collect several hits, and its contents are
 * replaced by the next such cast.
 */
using System.Numerics;
using Brindle.Engine;

namespace Brindle.Engine.Tests;

public class PhysicsRaycastTests
{
    readonly PhysicsScene _scene = new();
    readonly List<RaycastHit> _hits = new();

    /// <summary>
    /// The direction is 3 long on purpose: expected distances are in world units, so a cast that
    /// measured in multiples of the direction would give 0.5 instead of 1.5 for the nearest box.
    /// </summary>
    static Ray AlongTrack => new(Vector3.Zero, new Vector3(0f, 0f, 3f));

    void ThreeBoxesAlongTheTrack()
    {
        // Made out of order: the results must still come nearest first.
        _scene.StaticBox("Far", new Vector3(0f, 0f, 8f), Vector3.One);
        _scene.StaticBox("Near", new Vector3(0f, 0f, 2f), Vector3.One);
        // This box alone goes on the UI layer, which lets the mask tests pick it out from the two
        // left on Default.
        _scene.StaticBox("Middle", new Vector3(0f, 0f, 5f), Vector3.One).GameObject.Layer = Layers.UI;
    }

    [Fact]
    public void A_ray_reports_every_collider_it_meets_nearest_first_with_point_normal_and_distance()
    {
        ThreeBoxesAlongTheTrack();

        Assert.Equal(3, _scene.Physics.RaycastAll(AlongTrack, _hits));

        Assert.Equal(new[] { "Near", "Middle", "Far" }, _hits.Select(h => h.GameObject.Name));
        // Each box is 1 deep, so its near face lies half a unit before its centre: centres at 2, 5
        // and 8 give 1.5, 4.5 and 7.5.
        Assert.Equal(new[] { 1.5f, 4.5f, 7.5f }, _hits.Select(h => MathF.Round(h.Distance, 4)));
        Assert.All(_hits, h => Assert.Equal(0f, Vector3.Distance(-Vector3.UnitZ, h.Normal), 4));
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 0f, 4.5f), _hits[1].Point), 4);
        // A static box has a collider but no body, so the hit carries no rigidbody.
        Assert.Null(_hits[0].Rigidbody);
    }

    [Theory]
    [InlineData(new[] { "UI" }, new[] { "Middle" })]
    [InlineData(new[] { "Default" }, new[] { "Near", "Far" })]
    [InlineData(new[] { "Default", "UI" }, new[] { "Near", "Middle", "Far" })]
    public void Only_colliders_on_the_masked_layers_are_hit(string[] layers, string[] expected)
    {
        ThreeBoxesAlongTheTrack();
        _scene.Physics.RaycastAll(AlongTrack, _hits, layerMask: Layers.Mask(layers));
        Assert.Equal(expected, _hits.Select(h => h.GameObject.Name));
    }

    [Fact]
    public void The_single_cast_finds_the_nearest_hit_within_its_length()
    {
        ThreeBoxesAlongTheTrack();
        // Near stands in front of Middle but is off the mask, so it must neither be returned nor
        // block the ray.
        Assert.True(_scene.Physics.Raycast(AlongTrack, out var hit, layerMask: Layers.Mask("UI")));
        Assert.Equal("Middle", hit.GameObject.Name);
        Assert.True(_scene.Physics.Raycast(AlongTrack, out hit));
        Assert.Equal("Near", hit.GameObject.Name);
        // Near's face is at 1.5, just past a length of 1.4. A length of 4 reaches that face but
        // not Middle's at 4.5, which leaves one hit.
        Assert.False(_scene.Physics.Raycast(AlongTrack, out _, maxDistance: 1.4f));
        Assert.Equal(1, _scene.Physics.RaycastAll(AlongTrack, _hits, maxDistance: 4f));
    }

    [Fact]
    public void Ignore_raycast_layer_triggers_disabled_colliders_and_a_collider_holding_the_origin_are_passed_by()
    {
        // This box spans -1 to 1 on each axis, so the ray starts inside it and must not report it.
        _scene.StaticBox("Around", Vector3.Zero, new Vector3(2f, 2f, 2f));
        _scene.StaticBox("Ignored", new Vector3(0f, 0f, 3f), Vector3.One).GameObject.Layer = Layers.IgnoreRaycast;
        _scene.StaticBox("Trigger", new Vector3(0f, 0f, 5f), Vector3.One).IsTrigger = true;
        _scene.StaticBox("Disabled", new Vector3(0f, 0f, 7f), Vector3.One).Enabled = false;
        _scene.StaticBox("Wall", new Vector3(0f, 0f, 9f), Vector3.One);

        _scene.Physics.RaycastAll(AlongTrack, _hits);
        Assert.Equal(new[] { "Wall" }, _hits.Select(h => h.GameObject.Name));

        // Asking for triggers adds only the trigger; the ignored layer and the disabled collider
        // stay out. The exact list also shows that the Wall hit of the previous cast was not kept.
        _scene.Physics.RaycastAll(AlongTrack, _hits, hitTriggers: true);
        Assert.Equal(new[] { "Trigger", "Wall" }, _hits.Select(h => h.GameObject.Name));
    }

    [Fact]
    public void Moving_a_static_colliders_object_moves_the_collider()
    {
        var box = _scene.StaticBox("Gate", new Vector3(0f, 0f, 2f), Vector3.One);
        // The near face goes from 1.5 to 5.5, so a collider left at its old place would show up in
        // the distance.
        box.Transform.Position = new Vector3(0f, 0f, 6f);
        _scene.Steps(1);

        Assert.True(_scene.Physics.Raycast(AlongTrack, out var hit));
        Assert.Equal(5.5f, hit.Distance, 4);
    }

    // Static colliders are placed again only when something up their tree moved: each way of moving counts.
    [Theory]
    [InlineData("parent moved")]
    [InlineData("grandparent moved")]
    [InlineData("moved to another parent")]
    [InlineData("parent turned")]
    public void A_static_collider_moved_from_above_moves_with_its_object(string how)
    {
        var grandparent = _scene.Runtime.CreateObject("Grandparent");
        var parent = grandparent.CreateChild("Parent");
        var box = _scene.StaticBox("Gate", new Vector3(0f, 0f, 2f), Vector3.One);
        // The parents still sit at the origin unturned, so the gate stays at z 2 here.
        box.Transform.SetParent(parent.Transform);
        var elsewhere = _scene.Runtime.CreateObject("Elsewhere");
        elsewhere.Transform.Position = new Vector3(0f, 0f, 4f);
        // This step comes before the move so that the collider has already been placed once; the
        // test is then about noticing a later change.
        _scene.Steps(1);

        switch (how)
        {
            case "parent moved": parent.Transform.LocalPosition = new Vector3(0f, 0f, 4f); break;
            case "grandparent moved": grandparent.Transform.Position = new Vector3(0f, 0f, 4f); break;
            // Without keeping its world placement the gate keeps its local z of 2 under a parent
            // at z 4, which makes 6. Keeping it would leave the gate at z 2.
            case "moved to another parent": box.Transform.SetParent(elsewhere.Transform, keepWorldPlacement: false); break;
            case "parent turned": parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI); break;
        }
        _scene.Steps(1);

        // Each move puts the gate at z 6, its near face at 5.5; turned half round about the origin, it sits behind the ray.
        bool hitSomething = _scene.Physics.Raycast(AlongTrack, out var hit);
        if (how == "parent turned") Assert.False(hitSomething);
        else
        {
            Assert.True(hitSomething);
            Assert.Equal(5.5f, hit.Distance, 4);
        }
    }

    [Fact]
    public void A_collider_of_a_falling_body_is_hit_where_the_body_is()
    {
        var body = _scene.DynamicBox("Crate", new Vector3(0f, 10f, 0f), Vector3.One);
        _scene.Seconds(1f);
        Assert.True(_scene.Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(body, hit.Rigidbody);
        // The distance is taken from where the body is now: the ray starts at y 20 and meets the
        // top face, half a unit above the centre.
        Assert.Equal(20f - (body.Transform.Position.Y + 0.5f), hit.Distance, 3);
    }

    // The strip's squares meet at whole z; each square's diagonal runs from its right-near to its left-far corner.
    [Theory]
    [InlineData(0.3f, 2f)]      // on an edge between two squares
    [InlineData(-2f, 3f)]       // on a corner at the strip's side
    [InlineData(0f, 4f)]        // on a vertex shared by several triangles
    [InlineData(0f, 6.5f)]      // on a diagonal
    [InlineData(1f, 7.25f)]     // on a diagonal
    [InlineData(0.7f, 9.35f)]   // inside a triangle
    public void A_ray_down_onto_a_shared_triangle_edge_still_hits_the_road(float x, float z)
    {
        // The strip covers x from -2 to 2 and z from 0 to 12 at height 0. At x 1 a diagonal is a
        // quarter of the way across from the right side, so in the square starting at z 7 it
        // passes through z 7.25.
        _scene.Strip("Road", 12);
        Assert.True(_scene.Physics.Raycast(new Vector3(x, 5f, z), -Vector3.UnitY, out var hit));
        Assert.Equal(5f, hit.Distance, 4);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        // Even where triangles share the point that was struck, the road counts as one hit,
        // because it is one collider.
        Assert.Equal(1, _scene.Physics.RaycastAll(new Ray(new Vector3(x, 5f, z), -Vector3.UnitY), _hits));
    }

    [Fact]
    public void The_road_is_one_sided_a_ray_from_below_passes_through()
    {
        _scene.Strip("Road", 12);
        // The triangles face up, so a ray travelling up meets only their backs.
        Assert.False(_scene.Physics.Raycast(new Vector3(0.2f, -5f, 3.3f), Vector3.UnitY, out _));
    }

    [Fact]
    public void Loading_another_scene_takes_the_old_scenes_colliders_away()
    {
        // The boxes are made inside the load callback so that they belong to the loaded scene and
        // go away with it on the next load.
        _scene.Game.Load("Level", _ => ThreeBoxesAlongTheTrack());
        Assert.Equal(3, _scene.Physics.RaycastAll(AlongTrack, _hits));

        _scene.Game.Load("Empty", _ => { });
        Assert.Equal(0, _scene.Physics.RaycastAll(AlongTrack, _hits));
    }
}
