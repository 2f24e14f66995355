/*
 * Steps rigid bodies, pushes them out of solids and tells scripts about new contacts. StepBodies
 * applies pending moves, and StepBody then advances each non-kinematic body in slices, calling
 * Depenetrate for its solid colliders after each slice. Depenetrate finds the overlaps and asks an
 * IContactSink what each one does; BodySink answers for rigid bodies and notes the pair through
 * RecordContact. New pairs wait in newContacts until DispatchContacts runs, so OnCollisionEnter is
 * called only after the bodies have moved.
 */
namespace Heist.Platform;

/// <summary>Decides, for one moving collider, which solids push it and what a push does.</summary>
internal interface IContactSink
{
    /// <summary>
    /// Asked before the shape test; false drops the collider entirely, so it neither pushes nor
    /// gets reported.
    /// </summary>
    bool Blocks(Collider other);

    /// <summary>The push to apply for a penetration (zero for a contact that only reports).</summary>
    Vec3 Touch(Collider self, Collider other, Vec3 normal, float depth);
}

public sealed partial class PhysicsWorld
{
    private const int SolverIterations = 4;
    private HashSet<long> contactKeys = [];
    /// <summary>
    /// Pairs that touched in the previous step; a pair found here is a continuing contact and is
    /// not reported again.
    /// </summary>
    private HashSet<long> lastContactKeys = [];
    private readonly List<Contact> newContacts = [];

    /// <summary>Pushes the collider's object out of the solids it overlaps, a few rounds at most.</summary>
    internal void Depenetrate<T>(Collider self, SceneObject mover, ref T sink)
        where T : struct, IContactSink
    {
        for (var round = 0; round < SolverIterations; round++)
        {
            var box = self.Bounds;
            hash.Gather(box, stepScratch);
            var moved = false;
            for (var i = 0; i < stepScratch.Count; i++)
            {
                var n = stepScratch[i];
                if (ReferenceEquals(n, self) || n.ActsAsTrigger || !sink.Blocks(n)) continue;
                // Bounds are read afresh because an earlier push in this round may already have
                // moved self clear of n.
                if (!self.Bounds.Intersects(n.Bounds)) continue;
                if (!ShapeMath.Penetration(self.WorldShape, n.WorldShape, out var normal, out var depth) || depth <= 1e-5f) continue;
                var push = sink.Touch(self, n, normal, depth);
                if (push == Vec3.Zero) continue;
                mover.Position += push;
                moved = true;
            }

            if (!moved) break;
        }
    }

