using System.Numerics;

namespace Lumewhistle.Engine;

public enum Space { World, Self }

/// <summary>Position, rotation and scale in a parent chain. Left-handed, Y up.</summary>
public sealed class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    internal readonly List<Transform> children = new();
    /// <summary>Bumped on every change of this transform; the physics facade uses it to notice moves.</summary>
    internal int version;

    // Bumped on every change of any transform: a world pose worked out since then still holds.
    // It is worked out by the same chain walk as ever, so a cached value is the same to the bit.
    static long s_changes;
    long _posAt = -1, _rotAt = -1, _scaleAt = -1;
    Vector3 _worldPos, _worldScale;
    Quaternion _worldRot;

    // The replay track following this transform, if any: it is told of each change so that it
    // reads only the transforms that changed.
    internal ReplayTrack? recorder;
    internal int recorderIndex;

    /// <summary>The animator whose rig has this bone: a pose it deferred is written before the bone is read or moved.</summary>
    internal Animator? posedBy;

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    void Settle()
    {
        var a = posedBy;
        if (a is not null && a.PosePending) a.PoseNow();
    }

    /// <summary>The local pose as last written, a deferred pose not worked out (the replay's capture:
    /// what nobody sees need not be posed for it).</summary>
    internal Vector3 WrittenLocalPosition => _localPosition;
    internal Quaternion WrittenLocalRotation => _localRotation;

    /// <summary>Some transform will change before it is next read (a deferred pose): cached world poses no longer hold.</summary>
    internal static void NoteUnseenChange() => s_changes++;

    void Changed()
    {
        version++;
        s_changes++;
        recorder?.Touched(recorderIndex);
    }

    /// <summary>Its object was switched on or off or destroyed: news for a recording, as a move is.</summary>
    internal void StateChanged() => recorder?.Touched(recorderIndex);

    internal void StateChanged(bool active)
    {
        ownerActiveSelf = active;
        StateChanged();
    }

    /// <summary>Its object's own active flag, kept here too: the replay's capture reads it for a few
    /// hundred changed transforms a frame and need not reach into each object for it.</summary>
    internal bool ownerActiveSelf = true;

    internal void Attach(GameObject go) => owner = go;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition { get { Settle(); return _localPosition; } set { Settle(); _localPosition = value; Changed(); } }
    public Quaternion localRotation { get { Settle(); return _localRotation; } set { Settle(); _localRotation = Quaternion.Normalize(value); Changed(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; Changed(); } }
    public Vector3 localEulerAngles { get => Quat.ToEuler(localRotation); set => localRotation = Quat.Euler(value); }

    public Vector3 position
    {
        get
        {
            Settle();
            if (_parent is null) return _localPosition;
            if (_posAt != s_changes) { _worldPos = _parent.TransformPoint(_localPosition); _posAt = s_changes; }
            return _worldPos;
        }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            Settle();
            if (_parent is null) return _localRotation;
            if (_rotAt != s_changes) { _worldRot = Quaternion.Normalize(_parent.rotation * _localRotation); _rotAt = s_changes; }
            return _worldRot;
        }
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles { get => Quat.ToEuler(rotation); set => rotation = Quat.Euler(value); }

    public Vector3 lossyScale
    {
        get
        {
            if (_parent is null) return _localScale;
            if (_scaleAt != s_changes) { _worldScale = _parent.lossyScale * _localScale; _scaleAt = s_changes; }
            return _worldScale;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vec3.forward, rotation);
        set { if (value.LengthSquared() > 1e-12f) rotation = Quat.LookRotation(value); }
    }
    public Vector3 right
    {
        get => Vector3.Transform(Vec3.right, rotation);
        set { if (value.LengthSquared() > 1e-12f) rotation = Quat.FromToRotation(Vec3.right, value); }
    }
    public Vector3 up
    {
        get => Vector3.Transform(Vec3.up, rotation);
        set { if (value.LengthSquared() > 1e-12f) rotation = Quat.FromToRotation(Vec3.up, value); }
    }

    // Both values as the two setters work them out (the parent chain is the same for both), with
    // one change note instead of two.
    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        Settle();
        if (_parent is null)
        {
            _localPosition = pos;
            _localRotation = Quaternion.Normalize(rot);
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(pos);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * rot);
        }
        Changed();
    }

    /// <summary>
    /// The animator's write of a bone: the rotation is kept as <see cref="localRotation"/> would keep
    /// it, and a pose the same to the bit is no change at all. Most of a rig holds still from one step
    /// to the next (a standing figure's legs, every bone a clip leaves alone), and a note for each of
    /// those had the replay read and copy them every frame. A destroyed bone is left as it is; that
    /// is asked only once the pose differs, since most bones hold theirs and the flag sits apart
    /// from the rotation in the object.
    /// </summary>
    internal void PoseLocalRotation(Quaternion rot)
    {
        var n = Quaternion.Normalize(rot);
        if (SameBits(n, _localRotation) || destroyed) return;
        _localRotation = n;
        Changed();
    }

    /// <summary>As <see cref="PoseLocalRotation"/>, for the hips' place.</summary>
    internal void PoseLocalPosition(Vector3 pos)
    {
        if (SameBits(pos, _localPosition)) return;
        _localPosition = pos;
        Changed();
    }

    // Bits, not values: a -0 for a +0 or a NaN must still count as a change.
    static bool SameBits(Quaternion a, Quaternion b)
    {
        var x = System.Runtime.Intrinsics.Vector128.AsVector128(a);
        var y = System.Runtime.Intrinsics.Vector128.AsVector128(b);
        return System.Runtime.Intrinsics.Vector128.EqualsAll(
            System.Runtime.Intrinsics.Vector128.AsUInt32(x), System.Runtime.Intrinsics.Vector128.AsUInt32(y));
    }

    static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToUInt32Bits(a.X) == BitConverter.SingleToUInt32Bits(b.X)
        && BitConverter.SingleToUInt32Bits(a.Y) == BitConverter.SingleToUInt32Bits(b.Y)
        && BitConverter.SingleToUInt32Bits(a.Z) == BitConverter.SingleToUInt32Bits(b.Z);

    /// <summary>The three local setters at once, with one change note (a particle's object each frame).</summary>
    internal void SetLocalPose(Vector3 pos, Quaternion rot, Vector3 scale)
    {
        Settle();
        _localPosition = pos;
        _localRotation = Quaternion.Normalize(rot);
        _localScale = scale;
        Changed();
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        Settle();
        _localPosition = pos;
        _localRotation = Quaternion.Normalize(rot);
        Changed();
    }

    /// <summary>Local point to world, honouring scale, rotation and position of the whole chain.</summary>
    public Vector3 TransformPoint(Vector3 p)
    {
        Settle();
        Vector3 w = Vector3.Transform(p * _localScale, _localRotation) + _localPosition;
        return _parent is null ? w : _parent.TransformPoint(w);
    }

    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Settle();
        if (_parent is not null) p = _parent.InverseTransformPoint(p);
        Vector3 local = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return SafeDivide(local, _localScale);
    }

    /// <summary>
    /// <see cref="InverseTransformPoint(Vector3)"/> of every point in place, the chain walked once
    /// for all of them: the same steps in the same order per point, so the same bits.
    /// </summary>
    internal void InverseTransformPoints(Span<Vector3> points)
    {
        Settle();
        _parent?.InverseTransformPoints(points);
        var inv = Quaternion.Inverse(_localRotation);
        for (int i = 0; i < points.Length; i++)
            points[i] = SafeDivide(Vector3.Transform(points[i] - _localPosition, inv), _localScale);
    }

    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v)
    {
        Settle();
        Vector3 w = Vector3.Transform(v * _localScale, _localRotation);
        return _parent is null ? w : _parent.TransformVector(w);
    }
    public Vector3 InverseTransformVector(Vector3 v)
    {
        Settle();
        if (_parent is not null) v = _parent.InverseTransformVector(v);
        return SafeDivide(Vector3.Transform(v, Quaternion.Inverse(_localRotation)), _localScale);
    }

    // Most scales are one, and a division by one gives back the same bits.
    static Vector3 SafeDivide(Vector3 v, Vector3 s) =>
        s == Vector3.One ? v : new(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            Settle();
            var m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return _parent is null ? m : m * _parent.localToWorldMatrix;
        }
    }

    /// <summary>Turns forward toward the point; a zero direction keeps the old rotation.</summary>
    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 d = worldPosition - position;
        if (d.LengthSquared() < 1e-12f) return;
        rotation = Quat.LookRotation(d, worldUp);
    }
    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vec3.up);
    public void LookAt(Transform target) => LookAt(target.position, Vec3.up);
    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Quat.Euler(eulers);
        if (relativeTo == Space.Self) localRotation = localRotation * q;
        else rotation = q * rotation;
    }
    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);
    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Quat.AngleAxis(angle, relativeTo == Space.Self ? TransformDirection(axis) : axis);
        rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quat.AngleAxis(angle, axis);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void Translate(Vector3 t, Space relativeTo = Space.Self)
    {
        position += relativeTo == Space.Self ? TransformDirection(t) : t;
    }
    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == this || ReferenceEquals(newParent, _parent)) return;
        for (var p = newParent; p is not null; p = p._parent) if (p == this) return; // no cycles
        Vector3 wp = position; Quaternion wr = rotation; Vector3 ws = lossyScale;
        _parent?.children.Remove(this);
        _parent = newParent;
        Runtime.structureVersion++;
        Changed();
        newParent?.children.Add(this);
        if (worldPositionStays)
        {
            position = wp;
            rotation = wr;
            if (newParent is not null)
            {
                var ps = newParent.lossyScale;
                _localScale = SafeDivide(ws, ps);
            }
            else _localScale = ws;
        }
        Changed();
        var go = gameObject;
        if (newParent is not null)
        {
            go.persistent = false;
            go.scene = newParent.root.gameObject.scene;
        }
        else if (go.scene is null && !go.persistent) go.scene = SceneManager.ActiveSceneOrNull;
        Runtime.PropagateActive(go, go.activeSelf && (newParent is null || newParent.gameObject.activeInHierarchyCached));
    }

    /// <summary>Direct child by name, or a path "a/b/c".</summary>
    public Transform? Find(string n)
    {
        if (n.Contains('/'))
        {
            Transform? cur = this;
            foreach (var part in n.Split('/'))
            {
                cur = cur?.Find(part);
                if (cur is null) return null;
            }
            return cur;
        }
        foreach (var c in children) if (!c.destroyed && c.gameObject.name == n) return c;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string n)
    {
        foreach (var c in children)
        {
            if (c.destroyed) continue;
            if (c.gameObject.name == n) return c;
            var r = c.FindDeep(n);
            if (r is not null) return r;
        }
        return null;
    }

    public bool IsChildOf(Transform t)
    {
        for (var p = this; p is not null; p = p._parent) if (p == t) return true;
        return false;
    }

    public int GetSiblingIndex() => _parent?.children.IndexOf(this) ?? 0;
    public void SetSiblingIndex(int i)
    {
        if (_parent is null) return;
        _parent.children.Remove(this);
        _parent.children.Insert(Math.Clamp(i, 0, _parent.children.Count), this);
    }
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void DetachChildren()
    {
        foreach (var c in children.ToArray()) c.SetParent(null);
    }

    internal void RemoveChildOnDestroy(Transform child) => children.Remove(child);
}
