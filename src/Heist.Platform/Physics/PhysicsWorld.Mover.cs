namespace Heist.Platform;

public sealed partial class PhysicsWorld
{
    /// <summary>Three passes: up by the step height, across in short slices, then down again plus the
    /// vertical motion. Each slice is pushed out of what it overlaps, which slides it along walls; on the
    /// way down, ground under the feet pushes straight up.</summary>
    internal CollisionFlags MoveCharacter(CharacterMover m, Vec3 motion, bool wasGrounded)
    {
        Refresh();
        var o = m.Owner;
        var sink = new MoverSink(o);
        var across = new Vec3(motion.X, 0f, motion.Z);
        var lift = 0f;
        if (wasGrounded && m.StepOffset > 0f && across.LengthSquared() > 1e-12f)
        {
            var before = o.Position.Y;
            Slide(m, new Vec3(0f, m.StepOffset, 0f), ref sink);
            lift = o.Position.Y - before;
        }

        var flags = sink.Flags & ~CollisionFlags.Below;
        sink.Flags = CollisionFlags.None;
        Slide(m, across, ref sink);
        flags |= sink.Flags;
        sink.Flags = CollisionFlags.None;
        sink.Landing = true;
        Slide(m, new Vec3(0f, motion.Y - lift, 0f), ref sink);
        flags |= sink.Flags;
        Place(m);
        return flags;
    }

    private void Slide(CharacterMover m, Vec3 motion, ref MoverSink sink)
    {
        var len = motion.Length();
        if (len < 1e-7f) return;
        var slice = MathF.Max(0.02f, m.WorldShape.Radius * 0.5f);
        var n = Math.Min((int)MathF.Ceiling(len / slice), 64);
        var step = motion / n;
        for (var i = 0; i < n; i++)
        {
            m.Owner.Position += step;
            Depenetrate(m, m.Owner, ref sink);
        }
    }

    /// <summary>A character: blocked by every solid outside its own hierarchy; notes which side was hit.</summary>
    private struct MoverSink(SceneObject self) : IContactSink
    {
        public CollisionFlags Flags;

        /// <summary>On the way down, what is underfoot lifts straight up, so a ledge's edge holds the feet.</summary>
        public bool Landing;

        public readonly bool Blocks(Collider other)
        {
            for (var p = other.Owner; p is not null; p = p.Parent)
            {
                if (ReferenceEquals(p, self)) return false;
            }

            return true;
        }

        public Vec3 Touch(Collider self, Collider other, Vec3 normal, float depth)
        {
            if (Landing && normal.Y > 0.2f)
            {
                Flags |= CollisionFlags.Below;
                return new Vec3(0f, depth / normal.Y, 0f);
            }

            Flags |= normal.Y > 0.7f ? CollisionFlags.Below : normal.Y < -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
            return normal * depth;
        }
    }
}
