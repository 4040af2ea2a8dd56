using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Pyramid.Engine;

/// <summary>
/// The physics of one <see cref="World"/>, over Jitter2. Each fixed step:
/// 1. transforms to bodies: rigid bodies the game (or a moving parent) moved, kinematic bodies,
///    and static colliders whose transform moved — those become kinematic bodies driven by
///    their per-step delta, so what stands on them is carried instead of sinking and bouncing;
/// 2. one Jitter step;
/// 3. dynamic bodies back to their transforms; trigger volumes to theirs;
/// 4. trigger volumes overlap-tested against bodies (they are never solver bodies);
/// 5. contact and trigger enter / stay / exit, to the behaviours of both sides.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem
{
    /// <summary>A move longer than this in one step is a teleport, not motion: a respawn must not fling what it touched.</summary>
    internal const float TeleportDistance = 1f;

    private const int Enter = 0, Stay = 1, Exit = 2;

    [KeptAcrossProgramStart("the world a new one replaces, so its unmanaged memory is freed")]
    private static PhysicsWorld? latest;

    [KeptAcrossProgramStart("a lookup checked against the current world on every use")]
    private static World? cachedWorld;
    [KeptAcrossProgramStart("a lookup checked against the current world on every use")]
    private static PhysicsWorld? cachedPhysics;

    private readonly JitterWorld world = new();
    private readonly List<RigidbodyBinding> bodies = new();
    private readonly List<ColliderBinding> statics = new();
    private readonly List<ColliderBinding> triggers = new();
    // The pair tables and their pool are made big enough up front that a contact or an overlap
    // the game has not had before (the guardian's chamber, a new trap) allocates nothing in play.
    private const int PairRoom = 128;
    private readonly Dictionary<long, PairState> contacts = new(PairRoom);
    private readonly Dictionary<long, PairState> overlaps = new(PairRoom);
    private readonly List<(PairState Pair, int Phase, bool Contact)> events = new(2 * PairRoom);
    private readonly List<PairState> ended = new(PairRoom);
    private readonly Stack<PairState> pool = new(PairRoom);
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<Collider> rebuilds = new();
    // Scratch lists for the colliders under a body as it comes and goes.
    private readonly List<Collider> below = new();
    private readonly List<Collider> riders = new();
    private readonly int[] ignoredLayers = new int[32];
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private int nextId;
    private int stepCount;
    private int queryMask;

    public PhysicsWorld()
    {
        // One world runs at a time; the one it replaces gives back its unmanaged memory.
        if (latest != null && !latest.world.IsDisposed) latest.world.Dispose();
        latest = this;
        world.BroadPhaseFilter = new SolverPairFilter(this);
        world.Gravity = new JVector(0f, -9.81f, 0f);
        rayPre = Accepts;
        rayPost = static r => r.Lambda > 0f; // a ray that starts inside a collider does not hit it
        for (var i = 0; i < PairRoom; i++) pool.Push(new PairState { ForA = new Collision(), ForB = new Collision() });
    }

    internal static PhysicsWorld Current
    {
        get
        {
            var w = World.Current;
            if (cachedWorld != w)
            {
                // Stored before cachedWorld: if the lookup throws, the old world stays recorded
                // and the next use looks again.
                cachedPhysics = w.GetSystem<PhysicsWorld>() ?? throw new InvalidOperationException("the world has no physics");
                cachedWorld = w;
            }
            return cachedPhysics!;
        }
    }

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// <summary>Whether ray casts and overlap queries report trigger volumes.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Physics steps run so far.</summary>
    public int StepCount => stepCount;

    // ---- the step -----------------------------------------------------------------------------

    public void FixedStep(float stepSeconds)
    {
        // Raised first, because MarkPair stamps pairs with this number and Collect treats any
        // other number as parted.
        stepCount++;
        SyncBodies(stepSeconds);
        SyncStatics(stepSeconds);
        // Runs after both syncs, because the choice of friction depends on the velocities they
        // set, and before the solver reads the result.
        RefreshFriction();
        // The false keeps Jitter's step on the calling thread.
        world.Step(stepSeconds, false);
        // Comes before SyncTriggers, so a volume below a moving body is tested at the pose this
        // step produced.
        WriteBack();
        SyncTriggers();
        FindOverlaps();
        FindContacts();
        Dispatch();
    }

    private void SyncBodies(float dt)
    {
        foreach (var bind in bodies)
        {
            var rb = bind.Owner;
            var t = bind.Transform;
            var body = bind.Body;
            bind.Carried = false;
            if (rb.IsKinematic)
            {
                // A kinematic body follows its transform; WriteBack leaves it alone.
                Drive(body, t.Position, t.Rotation, dt);
                continue;
            }
            // Done ahead of the version test, so child colliders are compared even on a step in
            // which the body's own transform has not changed.
            if (bind.ChildColliders > 0) CheckChildColliders(bind);
            // A contact that begins inside this step starts from the body's value: keep it the
            // material's current one, so a grip taken away this tick is not felt on first touch.
            if (bind.Colliders.Count > 0)
            {
                // The first collider speaks for the whole body here; Combine sets the real mix for
                // each contact that already exists.
                var friction = MathF.Max(0f, bind.Colliders[0].DynamicFrictionValue);
                if (body.Friction != friction) body.Friction = friction;
            }
            // The version was recorded after our own last write, so a match means nobody has
            // touched the transform since and the solver's pose stands.
            if (t.Version == bind.WrittenVersion) continue;
            var position = t.Position;
            // Only a parent moved (the transform's own values are as we left them): ride along by
            // velocity for this step, so contacts with the thing carrying us stay at rest.
            var carried = t.Parent != null && t.Parent == bind.WrittenParent &&
                t.LocalPosition == bind.WrittenLocalPosition && t.LocalRotation == bind.WrittenLocalRotation;
            var delta = position - (Vector3)body.Position;
            if (carried && !rb.FreezesAnyPosition && delta.LengthSquared() <= TeleportDistance * TeleportDistance)
            {
                // A parent that moves 0.1 in a step of 0.02 s adds 5 units per second. WriteBack
                // takes the same amount off again, so the body keeps only its own velocity.
                bind.Carry = delta / dt;
                bind.Carried = true;
                body.Velocity = (Vector3)body.Velocity + bind.Carry;
            }
            else if (delta != Vector3.Zero)
            {
                // Moves made by the game, moves past the teleport distance and moves of bodies
                // with a frozen axis are placed directly, and the velocity is kept.
                body.Position = position;
            }
            var rotation = t.Rotation;
            if (rotation != (Quaternion)body.Orientation) body.Orientation = rotation;
            RecordWritten(bind);
        }
    }

    private void CheckChildColliders(RigidbodyBinding bind)
    {
        foreach (var c in bind.Colliders)
        {
            var b = c.Binding!;
            // A collider on the body's own object cannot move relative to it.
            if (b.Transform == bind.Transform) continue;
            RelativePose(bind.Transform, b.Transform, out var p, out var r);
            // The limits are about 0.00001 units and 0.001 radians, so rounding does not cause a
            // rebuild every step. The absolute value is needed because q and -q are the same
            // rotation.
            if (Vector3.DistanceSquared(p, b.RelativePosition) > 1e-10f || MathF.Abs(Quaternion.Dot(r, b.RelativeRotation)) < 1f - 1e-7f)
                rebuilds.Add(c);
        }
        // A rebuild takes the collider out of bind.Colliders and adds it again, so it has to wait
        // for the loop above to finish.
        FlushRebuilds();
    }

    private void SyncStatics(float dt)
    {
        // The hot loop of a big level: thousands of colliders, almost all of them unmoved.
        foreach (var b in CollectionsMarshal.AsSpan(statics))
        {
            var t = b.Transform;
            if (t.Version == b.SyncedVersion)
            {
                // Once kinematic, a collider stays so until it is rebuilt. Driving it towards a
                // pose it has already reached sets its velocities to zero; without this it would
                // coast on at the last speed.
                if (b.Moving) Drive(b.OwnBody!, t.Position, t.Rotation, dt);
                continue;
            }
            b.SyncedVersion = t.Version;
            // Scale is built into the shape, so a change needs a new one. Attach then takes the
            // new pose and version as well, which is why nothing else is done here.
            if (t.LossyScale != b.SyncedScale)
            {
                rebuilds.Add(b.Collider);
                continue;
            }
            var body = b.OwnBody!;
            var position = t.Position;
            var rotation = t.Rotation;
            if (!b.Moving)
            {
                // A teleport is only a new place: the body stays static and gets no velocity.
                if (Vector3.DistanceSquared(position, body.Position) > TeleportDistance * TeleportDistance)
                {
                    body.Position = position;
                    body.Orientation = rotation;
                    continue;
                }
                body.MotionType = MotionType.Kinematic;
                b.Moving = true;
            }
            Drive(body, position, rotation, dt);
        }
        FlushRebuilds();
    }

    /// <summary>Gives a kinematic body the velocities that bring it to the pose by the end of the step.</summary>
    private static void Drive(RigidBody body, Vector3 position, Quaternion rotation, float dt)
    {
        var delta = position - (Vector3)body.Position;
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            // The velocities are cleared too, or what was left from the last step would carry the
            // body away from the pose just set.
            body.Position = position;
            body.Orientation = rotation;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        // A move of 0.1 in 0.02 s needs 5 units per second.
        var v = delta / dt;
        if (v != (Vector3)body.Velocity) body.Velocity = v;
        Quaternion current = body.Orientation;
        if (rotation == current)
        {
            if (body.AngularVelocity != JVector.Zero) body.AngularVelocity = JVector.Zero;
            return;
        }
        // The rotation, in world axes, that takes the current orientation to the wanted one.
        var turn = rotation * Quaternion.Conjugate(current);
        // With W positive the turn goes the short way round: 350 degrees one way becomes 10
        // degrees the other way.
        if (turn.W < 0) turn = -turn;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        var sinHalf = axis.Length();
        // Angular velocity is the unit axis times angle over time. For a quarter turn sinHalf and
        // W are both 0.7071, so Atan2 gives 0.7854 and the angle is 1.5708 radians; in 0.02 s that
        // is 78.5 radians per second. A tiny turn has no usable axis and would divide by nearly
        // zero, so it counts as none.
        var w = sinHalf < 1e-7f ? Vector3.Zero : axis / sinHalf * (2f * MathF.Atan2(sinHalf, turn.W) / dt);
        if (w != (Vector3)body.AngularVelocity) body.AngularVelocity = w;
    }

    private void WriteBack()
    {
        foreach (var bind in bodies)
        {
            if (bind.Owner.IsKinematic) continue;
            var body = bind.Body;
            // The lift given in SyncBodies was for this step only; left in, it would pile up step
            // after step.
            if (bind.Carried) body.Velocity = (Vector3)body.Velocity - bind.Carry;
            var t = bind.Transform;
            Vector3 position = body.Position;
            Quaternion rotation = body.Orientation;
            // Compared first, so a body at rest does not write to its transform.
            if (position != t.Position) t.Position = position;
            if (rotation != t.Rotation) t.Rotation = rotation;
            RecordWritten(bind);
        }
    }

    /// <summary>
    /// Remembers the transform as the engine left it. Call it after the writes, never before, or
    /// the next SyncBodies takes the engine's own write for a move by the game. Parent and local
    /// pose are kept so that a move of the parent alone can be recognised.
    /// </summary>
    internal static void RecordWritten(RigidbodyBinding bind)
    {
        var t = bind.Transform;
        bind.WrittenVersion = t.Version;
        bind.WrittenParent = t.Parent;
        bind.WrittenLocalPosition = t.LocalPosition;
        bind.WrittenLocalRotation = t.LocalRotation;
    }

    private void SyncTriggers()
    {
        foreach (var b in triggers)
        {
            var t = b.Transform;
            if (t.Version == b.SyncedVersion) continue;
            b.SyncedVersion = t.Version;
            // As with static colliders, a new scale means a new shape, and the rebuild takes the
            // new pose with it.
            if (t.LossyScale != b.SyncedScale)
            {
                rebuilds.Add(b.Collider);
                continue;
            }
            // The pose is set without any velocity, because overlaps are tested at the pose
            // itself.
            b.OwnBody!.Position = t.Position;
            b.OwnBody.Orientation = t.Rotation;
        }
        FlushRebuilds();
    }

    private void FlushRebuilds()
    {
        // The list is empty again on return, so each caller starts with only its own entries.
        if (rebuilds.Count == 0) return;
        foreach (var c in rebuilds) Rebuild(c);
        rebuilds.Clear();
    }

    // ---- trigger volumes ------------------------------------------------------------------------

    private void FindOverlaps()
    {
        // A body's solid shapes against every trigger volume.
        foreach (var bind in bodies)
        {
            foreach (var c in bind.Colliders)
            {
                // Present for any collider in this list: Attach builds the shape before adding the
                // collider, and Detach removes the collider before clearing the shape.
                var shape = c.Binding!.Shape!;
                Candidates(shape.WorldBoundingBox);
                foreach (var p in candidates)
                {
                    if (p is not ColliderShape { IsQuery: true } volume) continue;
                    // A volume does not report the solid parts of the body it rides on.
                    if (volume.Collider.Binding!.Attached == bind.Owner) continue;
                    if (LayersMeet(c, volume.Collider) && Overlaps(shape, volume)) MarkPair(overlaps, c, volume.Collider, false);
                }
            }
        }
        // Volumes that ride on a body, against static colliders and other volumes.
        foreach (var b in triggers)
        {
            // A volume without a body is met from the other side, by a body's solid shape above or
            // by a riding volume here. Two colliders that both lack a body are therefore not
            // reported.
            if (b.Attached == null) continue;
            var shape = b.Shape!;
            Candidates(shape.WorldBoundingBox);
            foreach (var p in candidates)
            {
                // The query also returns the volume itself, since its box meets its own box.
                if (p is not ColliderShape other || other == shape) continue;
                var ob = other.Collider.Binding!;
                if (ob.Attached == b.Attached) continue;
                if (other.IsQuery)
                {
                    // When both volumes ride on bodies the lower id reports: of 4 and 7, volume 4
                    // marks the pair and volume 7 skips it. A volume without a body is not walked
                    // by this loop, so it must not be skipped.
                    if (ob.Attached != null && ob.Id < b.Id) continue; // that volume reports the pair
                }
                else if (ob.Attached != null)
                {
                    continue; // a body's solid shape: found above
                }
                if (LayersMeet(b.Collider, other.Collider) && Overlaps(shape, other)) MarkPair(overlaps, b.Collider, other.Collider, false);
            }
        }
    }

    /// <summary>
    /// Fills the shared list with everything whose bounding box meets this one. That is only a
    /// coarse answer, which callers narrow with an exact test.
    /// </summary>
    private void Candidates(in JBoundingBox box)
    {
        candidates.Clear();
        world.DynamicTree.Query(candidates, box);
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody!;
        var bb = b.RigidBody!;
        JQuaternion oa = ba.Orientation, ob = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        // The body poses are enough, because each shape already holds its own offset within its
        // body.
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }

    // ---- contacts ------------------------------------------------------------------------------

    private void FindContacts()
    {
        foreach (var bind in bodies)
        {
            if (bind.Owner.IsKinematic) continue; // its contacts with dynamic bodies are found from their side
            foreach (var arbiter in bind.Body.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                // Valid now (bits 0-3) or used by this step's solve (4-7): a sliding contact breaks and
                // renews its points every step, and must not read as parting.
                var used = data.UsageMask | (data.UsageMask >> 4);
                // A mask of 0x20 means point 1 was used by the solve but is no longer valid; used
                // becomes 0x22, so the pair still counts as touching.
                if ((used & 0xF) == 0) continue;
                // The key holds two shape ids. A shape that is no longer on either body gives
                // null, and the contact is passed over.
                if (FindShape(arbiter, data.Key.Key1) is not ColliderShape first || FindShape(arbiter, data.Key.Key2) is not ColliderShape second) continue;
                var pair = MarkPair(contacts, first.Collider, second.Collider, true);
                // The contact of two dynamic bodies turns up in both their lists; the second time
                // MarkPair returns null.
                if (pair == null) continue;
                var firstOnBody1 = first.RigidBody == arbiter.Body1;
                // A pair keeps the A and B it was made with, so the first shape may belong to
                // either side.
                var aIsFirst = pair.A == first.Collider;
                // Velocities as the step left them; WriteBack has already taken off any carry.
                Vector3 va = (aIsFirst ? first : second).RigidBody!.Velocity;
                Vector3 vb = (aIsFirst ? second : first).RigidBody!.Velocity;
                Vector3 normal1 = data.Contact0.Normal; // from body 1 towards body 2 (whatever the summary says)
                // Normal as side A sees it: pointing from B towards A.
                var aOnBody1 = aIsFirst == firstOnBody1;
                var normalA = aOnBody1 ? -normal1 : normal1;
                Combine(ref data, pair.A, pair.B, va - vb, normalA);
                var forA = pair.ForA!;
                var forB = pair.ForB!;
                // Cleared ahead of the listener test, so a pair that nobody listens to does not
                // keep points from an earlier step.
                forA.Points.Clear();
                forB.Points.Clear();
                forA.RelativeVelocity = va - vb;
                forB.RelativeVelocity = vb - va;
                // Contact points are costly to build, so they are made only when one of the up to
                // four objects that Dispatch would tell has a collision callback.
                if (!PhysicsCallbacks.Listens(pair.A.SceneObject, PhysicsCallbacks.Collision) && !PhysicsCallbacks.Listens(pair.B.SceneObject, PhysicsCallbacks.Collision) &&
                    !PhysicsCallbacks.Listens(pair.BodyA, PhysicsCallbacks.Collision) && !PhysicsCallbacks.Listens(pair.BodyB, PhysicsCallbacks.Collision))
                    continue;
                Vector3 origin1 = arbiter.Body1.Position;
                for (var i = 0; i < 4; i++)
                {
                    // With used at 0b0101 in the low bits, points 0 and 2 are reported.
                    if ((used & (1u << i)) == 0) continue;
                    ref var contact = ref ContactAt(ref data, i);
                    // The offset is added without turning it, so it is measured along world axes
                    // from the centre of body 1.
                    var point = origin1 + (Vector3)contact.RelativePosition1;
                    Vector3 n = contact.Normal;
                    if (aOnBody1) n = -n;
                    forA.Points.Add(new ContactPoint(point, n));
                    forB.Points.Add(new ContactPoint(point, -n));
                }
            }
        }
    }

    /// <summary>
    /// Contacts kept from the last step take the materials as they are now: a component that
    /// takes a body's grip away in its physics tick (a jump) must not be held by the old grip
    /// for one more step.
    /// </summary>
    private void RefreshFriction()
    {
        foreach (var bind in bodies)
        {
            if (bind.Owner.IsKinematic) continue;
            foreach (var arbiter in bind.Body.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                if (FindShape(arbiter, data.Key.Key1) is not ColliderShape first || FindShape(arbiter, data.Key.Key2) is not ColliderShape second) continue;
                // These velocities already include this step's drives and carries, so a body
                // moving along with its platform counts as resting on it.
                Vector3 v1 = first.RigidBody!.Velocity;
                Vector3 v2 = second.RigidBody!.Velocity;
                // The signs of velocity and normal do not matter, as Combine uses only the length
                // of the sliding part. A contact met from both of its bodies is therefore set
                // twice to the same values.
                Combine(ref data, first.Collider, second.Collider, v1 - v2, data.Contact0.Normal);
            }
        }
    }

    private static RigidBodyShape? FindShape(Arbiter arbiter, ulong id)
    {
        foreach (var s in arbiter.Body1.Shapes)
            if (s.ShapeId == id) return s;
        foreach (var s in arbiter.Body2.Shapes)
            if (s.ShapeId == id) return s;
        return null;
    }

    /// <summary>
    /// Returns a reference into the contact data, which avoids a copy. Callers pass 0 to 3, and 3
    /// takes the default case.
    /// </summary>
    private static ref ContactData.Contact ContactAt(ref ContactData data, int i)
    {
        switch (i)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    /// <summary>Materials of both sides, averaged: resting friction while the surfaces do not slide.</summary>
    private static void Combine(ref ContactData data, Collider a, Collider b, Vector3 relative, Vector3 normal)
    {
        // Takes out the part of the motion along the normal. Relative velocity (3, -2, 0) on the
        // normal (0, 1, 0) leaves (3, 0, 0), which is sliding.
        var sliding = relative - normal * Vector3.Dot(relative, normal);
        // Below 0.01 units per second the surfaces count as resting; squares are compared to spare
        // a root. Two materials with friction 0.6 and 0.2 give 0.4.
        var friction = sliding.LengthSquared() < 0.01f * 0.01f
            ? (a.StaticFrictionValue + b.StaticFrictionValue) / 2
            : (a.DynamicFrictionValue + b.DynamicFrictionValue) / 2;
        data.Friction = MathF.Max(0f, friction);
        data.Restitution = Math.Clamp((a.BouncinessValue + b.BouncinessValue) / 2, 0f, 1f);
    }

    // ---- pairs and notifications --------------------------------------------------------------

    private PairState? MarkPair(Dictionary<long, PairState> pairs, Collider a, Collider b, bool contact)
    {
        int ia = a.Binding!.Id, ib = b.Binding!.Id;
        var key = ia < ib ? ((long)ia << 32) | (uint)ib : ((long)ib << 32) | (uint)ia;
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = pool.Count > 0 ? pool.Pop() : new PairState();
            pair.Key = key;
            pair.A = a;
            pair.B = b;
            pair.BodyA = BodyObject(a);
            pair.BodyB = BodyObject(b);
            if (contact)
            {
                (pair.ForA ??= new Collision()).Collider = b;
                (pair.ForB ??= new Collision()).Collider = a;
            }
            pairs.Add(key, pair);
        }
        else if (pair.SeenStep == stepCount)
        {
            return null;
        }
        pair.SeenStep = stepCount;
        return pair;
    }

    // The rigid body's object hears about its child colliders' contacts too.
    private static SceneObject? BodyObject(Collider c)
    {
        // Null when the body is on the collider's own object, which would otherwise hear of the
        // same contact twice.
        var rb = c.Binding!.Attached;
        return rb != null && rb.SceneObject != c.SceneObject ? rb.SceneObject : null;
    }

    private void Collect(Dictionary<long, PairState> pairs, bool contact)
    {
        // Both calls from Dispatch append to the same list; entries from this index on belong to
        // this call.
        var first = ended.Count;
        foreach (var pair in pairs.Values)
        {
            if (pair.SeenStep == stepCount)
            {
                events.Add((pair, pair.Entered ? Stay : Enter, contact));
                pair.Entered = true;
            }
            else
            {
                // An exit has no contact points, so those of the last touching step are dropped
                // before the event goes out.
                pair.ForA?.Points.Clear();
                pair.ForB?.Points.Clear();
                events.Add((pair, Exit, contact));
                // Taken out of the table only after the loop, since the table is being walked.
                ended.Add(pair);
            }
        }
        // Only this dictionary's own: a contact and a trigger pair of the same two colliders share a key.
        for (var i = first; i < ended.Count; i++) pairs.Remove(ended[i].Key);
    }

    private void Dispatch()
    {
        // Every event is gathered before the first callback runs, and contacts go out ahead of
        // triggers.
        Collect(contacts, true);
        Collect(overlaps, false);
        if (events.Count == 0) return;
        var w = World.Current;
        // Callbacks may add, remove or move colliders; the lists above are no longer touched.
        foreach (var (pair, phase, contact) in events)
        {
            // Each side is told about the other: first the collider's own object, then the object
            // of the body it rides on, if that is a different one.
            Send(w, pair.A.SceneObject, pair.B, pair.ForA, phase, contact);
            Send(w, pair.BodyA, pair.B, pair.ForA, phase, contact);
            Send(w, pair.B.SceneObject, pair.A, pair.ForB, phase, contact);
            Send(w, pair.BodyB, pair.A, pair.ForB, phase, contact);
        }
        events.Clear();
        foreach (var pair in ended)
        {
            // Waits until all events are sent, because a reset clears the A and B that they still
            // read.
            pair.Reset();
            pool.Push(pair);
        }
        ended.Clear();
    }

    private static void Send(World w, SceneObject? o, Collider other, Collision? collision, int phase, bool contact)
    {
        if (o == null || !o.IsAlive || !o.ActiveInHierarchy) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsAlive) continue;
            if (contact)
            {
                if ((PhysicsCallbacks.Of(b.GetType()) & PhysicsCallbacks.Collision) == 0) continue;
                var c = collision!;
                switch (phase)
                {
                    case Enter:
                        w.Guard((b, c), EngineCalls.CollisionEnter);
                        break;
                    case Stay:
                        w.Guard((b, c), EngineCalls.CollisionStay);
                        break;
                    default:
                        w.Guard((b, c), EngineCalls.CollisionExit);
                        break;
                }
            }
            else
            {
                if ((PhysicsCallbacks.Of(b.GetType()) & PhysicsCallbacks.Trigger) == 0) continue;
                switch (phase)
                {
                    case Enter:
                        w.Guard((b, other), EngineCalls.TriggerEnter);
                        break;
                    case Stay:
                        w.Guard((b, other), EngineCalls.TriggerStay);
                        break;
                    default:
                        w.Guard((b, other), EngineCalls.TriggerExit);
                        break;
                }
            }
        }
    }

    // ---- registration --------------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c.Binding != null) return;
        var b = c.Parked ?? new ColliderBinding(c);
        c.Parked = null;
        b.Id = ++nextId;
        c.Binding = b;
        Attach(b);
    }

    /// <summary>Takes a hidden collider out of the world, keeping what it needs to come back.</summary>
    internal void Remove(Collider c)
    {
        if (c.Binding == null) return;
        Detach(c.Binding);
        c.Parked = c.Binding;
        c.Binding = null;
    }

    /// <summary>A destroyed collider: out of the world, and what it kept let go.</summary>
    internal void Forget(Collider c)
    {
        Remove(c);
        if (c.Parked?.SpareBody is { } spare) world.Remove(spare);
        c.Parked = null;
    }

    /// <summary>Builds the collider's shape afresh (its values, trigger flag or body changed); its pairs carry on.</summary>
    internal void Rebuild(Collider c)
    {
        // A collider that is not live needs nothing: Add will build it from the values it has by
        // then.
        if (c.Binding == null) return;
        // Has to run first: it relies on the trigger flag and body from the last Attach, which the
        // next line overwrites.
        Detach(c.Binding);
        Attach(c.Binding);
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.Binding != null) return;
        var t = rb.Transform;
        var bind = rb.Parked;
        rb.Parked = null;
        if (bind == null)
        {
            var made = world.CreateRigidBody();
            // Static and resting kinematic bodies sleep; the game's own bodies never do, since the game
            // writes their velocities every step and expects them to answer at once.
            made.DeactivationTime = TimeSpan.MaxValue;
            bind = new RigidbodyBinding(rb, made, t);
        }
        var body = bind.Body;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        bind.Slot = bodies.Count;
        bind.Carry = Vector3.Zero;
        bind.Carried = false;
        bodies.Add(bind);
        rb.Binding = bind;
        body.Tag = bind;
        rb.Configure(body);
        RecordWritten(bind);
        // Colliders below that now move with this body.
        below.Clear();
        rb.SceneObject.GetComponentsInChildren(true, below);
        foreach (var c in below)
            if (c.Binding != null && c.Binding.Attached != rb && FindBody(c.Binding.Transform) == rb)
                Rebuild(c);
        below.Clear();
    }

    /// <summary>Takes a hidden body out of the world; its Jitter body is kept, static and shapeless, for when it shows again.</summary>
    internal void Remove(Rigidbody rb)
    {
        var bind = rb.Binding;
        if (bind == null) return;
        riders.Clear();
        below.Clear();
        rb.SceneObject.GetComponentsInChildren(true, below);
        foreach (var c in below)
        {
            if (c.Binding?.Attached != rb) continue;
            Detach(c.Binding);
            riders.Add(c);
        }
        below.Clear();
        rb.Binding = null;
        var last = bodies[^1];
        bodies[bind.Slot] = last;
        last.Slot = bind.Slot;
        bodies.RemoveAt(bodies.Count - 1);
        Still(bind.Body);
        rb.Parked = bind;
        // What rode on it stays in the world: on a body further up, or static. A collider that is
        // going too (the body's own, hidden with it) is left out; it leaves the world next.
        foreach (var c in riders)
            if (c.Binding != null && c.IsAlive && c.SceneObject.ActiveInHierarchy && !c.SceneObject.Dying) Attach(c.Binding);
        riders.Clear();
    }

    /// <summary>A destroyed body: out of the world, its kept Jitter body with it.</summary>
    internal void Forget(Rigidbody rb)
    {
        Remove(rb);
        if (rb.Parked is { } bind) world.Remove(bind.Body);
        rb.Parked = null;
    }

    /// <summary>
    /// The nearest live rigid body on the object itself or above it, or null when there is none.
    /// </summary>
    private static Rigidbody? FindBody(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var rb = p.SceneObject.GetComponent<Rigidbody>();
            if (rb?.Binding != null) return rb;
        }
        return null;
    }

    private void Attach(ColliderBinding b)
    {
        var c = b.Collider;
        var t = b.Transform;
        b.IsTrigger = c.IsTrigger;
        b.Attached = FindBody(t);
        b.SyncedVersion = t.Version;
        b.SyncedScale = t.LossyScale;
        b.Moving = false;
        if (!b.IsTrigger && b.Attached != null)
        {
            var bind = b.Attached.Binding!;
            RelativePose(bind.Transform, t, out b.RelativePosition, out b.RelativeRotation);
            b.Shape = ShapeFor(b, false, b.RelativePosition, b.RelativeRotation);
            var body = bind.Body;
            body.AddShape(b.Shape, MassInertiaUpdateMode.Preserve);
            body.SetMassInertia(b.Attached.Mass);
            bind.Colliders.Add(c);
            if (t != bind.Transform) bind.ChildColliders++;
            // The solver starts a new contact with the body's values; the pair's own mix follows each step.
            body.Friction = MathF.Max(0f, c.DynamicFrictionValue);
            body.Restitution = Math.Clamp(c.BouncinessValue, 0f, 1f);
            return;
        }
        var own = b.SpareBody ?? world.CreateRigidBody();
        b.SpareBody = null;
        own.MotionType = MotionType.Static;
        own.Position = t.Position;
        own.Orientation = t.Rotation;
        own.Friction = MathF.Max(0f, c.DynamicFrictionValue);
        own.Restitution = Math.Clamp(c.BouncinessValue, 0f, 1f);
        own.Tag = b;
        b.Shape = ShapeFor(b, b.IsTrigger, Vector3.Zero, Quaternion.Identity);
        own.AddShape(b.Shape, MassInertiaUpdateMode.Preserve);
        b.OwnBody = own;
        var list = b.IsTrigger ? triggers : statics;
        b.Slot = list.Count;
        list.Add(b);
    }

    private void Detach(ColliderBinding b)
    {
        if (b.OwnBody != null)
        {
            if (b.Shape != null) b.OwnBody.RemoveShape(b.Shape, MassInertiaUpdateMode.Preserve);
            // A pooled copy keeps its body for its next showing; anything else gives it back (a
            // kept body holds on to a share of the solver's bookkeeping).
            if (InPool(b.Collider.SceneObject))
            {
                Still(b.OwnBody);
                b.SpareBody = b.OwnBody;
            }
            else
            {
                world.Remove(b.OwnBody);
            }
            b.OwnBody = null;
            var list = b.IsTrigger ? triggers : statics;
            var last = list[^1];
            list[b.Slot] = last;
            last.Slot = b.Slot;
            list.RemoveAt(list.Count - 1);
            b.Slot = -1;
        }
        else if (b.Attached?.Binding is { } bind && b.Shape != null)
        {
            bind.Body.RemoveShape(b.Shape, MassInertiaUpdateMode.Preserve);
            bind.Body.SetMassInertia(b.Attached.Mass);
            bind.Colliders.Remove(b.Collider);
            if (b.Transform != bind.Transform) bind.ChildColliders--;
        }
        b.Shape = null;
        b.Attached = null;
    }

    private static bool InPool(SceneObject o) => o.Transform.Root.SceneObject.Pool != null;

    // A kept body waits static and at rest: the solver leaves it alone.
    private static void Still(RigidBody body)
    {
        if (body.MotionType == MotionType.Static) return;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.MotionType = MotionType.Static;
    }

    /// <summary>The shape a collider on a rigid body last had when it was made for just this (the body's own, shown again), else a new one.</summary>
    private static ColliderShape ShapeFor(ColliderBinding b, bool isQuery, Vector3 position, Quaternion rotation)
    {
        var c = b.Collider;
        var key = (c.ShapeVersion, isQuery, b.SyncedScale, position, rotation);
        if (b.SpareShape != null && b.SpareFor == key) return b.SpareShape;
        b.SpareShape = MakeShape(c, isQuery, position, rotation, b.SyncedScale);
        b.SpareFor = key;
        return b.SpareShape;
    }

    private static void RelativePose(Transform frame, Transform t, out Vector3 position, out Quaternion rotation)
    {
        // For a unit quaternion the conjugate is the inverse.
        var inverse = Quaternion.Conjugate(frame.Rotation);
        rotation = Quaternion.Normalize(inverse * t.Rotation);
        // With the frame at (1, 0, 0) turned 90 degrees about Y, a transform at (1, 0, 2) ends up
        // at (-2, 0, 0). Distances stay in world units, as the frame's scale is not divided out.
        position = Vector3.Transform(t.Position - frame.Position, inverse);
    }

    private static ColliderShape MakeShape(Collider c, bool isQuery, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var primitive = c.CreatePrimitive(scale, out var offset, out var axes);
        // The offset is in the collider's own axes, so it is turned into the body's frame before
        // the position is added.
        JVector translation = position + Vector3.Transform(offset, rotation);
        // The primitive's own axes are applied first, then the collider's rotation. Scale is
        // already in the primitive, so this is a pure rotation.
        var matrix = JMatrix.CreateFromQuaternion(rotation * axes);
        return new ColliderShape(c, isQuery, primitive, translation, matrix);
    }

    // ---- layers --------------------------------------------------------------------------------

    internal bool LayersMeet(Collider a, Collider b) => (ignoredLayers[a.SceneObject.Layer] & (1 << b.SceneObject.Layer)) == 0;

    internal void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        // The casts make a negative layer fail the same test as one above 31.
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "layers are 0 to 31");
        if (ignore)
        {
            // For layers 2 and 5 this sets bit 5 of entry 2, and the next line sets bit 2 of entry
            // 5.
            ignoredLayers[layer1] |= 1 << layer2;
            ignoredLayers[layer2] |= 1 << layer1;
        }
        else
        {
            ignoredLayers[layer1] &= ~(1 << layer2);
            ignoredLayers[layer2] &= ~(1 << layer1);
        }
    }

    internal bool GetIgnoreLayerCollision(int layer1, int layer2) => (ignoredLayers[layer1] & (1 << layer2)) != 0;

    // ---- queries -------------------------------------------------------------------------------

    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape s && (!s.IsQuery || QueriesHitTriggers) && (queryMask & (1 << s.Collider.SceneObject.Layer)) != 0;

    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        // Makes the direction unit length, so lambda below is a distance in world units.
        if (!Ray(ref direction, ref maxDistance)) return false;
        queryMask = layerMask;
        if (!world.DynamicTree.RayCast(origin, direction, maxDistance, rayPre, rayPost, out var proxy, out var normal, out var lambda)) return false;
        hit = new RaycastHit(origin + direction * lambda, normal, lambda, ((ColliderShape)proxy!).Collider);
        return true;
    }

    internal RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        var found = new List<RaycastHit>();
        RaycastAll(origin, direction, maxDistance, layerMask, found);
        return found.ToArray();
    }

    /// <summary>As the array form, into <paramref name="found"/> (cleared first), for callers that ask every frame.</summary>
    internal void RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, List<RaycastHit> found)
    {
        found.Clear();
        if (!Ray(ref direction, ref maxDistance)) return;
        queryMask = layerMask;
        candidates.Clear();
        JVector o = origin, d = direction;
        world.DynamicTree.Query(candidates, o, d);
        foreach (var p in candidates)
        {
            if (!Accepts(p)) continue;
            var s = (ColliderShape)p;
            if (s.RayCast(o, d, out var normal, out var lambda) && lambda > 0f && lambda <= maxDistance)
                found.Add(new RaycastHit(origin + direction * lambda, normal, lambda, s.Collider));
        }
        found.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
    }

    private static bool Ray(ref Vector3 direction, ref float maxDistance)
    {
        var length = direction.Length();
        // Written as negations so that NaN is refused too, along with a zero direction and a
        // distance of zero or less.
        if (!(length > 1e-12f) || !(maxDistance > 0f)) return false;
        direction /= length;
        // Infinity, the default of the public queries, becomes the largest finite number.
        if (!float.IsFinite(maxDistance)) maxDistance = float.MaxValue;
        return true;
    }

    internal Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask, bool firstOnly)
    {
        var (orientation, center, box) = CapsulePose(point0, point1, ref radius, out var length);
        return Overlap(SupportPrimitives.CreateCapsule(radius, length / 2), orientation, center, box, layerMask, firstOnly);
    }

    /// <summary>As <see cref="OverlapCapsule(Vector3, Vector3, float, int, bool)"/>, into <paramref name="found"/> (cleared first).</summary>
    internal void OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask, List<Collider> found)
    {
        var (orientation, center, box) = CapsulePose(point0, point1, ref radius, out var length);
        found.Clear();
        List<Collider>? into = found;
        Overlap(SupportPrimitives.CreateCapsule(radius, length / 2), orientation, center, box, layerMask, false, ref into);
    }

    // A capsule between two points as the library places it: turned from its up axis, at their middle, with its bounds.
    private static (JQuaternion Orientation, JVector Center, JBoundingBox Box) CapsulePose(Vector3 point0, Vector3 point1, ref float radius, out float length)
    {
        radius = MathF.Max(radius, 1e-4f);
        var axis = point1 - point0;
        length = axis.Length();
        var orientation = length > 1e-6f ? JQuaternion.CreateFromToRotation(JVector.UnitY, axis / length) : JQuaternion.Identity;
        var box = new JBoundingBox(Vector3.Min(point0, point1) - new Vector3(radius), Vector3.Max(point0, point1) + new Vector3(radius));
        return (orientation, (point0 + point1) / 2, box);
    }

    internal Collider[] OverlapSphere(Vector3 position, float radius, int layerMask, bool firstOnly)
    {
        radius = MathF.Max(radius, 1e-4f);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var box = new JBoundingBox(position - new Vector3(radius), position + new Vector3(radius));
        return Overlap(sphere, JQuaternion.Identity, position, box, layerMask, firstOnly);
    }

    private Collider[] Overlap<T>(in T primitive, in JQuaternion orientation, in JVector position, in JBoundingBox box, int layerMask, bool firstOnly)
        where T : struct, ISupportMappable
    {
        List<Collider>? found = null;
        Overlap(primitive, orientation, position, box, layerMask, firstOnly, ref found);
        return found?.ToArray() ?? Array.Empty<Collider>();
    }

    private void Overlap<T>(in T primitive, in JQuaternion orientation, in JVector position, in JBoundingBox box, int layerMask, bool firstOnly, ref List<Collider>? found)
        where T : struct, ISupportMappable
    {
        queryMask = layerMask;
        Candidates(box);
        foreach (var p in candidates)
        {
            if (!Accepts(p)) continue;
            var s = (ColliderShape)p;
            var body = s.RigidBody!;
            JQuaternion bo = body.Orientation;
            JVector bp = body.Position;
            if (!NarrowPhase.Overlap(primitive, s, orientation, bo, position, bp)) continue;
            (found ??= new List<Collider>()).Add(s.Collider);
            if (firstOnly) break;
        }
    }
}
