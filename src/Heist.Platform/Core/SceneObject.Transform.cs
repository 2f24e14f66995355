namespace Heist.Platform;

public sealed partial class SceneObject
{
    private Vec3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vec3 localScale = Vec3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;

    /// <summary>Bumped whenever this object's world transform may have changed.</summary>
    public int TransformVersion { get; private set; }

    public Vec3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vec3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public Vec3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => LocalRotation = Angles.Euler(value);
    }

    /// <summary>World position.</summary>
    public Vec3 Position
    {
        get
        {
            if (Parent is null) return localPosition;
            Refresh();
            return worldMatrix.Translation;
        }

        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            LocalPosition = Vec3.Transform(value, inv);
        }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (Parent is null) return localRotation;
            Refresh();
            return worldRotation;
        }

        set
        {
            LocalRotation = Parent is null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
        }
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vec3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.Euler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vec3 LossyScale => Parent is null ? localScale : Parent.LossyScale * localScale;

    /// <summary>Local-to-world matrix (row-vector convention).</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return worldMatrix;
        }
    }

    public Vec3 Forward => Vec3.Transform(Vec3.UnitZ, Rotation);

    public Vec3 Right => Vec3.Transform(Vec3.UnitX, Rotation);

    public Vec3 Up => Vec3.Transform(Vec3.UnitY, Rotation);

    /// <summary>Moves by an offset, in world axes or the object's own.</summary>
    public void Translate(Vec3 offset, Space space = Space.Self) =>
        Position += space == Space.Self ? Vec3.Transform(offset, Rotation) : offset;

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes or the world's.</summary>
    public void Rotate(Vec3 eulerDegrees, Space space = Space.Self)
    {
        var q = Angles.Euler(eulerDegrees);
        if (space == Space.Self)
        {
            LocalRotation = Quaternion.Concatenate(q, localRotation);
        }
        else
        {
            Rotation = Quaternion.Concatenate(Rotation, q);
        }
    }

    /// <summary>Rotates about an axis by degrees.</summary>
    public void Rotate(Vec3 axis, float degrees, Space space = Space.Self)
    {
        var q = Quaternion.CreateFromAxisAngle(Vec3.Normalize(axis), degrees * Angles.Deg2Rad);
        if (space == Space.Self)
        {
            LocalRotation = Quaternion.Concatenate(q, localRotation);
        }
        else
        {
            Rotation = Quaternion.Concatenate(Rotation, q);
        }
    }

    /// <summary>Turns the object so its forward axis points at a world point.</summary>
    public void LookAt(Vec3 target) => LookAt(target, Vec3.UnitY);

    public void LookAt(Vec3 target, Vec3 up)
    {
        var d = target - Position;
        if (d.LengthSquared() < 1e-12f) return;
        Rotation = Angles.LookRotation(d, up);
    }

    public void LookAt(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        LookAt(target.Position);
    }

    /// <summary>A local point to world space.</summary>
    public Vec3 TransformPoint(Vec3 local) => Vec3.Transform(local, WorldMatrix);

    /// <summary>A world point to local space.</summary>
    public Vec3 InverseTransformPoint(Vec3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vec3.Transform(world, inv);
    }

    /// <summary>A local direction to world space (rotation only).</summary>
    public Vec3 TransformDirection(Vec3 local) => Vec3.Transform(local, Rotation);

    /// <summary>A world direction to local space (rotation only).</summary>
    public Vec3 InverseTransformDirection(Vec3 world) => Vec3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Colliders registered on this object; while any are, moves are queued for the physics world.</summary>
    internal int PhysicsColliders { get; set; }

    internal bool PhysicsQueued { get; set; }

    /// <summary>Mesh renderers in the render index on this object; while any are, moves are queued for it.</summary>
    internal int RenderComponents { get; set; }

    internal bool RenderQueued { get; set; }

    internal void MarkDirty()
    {
        TransformVersion++;
        // Nothing under a dirty object has been brought up to date since it was marked (bringing a child up to
        // date brings its parents first), so its children need not be marked again.
        var marked = dirty;
        dirty = true;
        if (PhysicsColliders > 0 && !PhysicsQueued)
        {
            PhysicsQueued = true;
            Engine.MovedColliderObjects.Add(this);
        }

        if (RenderComponents > 0 && !RenderQueued)
        {
            RenderQueued = true;
            Engine.MovedRenderObjects.Add(this);
        }

        if (!marked)
        {
            foreach (var c in children) c.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is null)
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = local * Parent.WorldMatrix;
            worldRotation = Quaternion.Normalize(Quaternion.Concatenate(localRotation, Parent.Rotation));
        }

        dirty = false;
    }
}