    private void StepBodies(float dt)
    {
        newContacts.Clear();
        (lastContactKeys, contactKeys) = (contactKeys, lastContactKeys);
        contactKeys.Clear();
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsActiveAndEnabled) continue;
            var moved = b.ApplyPendingMove();
            // The |= evaluates StepBody even after a pending move, so gravity and forces still act
            // in that step.
            if (!b.isKinematic) moved |= StepBody(b, dt);
            if (!moved) continue;
            foreach (var c in b.Colliders) Place(c);
        }
    }

    private bool StepBody(Rigidbody b, float dt)
    {
        var v = b.Integrate(Gravity, dt);
        var disp = v * dt;
        if (b.Colliders.Count == 0)
        {
            b.Owner.Position += disp;
            return disp != Vec3.Zero;
        }

        // Fast bodies move in slices no longer than half their size; beyond a few slices a ray from the
        // centre stops them just inside the first solid ahead, so a thin door still gets hit.
        var bounds = b.Colliders[0].Bounds;
        var ext = bounds.Extents;
        var slice = MathF.Max(0.05f, MathF.Min(ext.X, MathF.Min(ext.Y, ext.Z)));
        var len = disp.Length();
        if (len > slice * 4f)
        {
            var dir = disp / len;
            var reach = Vec3.Dot(Vec3.Abs(dir), ext);
            if (Raycast(bounds.Center, dir, out var hit, len + reach) && !ReferenceEquals(hit.Collider.Body, b))
            {
                // Stops 0.01 inside the surface so Depenetrate still finds the contact. Moving
                // along an axis with half size 0.2 and a hit at 1.0, len becomes 0.81 and the
                // front ends at 1.01.
                len = MathF.Min(len, MathF.Max(0f, hit.Distance - reach + 0.01f));
                disp = dir * len;
            }
        }

        // At least one slice, so a resting body is still pushed out and keeps its contacts; at
        // most 16, which bounds the work but lengthens the slices of very long moves.
        var n = Math.Clamp((int)MathF.Ceiling(len / slice), 1, 16);
        var sink = new BodySink(this, b);
        for (var s = 0; s < n; s++)
        {
            if (disp != Vec3.Zero) b.Owner.Position += disp / n;
            for (var k = 0; k < b.Colliders.Count; k++)
            {
                var c = b.Colliders[k];
                if (!c.ActsAsTrigger) Depenetrate(c, b.Owner, ref sink);
            }
        }

        return true;
    }

    private void RecordContact(Collider self, Collider other, Vec3 normal, Vec3 velocity)
    {
        // The smaller id takes the high half, so ids 3 and 7 give one key whichever collider
        // reports the pair.
        var key = self.Id < other.Id ? ((long)self.Id << 32) | (uint)other.Id : ((long)other.Id << 32) | (uint)self.Id;
        // Add must come first: a continuing pair has to enter this step's set too, or the next
        // step would take it for new and report it again.
        if (!contactKeys.Add(key) || lastContactKeys.Contains(key)) return;
        var point = other.WorldShape.ClosestPoint(self.WorldShape.Center);
        var otherVelocity = other.Body is { isKinematic: false } ob ? ob.velocity : Vec3.Zero;
        newContacts.Add(new Contact(self, other, point, normal, velocity - otherVelocity));
    }

    private void DispatchContacts()
    {
        for (var i = 0; i < newContacts.Count; i++)
        {
            var c = newContacts[i];
            CallCollision(c.Other, new Collision(c.Self, c.Point, -c.Normal, c.RelativeVelocity));
            CallCollision(c.Self, new Collision(c.Other, c.Point, c.Normal, -c.RelativeVelocity));
        }

        newContacts.Clear();
    }

    private void CallCollision(Collider receiver, Collision collision)
    {
        var o = receiver.Owner;
        if (o.IsDestroyed) return;
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Script { IsDestroyed: false, EffectivelyEnabled: true } s)
            {
                Engine.Guard(s, nameof(Script.OnCollisionEnter), collision, static (x, c) => x.OnCollisionEnter(c));
            }
        }
    }

    /// <summary>
    /// Forgets both steps' pairs, so colliders still touching after a scene unload count as new
    /// contacts.
    /// </summary>
    private void ClearContacts()
    {
        contactKeys.Clear();
        lastContactKeys.Clear();
        newContacts.Clear();
    }

    /// <summary>
    /// Normal points from Other towards Self, and RelativeVelocity is Self's minus Other's;
    /// DispatchContacts flips the signs to suit each receiver.
    /// </summary>
    private readonly record struct Contact(Collider Self, Collider Other, Vec3 Point, Vec3 Normal, Vec3 RelativeVelocity);

    /// <summary>A falling body: pushed by statics, kinematic bodies and movers; touches other falling bodies without pushing.</summary>
    private struct BodySink(PhysicsWorld world, Rigidbody body) : IContactSink
    {
        public readonly bool Blocks(Collider other) => !ReferenceEquals(other.Body, body);

        public readonly Vec3 Touch(Collider self, Collider other, Vec3 normal, float depth)
        {
            // Recorded before the velocity is cut below, so the report carries the speed of the
            // impact.
            world.RecordContact(self, other, normal, body.velocity);
            if (other.Body is { isKinematic: false }) return Vec3.Zero;
            var into = Vec3.Dot(body.velocity, normal);
            // Removes only the part heading into the surface: velocity (1, -5, 0) on normal (0, 1,
            // 0) gives into = -5 and leaves (1, 0, 0).
            if (into < 0f) body.velocity = body.Constrain(body.velocity - (normal * into));
            return body.Constrain(normal * depth);
        }
    }
}
