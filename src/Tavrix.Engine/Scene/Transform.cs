namespace Tavrix.Engine.Scene;

/// <summary>Places an object in the plane, y up. Z only orders depth: a larger z is further from the camera.</summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Vector3 _localEulerAngles;
    private Vector3 _localScale = Vector3.One;

    [NotCopied]
    private Matrix3x2 _localToWorld;

    [NotCopied]
    private (float Position, float Scale) _worldDepth;

    [NotCopied]
    private bool _worldIsCurrent;

    [NotCopied]
    private int _shapeVersion;

    /// <summary>This object or one above was placed under another parent since the last refresh.</summary>
    [NotCopied]
    private bool _reparented;

    internal Transform()
    {
    }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => Store(ref _localPosition, value);
    }

    /// <summary>
    /// Degrees. Z turns counter-clockwise in the plane; x and y tilt out of it and so foreshorten: y = 180 faces left.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEulerAngles;
        set => Store(ref _localEulerAngles, value);
    }

    /// <summary>The turn in the plane: the z of <see cref="LocalEulerAngles"/>.</summary>
    public float LocalRotation
    {
        get => _localEulerAngles.Z;
        set => LocalEulerAngles = _localEulerAngles with { Z = value };
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Store(ref _localScale, value);
    }

    public Vector3 Position
    {
        get => new(LocalToWorld.Translation, WorldDepth.Position);
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    /// <summary>The direction of the object's x axis in the world, in degrees.</summary>
    public float Rotation => float.RadiansToDegrees(MathF.Atan2(LocalToWorld.M12, LocalToWorld.M11));

    /// <summary>The lengths of the object's axes in the world.</summary>
    public Vector3 WorldScale => new(LocalToWorld.X.Length(), LocalToWorld.Y.Length(), WorldDepth.Scale);

    /// <summary>
    /// Counts the changes of how this object is scaled, turned, tilted or mirrored in the world, and of the objects above it;
    /// it is never 0. Moving alone leaves it, so a value worked out from the sizes of this object and of those above it,
    /// such as how large its text is drawn, holds for as long as the count stays the same, however the object scrolls.
    /// </summary>
    public int WorldShapeVersion
    {
        get
        {
            RefreshWorld();
            return _shapeVersion;
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            RefreshWorld();
            return _localToWorld;
        }
    }

    /// <summary>For an object scaled to nothing, which has no inverse, only the translation is undone.</summary>
    public Matrix3x2 WorldToLocal =>
        Matrix3x2.Invert(LocalToWorld, out var inverse) ? inverse : Matrix3x2.CreateTranslation(-LocalToWorld.Translation);

    private (float Position, float Scale) WorldDepth
    {
        get
        {
            RefreshWorld();
            return _worldDepth;
        }
    }

    private Matrix3x2 Tilt => Matrix3x2.CreateScale(
        float.CosPi(_localEulerAngles.Y / 180f),
        float.CosPi(_localEulerAngles.X / 180f));

    /// <inheritdoc cref="SceneObject.SetParent"/>
    public void SetParent(Transform? parent, bool keepWorldPlacement = false) =>
        SceneObject.SetParent(parent?.SceneObject, keepWorldPlacement);

    public Vector3 TransformPoint(Vector3 local) =>
        new(Vector2.Transform(local.AsVector2(), LocalToWorld), WorldDepth.Position + (local.Z * WorldDepth.Scale));

    public Vector3 InverseTransformPoint(Vector3 world) => new(
        Vector2.Transform(world.AsVector2(), WorldToLocal),
        WorldDepth.Scale == 0f ? 0f : (world.Z - WorldDepth.Position) / WorldDepth.Scale);

    internal virtual void OnParentChanged()
    {
        MarkReparented();
        InvalidateWorld();
    }

    /// <summary>Sets the local values that give this world matrix, as far as it holds no shear.</summary>
    internal void PlaceAt(Matrix3x2 world, float z)
    {
        var local = world * (Parent?.WorldToLocal ?? Matrix3x2.Identity);
        if (Matrix3x2.Invert(Tilt, out var untilt))
            local *= untilt;

        var mirror = local.GetDeterminant() < 0f ? -1f : 1f;
        LocalScale = new Vector3(local.X.Length() * mirror, local.Y.Length(), _localScale.Z);
        LocalRotation = float.RadiansToDegrees(MathF.Atan2(local.M12 * mirror, local.M11 * mirror));
        Position = new Vector3(world.Translation, z);
    }

    private void Store(ref Vector3 field, Vector3 value)
    {
        if (field == value)
            return;

        field = value;
        InvalidateWorld();
    }

    private void InvalidateWorld()
    {
        // A stale transform never has a current child, so the walk can stop here.
        if (!_worldIsCurrent)
            return;

        _worldIsCurrent = false;
        foreach (var child in SceneObject.ChildSpan)
            child.Transform.InvalidateWorld();
    }

    private void MarkReparented()
    {
        _reparented = true;
        foreach (var child in SceneObject.ChildSpan)
            child.Transform.MarkReparented();
    }

    private void RefreshWorld()
    {
        if (_worldIsCurrent)
            return;

        var matrix = Matrix3x2.CreateScale(_localScale.X, _localScale.Y);
        if (_localEulerAngles != Vector3.Zero)
            matrix *= Matrix3x2.CreateRotation(float.DegreesToRadians(_localEulerAngles.Z)) * Tilt;

        matrix.Translation = _localPosition.AsVector2();

        var parent = Parent;
        var (parentZ, parentScaleZ) = parent?.WorldDepth ?? (0f, 1f);
        var before = _localToWorld;
        _localToWorld = parent == null ? matrix : matrix * parent._localToWorld;
        _worldDepth = (parentZ + (_localPosition.Z * parentScaleZ), parentScaleZ * _localScale.Z);
        _worldIsCurrent = true;
        if (_reparented || _shapeVersion == 0 || before.X != _localToWorld.X || before.Y != _localToWorld.Y)
            _shapeVersion = _shapeVersion == int.MaxValue ? 1 : _shapeVersion + 1;

        _reparented = false;
    }
}
