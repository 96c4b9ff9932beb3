using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Brindle.Engine;

/// <summary>
/// The scene's physics: fixed steps of <see cref="GameTime.FixedDeltaTime"/> run
/// inside the frame loop, before the frame's updates. Each step runs the
/// components' FixedUpdate, moves bodies of moved transforms, applies pending
/// forces and the wheels, steps the simulation (deterministic, single-threaded:
/// the same input gives the same run on every launch), puts the objects of
/// dynamic bodies where their bodies went, and reports trigger entries.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = Layers.Everything & ~(1 << Layers.IgnoreRaycast);

    const double StepTolerance = 1e-6;

    // The library's overlap test counts shapes a hair apart as touching, but a body's box in its
    // tree may be its shape's bounds exactly: trigger queries look this much further around.
    const float TriggerQueryMargin = 0.01f;

    readonly Runtime _runtime;
    readonly List<Rigidbody> _bodies = new();
    readonly List<Collider> _colliders = new();
    readonly List<WheelCollider> _wheels = new();
    // Sized for a busy step up front, so a step with more overlaps than the last grows neither mid-level.
    readonly List<IDynamicTreeProxy> _candidates = new(64);
    readonly List<(Collider Trigger, Collider Other)> _entries = new(16);
    readonly DynamicTree.RayCastFilterPre _considerProxy;
    readonly DynamicTree.RayCastFilterPost _acceptHit;
    World? _world;
    Vector3 _gravity = new(0f, -9.81f, 0f);
    double _accumulator;

    // The query in progress, read by the cached ray filters.
    int _castLayers;
    bool _castTriggers;
    JitterBody? _castIgnoredBody;
    List<RaycastHit>? _castResults;
    Vector3 _castOrigin;
    Vector3 _castDirection;
    float _castLength;

    internal PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _considerProxy = ConsiderProxy;
        _acceptHit = AcceptHit;
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set { _gravity = value; if (_world is not null) _world.Gravity = value; }
    }

    /// <summary>
    /// Where moving bodies may be: a dynamic body whose object's position leaves this box (fallen
    /// below the level, thrown off its end) is frozen where it is. Unbounded by default.
    /// </summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; set; } = Unbounded;

    static readonly (Vector3 Min, Vector3 Max) Unbounded = (new Vector3(float.NegativeInfinity), new Vector3(float.PositiveInfinity));

    /// <summary>At most this many steps run in one frame, so one slow frame cannot snowball into slower ones.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>Fixed steps run since the start.</summary>
    public long StepCount { get; private set; }

    World World => _world ??= CreateWorld();

    /// <summary>Slots of the library's table of broad-phase pairs, which it walks whole in every step.</summary>
    internal int PairTableSlots => World.DynamicTree.HashSetInfo.Item1;

    /// <summary>Runs the fixed steps that this frame's game time has made due.</summary>
    internal void Simulate(float deltaSeconds)
    {
        double fixedStep = GameTime.FixedDeltaTime;
        _accumulator = Math.Min(_accumulator + deltaSeconds, Math.Max(MaxStepsPerFrame, 0) * fixedStep);
        while (_accumulator + StepTolerance >= fixedStep)
        {
            _accumulator -= fixedStep;
            var mark = _runtime.Profile.Start();
            _runtime.RunFixedUpdates();
            _runtime.Profile.Add(FramePart.FixedUpdates, mark);
            Step(GameTime.FixedDeltaTime);
        }
    }

    /// <summary>The nearest hit along the ray.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>The nearest hit along the ray from <paramref name="origin"/>; colliders that hold the origin are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        hit = default;
        if (_world is null || !(maxDistance > 0f) || direction.LengthSquared() == 0f) return false;
        BeginCast(origin, Vector3.Normalize(direction), maxDistance, layerMask, hitTriggers, null, null);
        return CastNearest(out hit);
    }

    /// <summary>
    /// Every collider the ray meets, one hit each (its nearest), nearest first, into
    /// <paramref name="results"/> (cleared first). Returns the number of hits.
    /// </summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool hitTriggers = false)
    {
        results.Clear();
        if (_world is null || !(maxDistance > 0f) || ray.Direction.LengthSquared() == 0f) return 0;
        BeginCast(ray.Origin, Vector3.Normalize(ray.Direction), maxDistance, layerMask, hitTriggers, null, results);
        CastNearest(out _);
        _castResults = null;
        return results.Count;
    }

    /// <summary>A wheel's ground probe: solid colliders of the default layers, the wheel's own body left out.</summary>
    internal bool CastWheel(Vector3 origin, Vector3 direction, float length, JitterBody ownBody, out RaycastHit hit)
    {
        BeginCast(origin, direction, length, DefaultRaycastLayers, false, ownBody, null);
        bool found = CastNearest(out hit);
        _castIgnoredBody = null;
        return found;
    }

    internal static Collider? OwnerOf(IDynamicTreeProxy proxy) => proxy switch
    {
        ColliderShape shape => shape.Owner,
        MeshTriangle triangle => triangle.Owner,
        _ => null,
    };

    internal void AddBody(Rigidbody body)
    {
        body.CreateBody(World.CreateRigidBody());
        _bodies.Add(body);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.AttachedRigidbody != body && collider.CanMoveWithBody && NearestBody(collider) == body) Reattach(collider);
        }
        for (int i = 0; i < _wheels.Count; i++)
            if (_wheels[i].AttachedRigidbody != body && NearestBody(_wheels[i]) == body) AttachWheel(_wheels[i], body);
    }

    internal void RemoveBody(Rigidbody body)
    {
        if (body.Body is null) return;
        _bodies.Remove(body);
        for (int i = body.Colliders.Count - 1; i >= 0; i--) Detach(body.Colliders[i]);
        World.Remove(body.ReleaseBody());

        // What the body carried goes to the next body up, or stays behind as static.
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].Body is null && _colliders[i].IsLive) Attach(_colliders[i]);
        for (int i = 0; i < _wheels.Count; i++)
            if (_wheels[i].AttachedRigidbody == body) AttachWheel(_wheels[i], NearestBody(_wheels[i]));
    }

    /// <summary>Places the body's shapes again after its centre of mass moved.</summary>
    internal void RebuildBody(Rigidbody body)
    {
        var carried = body.Colliders.ToArray();
        foreach (var collider in carried) Detach(collider);
        body.Teleport(body.Transform.Position, body.Transform.Rotation);
        foreach (var collider in carried) Attach(collider);
    }

    /// <summary>Colliders a trigger holds at once with room made up front, so the first car to enter it grows no list mid-level.</summary>
    const int TriggerRoom = 4;

    internal void AddCollider(Collider collider)
    {
        collider.IsRegistered = true;
        _colliders.Add(collider);
        if (collider.IsTrigger)
        {
            collider.Inside.EnsureCapacity(TriggerRoom);
            collider.InsideNow.EnsureCapacity(TriggerRoom);
        }
        Attach(collider);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (!collider.IsRegistered) return;
        Detach(collider, keepStaticBody: true);
        collider.IsRegistered = false;
        _colliders.Remove(collider);
    }

    internal void RebuildCollider(Collider collider) => Reattach(collider);

    /// <summary>Gives a switched-off static collider's kept body back to the library.</summary>
    internal void ReleaseKeptBody(Collider collider)
    {
        if (collider.KeptBody is not { } kept) return;
        collider.KeptBody = null;
        collider.Shapes.Clear();
        // A body of a world gone with its scene went with it.
        if (kept.World == _world) _world.Remove(kept);
    }

    internal void AddWheel(WheelCollider wheel)
    {
        _wheels.Add(wheel);
        AttachWheel(wheel, NearestBody(wheel));
    }

    internal void RemoveWheel(WheelCollider wheel)
    {
        if (!_wheels.Remove(wheel)) return;
        AttachWheel(wheel, null);
    }

    void Step(float dt)
    {
        StepCount++;
        if (_world is null) return;

        var profile = _runtime.Profile;
        var mark = profile.Start();
        MoveStaticColliders();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PrepareStep(dt);
        for (int i = 0; i < _wheels.Count; i++) _wheels[i].Suspend(this, dt);
        for (int i = 0; i < _wheels.Count; i++) _wheels[i].Roll(dt);
        KeepBodiesFinite();
        mark = profile.Add(FramePart.StepPreparation, mark);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].SweepInStep(true);
        _world.Step(dt, multiThread: false);
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].SweepInStep(false);
        if (profile.Enabled) mark = ProfileLibraryStep(profile, mark);
        KeepBodiesFinite();
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].FinishStep(StepCount);
        FreezeBodiesOutOfBounds();

        FindTriggerEntries();
        mark = profile.Add(FramePart.StepResults, mark);
        ReportTriggerEntries();
        profile.Add(FramePart.TriggerCallbacks, mark);
    }

    // One body gone to NaN or infinity poisons the library's next step and ends the game:
    // it is put back where it last was, at rest, and the rest of the world goes on.
    void KeepBodiesFinite()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.NonFiniteState() is not { } fault) continue;
            if (!body.WasReset) _runtime.Log.Error($"Physics: the body of '{PathOf(body.GameObject)}' had a non-finite {fault} at step {StepCount}; it is put back where it last was, at rest (later resets of it are not logged).");
            body.ResetToLastFinitePose();
        }
    }

    void FreezeBodiesOutOfBounds()
    {
        var (min, max) = Bounds;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsDynamic) continue;
            var at = body.SyncedPosition;
            if (at.X < min.X || at.Y < min.Y || at.Z < min.Z || at.X > max.X || at.Y > max.Y || at.Z > max.Z) body.Freeze();
        }
    }

    static string PathOf(GameObject gameObject) =>
        gameObject.Transform.Parent is { } parent ? PathOf(parent.GameObject) + "/" + gameObject.Name : gameObject.Name;

    // The library times the stages of its own step; what they leave out counts as solving.
    ProfileMark ProfileLibraryStep(FrameProfile profile, ProfileMark stepStart)
    {
        var timings = _world!.DebugTimings;
        double detection = timings[(int)World.Timings.NarrowPhase];
        double broadPhase = timings[(int)World.Timings.BroadPhase];
        profile.AddMilliseconds(FramePart.CollisionDetection, detection);
        profile.AddMilliseconds(FramePart.BroadPhase, broadPhase);
        var now = profile.Add(FramePart.Solver, stepStart);
        profile.AddMilliseconds(FramePart.Solver, -Math.Min(detection + broadPhase, (now.Ticks - stepStart.Ticks) * 1000.0 / System.Diagnostics.Stopwatch.Frequency));
        return now;
    }

    /// <summary>
    /// Starts a scene on a new, unbounded world and a full step: the solver's order and the library's caches
    /// follow what was added before, so a level played again would not replay as it did.
    /// </summary>
    internal void BeginScene()
    {
        _world = null;
        _accumulator = 0;
        Bounds = Unbounded;
        _entries.Clear();
        _candidates.Clear();
    }

    World CreateWorld()
    {
        var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = _gravity,
            BroadPhaseFilter = new TriggerPairFilter(),
        };
        BroadPhasePairs.StartSmall(world);
        LibraryListRoom.MakeRoom(world);
        return world;
    }

    Rigidbody? NearestBody(Component component)
    {
        for (var t = component.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { Body: not null } body) return body;
        return null;
    }

    static void AttachWheel(WheelCollider wheel, Rigidbody? body)
    {
        if (wheel.AttachedRigidbody is { } previous) previous.WheelCount--;
        wheel.AttachedRigidbody = body;
        if (body is not null) body.WheelCount++;
    }

    void Reattach(Collider collider)
    {
        Detach(collider);
        Attach(collider);
    }

    void Attach(Collider collider)
    {
        var scale = collider.Transform.LossyScale;
        var position = collider.Transform.Position;
        var rotation = collider.Transform.Rotation;
        var carrier = collider.CanMoveWithBody ? NearestBody(collider) : null;
        if (!collider.CanMoveWithBody && NearestBody(collider) is { } ignored)
            _runtime.Log.Error($"MeshCollider on '{collider.Name}' is under the Rigidbody of '{ignored.Name}' but stays static: mesh colliders are for fixed surfaces; give the body box, sphere or capsule colliders.");

        if (carrier is not null)
        {
            ReleaseKeptBody(collider);
            var body = carrier.Body!;
            var toBody = Quaternion.Inverse((Quaternion)body.Orientation);
            collider.BuildShapes(collider.Shapes, Vector3.Transform(position - (Vector3)body.Position, toBody), toBody * rotation, scale);
            for (int i = 0; i < collider.Shapes.Count; i++) body.AddShape(collider.Shapes[i], MassInertiaUpdateMode.Preserve);
            collider.Body = body;
            collider.AttachedRigidbody = carrier;
            collider.PlacedAtStep = StepCount;
            carrier.Colliders.Add(collider);
            carrier.UpdateMass();
            return;
        }

        var fixedBody = collider.KeptBody;
        if (fixedBody is null || fixedBody.World != _world || collider.ShapesScale != scale)
        {
            ReleaseKeptBody(collider);
            fixedBody = World.CreateRigidBody();
            fixedBody.MotionType = MotionType.Static;
            collider.BuildShapes(collider.Shapes, Vector3.Zero, Quaternion.Identity, scale);
            collider.ShapesScale = scale;
        }
        collider.KeptBody = null;
        fixedBody.Position = position;
        fixedBody.Orientation = rotation;
        for (int i = 0; i < collider.Shapes.Count; i++) fixedBody.AddShape(collider.Shapes[i], MassInertiaUpdateMode.Preserve);
        collider.Body = fixedBody;
        collider.PlacedAtStep = StepCount;
        collider.PlacedAtChange = _runtime.PlacementChanges;
        collider.PlacedPosition = position;
        collider.PlacedRotation = rotation;
    }

    void Detach(Collider collider, bool keepStaticBody = false)
    {
        var body = collider.Body;
        if (body is null) return;
        if (collider.AttachedRigidbody is { } carrier)
        {
            for (int i = 0; i < collider.Shapes.Count; i++) body.RemoveShape(collider.Shapes[i], MassInertiaUpdateMode.Preserve);
            carrier.Colliders.Remove(collider);
            carrier.UpdateMass();
            collider.Shapes.Clear();
        }
        else if (keepStaticBody)
        {
            for (int i = 0; i < collider.Shapes.Count; i++) body.RemoveShape(collider.Shapes[i], MassInertiaUpdateMode.Preserve);
            collider.KeptBody = body;
        }
        else
        {
            World.Remove(body);
            collider.Shapes.Clear();
        }

        collider.Body = null;
        collider.AttachedRigidbody = null;
        collider.Inside.Clear();
        collider.InsideNow.Clear();
    }

    void MoveStaticColliders()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.AttachedRigidbody is not null || collider.Body is not { } body) continue;
            // Working out a placement walks matrices up the tree: skip the objects nothing moved.
            if (!collider.Transform.MovedSince(collider.PlacedAtChange)) continue;
            collider.PlacedAtChange = _runtime.PlacementChanges;
            var position = collider.Transform.Position;
            var rotation = collider.Transform.Rotation;
            if (position == collider.PlacedPosition && rotation == collider.PlacedRotation) continue;
            body.Position = position;
            body.Orientation = rotation;
            collider.NearMovingBodyAtStep = StepCount;
            collider.PlacedAtStep = StepCount;
            collider.PlacedPosition = position;
            collider.PlacedRotation = rotation;
        }
    }

    // A static trigger can only hold colliders of moving bodies, so the few moving
    // bodies find the static triggers near them in the tree; only those, the triggers
    // that held something after the last step, the triggers that moved and those carried
    // by bodies are tested, in the order of _colliders as before. For each of those:
    // candidates by bounding box first, then an exact overlap test, unless neither of the
    // two has moved since the trigger last looked; an entry is an overlap that the previous
    // test did not have.
    void FindTriggerEntries()
    {
        MarkTriggersNearMovingBodies();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var trigger = _colliders[i];
            if (!trigger.IsTrigger || trigger.Body is not { } body) continue;
            if (body.MotionType == MotionType.Static && trigger.Inside.Count == 0 && trigger.NearMovingBodyAtStep != StepCount) continue;
            long lastTest = trigger.TestedAtStep;
            trigger.TestedAtStep = StepCount;
            long stillSince = LastPlacedAtStep(trigger) < lastTest ? lastTest : -1;
            trigger.InsideNow.Clear();
            for (int s = 0; s < trigger.Shapes.Count; s++) CollectOverlaps(trigger, trigger.Shapes[s], stillSince);
            for (int k = 0; k < trigger.InsideNow.Count; k++)
                if (!trigger.Inside.Contains(trigger.InsideNow[k])) _entries.Add((trigger, trigger.InsideNow[k]));
            (trigger.Inside, trigger.InsideNow) = (trigger.InsideNow, trigger.Inside);
        }
    }

    // The tree holds each shape under a box grown around it; a moving shape's grown box
    // meets the grown box of every static trigger its own box meets, so none is missed.
    void MarkTriggersNearMovingBodies()
    {
        var tree = World.DynamicTree;
        for (int b = 0; b < _bodies.Count; b++)
        {
            // A sleeping body stays where it was: it can come into no trigger.
            if (_bodies[b].Body is not { IsActive: true } body) continue;
            var shapes = body.Shapes;
            for (int s = 0; s < shapes.Count; s++)
            {
                var box = Grown(tree.Nodes[((IDynamicTreeProxy)shapes[s]).NodePtr].ExpandedBox.AsJBoundingBox());
                _candidates.Clear();
                tree.Query(_candidates, box);
                for (int c = 0; c < _candidates.Count; c++)
                    if (OwnerOf(_candidates[c]) is { IsTrigger: true } trigger) trigger.NearMovingBodyAtStep = StepCount;
            }
        }
    }

    // A static collider is placed when its shapes are made or it moves; one carried by a body, also whenever the body moves.
    static long LastPlacedAtStep(Collider collider) =>
        collider.AttachedRigidbody is { } carrier ? Math.Max(collider.PlacedAtStep, carrier.MovedAtStep) : collider.PlacedAtStep;

    /// <param name="stillSince">The trigger's last test if it has not moved since, else -1: a collider that has not moved since either is inside as it was then.</param>
    void CollectOverlaps(Collider trigger, RigidBodyShape shape, long stillSince)
    {
        var body = shape.RigidBody;
        var box = Grown(shape.WorldBoundingBox);
        _candidates.Clear();
        World.DynamicTree.Query(_candidates, box);
        for (int c = 0; c < _candidates.Count; c++)
        {
            if (_candidates[c] is not RigidBodyShape otherShape || OwnerOf(otherShape) is not { } other) continue;
            var otherBody = otherShape.RigidBody;
            // The road's triangles fill a trigger over the road: the cheap tests go first.
            if (otherBody == body || (body.MotionType == MotionType.Static && otherBody.MotionType == MotionType.Static)) continue;
            if (other.IsTrigger || other == trigger || trigger.InsideNow.Contains(other)) continue;
            if (LastPlacedAtStep(other) < stillSince)
            {
                if (trigger.Inside.Contains(other)) trigger.InsideNow.Add(other);
                continue;
            }
            if (NarrowPhase.Overlap(shape, otherShape, body.Orientation, otherBody.Orientation, body.Position, otherBody.Position))
                trigger.InsideNow.Add(other);
        }
    }

    static JBoundingBox Grown(JBoundingBox box) =>
        new(box.Min - new JVector(TriggerQueryMargin), box.Max + new JVector(TriggerQueryMargin));

    void ReportTriggerEntries()
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var (trigger, other) = _entries[i];
            // An earlier callback of this step may have switched either off.
            if (!trigger.IsRegistered || !other.IsRegistered) continue;
            var components = trigger.GameObject.Components;
            for (int k = 0; k < components.Count; k++)
            {
                if (!components[k].IsLive) continue;
                var start = _runtime.Profile.Start();
                components[k].OnTriggerEnter(other);
                _runtime.Profile.AddCall(components[k], FramePart.TriggerCallbacks, start);
            }
        }
        _entries.Clear();
    }

    void BeginCast(Vector3 origin, Vector3 direction, float length, int layers, bool triggers, JitterBody? ignoredBody, List<RaycastHit>? results)
    {
        _castOrigin = origin;
        _castDirection = direction;
        _castLength = length;
        _castLayers = layers;
        _castTriggers = triggers;
        _castIgnoredBody = ignoredBody;
        _castResults = results;
    }

    bool CastNearest(out RaycastHit hit)
    {
        hit = default;
        var tree = World.DynamicTree;
        JVector origin = _castOrigin, direction = _castDirection;
        bool found = float.IsPositiveInfinity(_castLength)
            ? tree.RayCast(origin, direction, _considerProxy, _acceptHit, out var proxy, out var normal, out var lambda)
            : tree.RayCast(origin, direction, _castLength, _considerProxy, _acceptHit, out proxy, out normal, out lambda);
        if (!found || proxy is null || OwnerOf(proxy) is not { } collider) return false;
        hit = new RaycastHit(_castOrigin + _castDirection * lambda, normal, lambda, collider);
        return true;
    }

    bool ConsiderProxy(IDynamicTreeProxy proxy)
    {
        if (OwnerOf(proxy) is not { } collider) return false;
        if (collider.IsTrigger && !_castTriggers) return false;
        if ((_castLayers & (1 << collider.GameObject.Layer)) == 0) return false;
        return _castIgnoredBody is null || ((RigidBodyShape)proxy).RigidBody != _castIgnoredBody;
    }

    bool AcceptHit(DynamicTree.RayCastResult result)
    {
        // A shape holding the ray's origin reports a hit with no normal: not a hit here.
        if (result.Normal.LengthSquared() == 0f || !(result.Lambda < _castLength)) return false;
        if (_castResults is null) return true;
        if (result.Entity is null || OwnerOf(result.Entity) is not { } collider) return false;
        var hit = new RaycastHit(_castOrigin + _castDirection * result.Lambda, result.Normal, result.Lambda, collider);
        InsertNearestFirst(_castResults, hit);
        return false; // keep the search going for the hits further along
    }

    static void InsertNearestFirst(List<RaycastHit> hits, RaycastHit hit)
    {
        for (int i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider != hit.Collider) continue;
            if (hits[i].Distance <= hit.Distance) return;
            hits.RemoveAt(i);
            break;
        }
        int at = hits.Count;
        while (at > 0 && hits[at - 1].Distance > hit.Distance) at--;
        hits.Insert(at, hit);
    }
}
