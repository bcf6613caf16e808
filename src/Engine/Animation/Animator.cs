/*
 * Plays layered state machines on a humanoid figure, turning parameters set by game code into bone
 * rotations, root movement, events and state callbacks. Advance drives it: Bind fits the value
 * arrays and layers to the assigned controller, UpdateLayer moves each layer's times and
 * transitions, then PoseFromInputs samples and blends the clips onto the bones. Parameter and
 * state calls also go through Bind, so they work before the first update, while Play and CrossFade
 * only leave a request on a layer. With poseOnDemand set, Advance may store the pose inputs for
 * PoseNow to use later. Event handlers and callbacks run mid-update and may destroy the animator,
 * hence the tests of destroyed between steps.
 */
using System.Numerics;

namespace Lumewhistle.Engine;

public enum AnimatorControllerParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }

/// <summary>When an animator advances.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>In every physics step by the fixed step: deterministic, stops with time scale 0.</summary>
    AnimatePhysics,
    /// <summary>Every frame by the scaled frame time.</summary>
    Normal,
    /// <summary>Every frame by the real frame time (menu models that move while the game is paused).</summary>
    UnscaledTime,
}

/// <summary>Snapshot of a layer's current state.</summary>
public struct AnimatorStateInfo
{
    public string name;
    public int shortNameHash;
    /// <summary>Whole loops plus the fraction of the current loop.</summary>
    public float normalizedTime;
    /// <summary>
    /// Seconds one loop takes at the state's present rate: a 1.2 s motion at rate 2 reports 0.6. At
    /// rate 0 it is the motion's own length.
    /// </summary>
    public float length;
    /// <summary>
    /// State speed times its speed parameter, without the animator's own multiplier; negative when
    /// the state plays backwards.
    /// </summary>
    public float speed;
    public bool loop;
    public bool IsName(string n) => name == n;
    public bool IsTag(string t) => tag == t;
    public string tag;
    /// <summary>
    /// Equal to the short hash: no layer or path goes into it, so states of the same name on two
    /// layers cannot be told apart by it.
    /// </summary>
    public readonly int fullPathHash => shortNameHash;
}

/// <summary>
/// Animator state machine on a humanoid rig (API frozen; the animation module implements it).
/// Parameters are the contract between code and clips; names are case-sensitive.
/// </summary>
public partial class Animator : Component
{
    /// <summary>
    /// Assigning only stores the reference. The next call that runs Bind notices the change and
    /// rebuilds parameters and layers.
    /// </summary>
    public AnimatorController? runtimeAnimatorController;
    /// <summary>Playback speed multiplier of the whole animator.</summary>
    public float speed = 1f;
    /// <summary>
    /// Turns root motion on for all states; with it off, a state can still ask for it through its
    /// own flag (see StateRoot).
    /// </summary>
    public bool applyRootMotion;
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.AnimatePhysics;
    /// <summary>Without it, deactivating the object resets parameters and states, as a fresh animator.</summary>
    public bool keepAnimatorStateOnDisable;
    public bool fireEvents = true;

    /// <summary>
    /// The controller the arrays and layers below were built for; it can lag behind
    /// runtimeAnimatorController until Bind runs.
    /// </summary>
    AnimatorController? _bound;
    /// <summary>
    /// Controller version at the last Bind; a different number means its definition changed and the
    /// arrays may no longer fit.
    /// </summary>
    int _boundVersion = -1;
    /// <summary>
    /// The three value arrays run parallel to the controller's parameter list: one index is valid
    /// in all of them, and the parameter's type decides which one holds its value. Triggers share
    /// the bool array.
    /// </summary>
    float[] _floats = Array.Empty<float>();
    int[] _ints = Array.Empty<int>();
    bool[] _bools = Array.Empty<bool>();
    AnimatorLayerPlayback[] _layers = Array.Empty<AnimatorLayerPlayback>();
    /// <summary>
    /// Set on disable and acted on by the next Advance.
    /// </summary>
    bool _needsReset;

    // Rig binding.
    readonly Transform?[] _bones = new Transform?[HumanPose.BoneCount];
    /// <summary>
    /// Local hips position that the pose's hips offset is added to.
    /// </summary>
    Vector3 _hipsRest;
    /// <summary>Poses are written for the standard 1.8 m body; a taller rig moves its hips further.</summary>
    float _rigScale = 1f;
    /// <summary>
    /// The first says the bone search was done, the second that it found at least one bone. A
    /// figure without bones is therefore not searched again on every update.
    /// </summary>
    bool _rigBound, _hasRig;
    /// <summary>
    /// Work buffers, one per blending level: _clipPose for a further clip of a state, _statePose
    /// for a transition's target, _layerPose for one layer, and _pose for the final result. Each
    /// level reads the one below, so they cannot stand in for each other.
    /// </summary>
    readonly HumanPose _pose = new(), _layerPose = new(), _statePose = new(), _clipPose = new();
    /// <summary>
    /// Scratch list refilled by each Collect call. Its contents hold only until the next
    /// FireEvents, SampleState or StateRoot.
    /// </summary>
    readonly List<WeightedClip> _clips = new(4);
    HashSet<(string what, string name)>? _warned;

    /// <summary>
    /// When nobody looks at the figures (<see cref="HeadlessHost.Unwatched"/>): the game reads a
    /// few bones (a hand holding the ball) only now and then, so an update keeps what its pose is made
    /// of and the pose is worked out when a bone or anything below one is next read or moved. Worked
    /// out from the same inputs by the same steps, a bone read holds what it would have held, to the bit.
    /// </summary>
    internal static bool poseOnDemand;
    static Animator() => EngineState.OnReset(static () => poseOnDemand = false);
    bool _posePending;
    /// <summary>
    /// Layers in use in _poseInputs, which grows but does not shrink and so may have stale entries
    /// past this count.
    /// </summary>
    int _poseCount;
    PoseInput[] _poseInputs = Array.Empty<PoseInput>();
    float[] _poseFloats = Array.Empty<float>();
    /// <summary>The floats a blend tree reads while a deferred pose is worked out: those of its update.</summary>
    float[]? _posingFloats;

    /// <summary>
    /// One layer's share of a pose, copied out of the playback so that later state changes cannot
    /// alter a pose still waiting to be worked out.
    /// </summary>
    struct PoseInput
    {
        public AnimatorState? current, next;
        public float curTime, nextTime, blend, weight;
        public HumanBodyBones[]? mask;
    }

    // ---------- parameters ----------

    /// <summary>Stable hash of a state or parameter name (FNV-1a), the same in every run.</summary>
    public static int StringToHash(string name)
    {
        // The hash depends on 32-bit wraparound, which would throw in a checked build. It mixes
        // whole UTF-16 characters, not bytes.
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    /// <summary>
    /// Turns a name into an index for the value arrays, or -1 after a warning when the name is
    /// unknown or the type does not fit. Callers must test for -1 before indexing.
    /// </summary>
    int Param(string name, AnimatorControllerParameterType want)
    {
        Bind();
        int i = _bound?.IndexOf(name) ?? -1;
        if (i < 0) { Warn("no parameter named ", name); return -1; }
        var t = _bound!.parameters[i].type;
        // Bool and Trigger are accepted for each other because both live in _bools; Float and Int
        // have to match exactly.
        bool ok = t == want || (t == AnimatorControllerParameterType.Trigger && want == AnimatorControllerParameterType.Bool)
                            || (t == AnimatorControllerParameterType.Bool && want == AnimatorControllerParameterType.Trigger);
        if (!ok) { Warn(NotA(want), name); return -1; }
        return i;
    }

    /// <summary>
    /// Finds the parameter by hash, then repeats the lookup by name to get the same type check and
    /// warning. An unknown hash gives -1 silently, as there is no name to report.
    /// </summary>
    int Param(int hash, AnimatorControllerParameterType want)
    {
        Bind();
        int i = _bound?.IndexOf(hash) ?? -1;
        return i < 0 ? -1 : Param(_bound!.parameters[i].name, want);
    }

    /// <summary>Logs a misuse once per animator; repeats cost a set lookup and nothing else.</summary>
    void Warn(string what, string name)
    {
        _warned ??= new HashSet<(string, string)>();
        if (_warned.Add((what, name))) Log.Write($"Animator on {(owner is null ? "?" : owner.name)}: {what}{name}");
    }

    /// <summary>
    /// Returns fixed strings, so a misuse repeated every frame builds no new text before the set
    /// lookup in Warn.
    /// </summary>
    static string NotA(AnimatorControllerParameterType t) => t switch
    {
        AnimatorControllerParameterType.Float => "parameter is not a Float: ",
        AnimatorControllerParameterType.Int => "parameter is not an Int: ",
        AnimatorControllerParameterType.Bool => "parameter is not a Bool: ",
        _ => "parameter is not a Trigger: ",
    };

    /// <summary>
    /// A name that does not resolve leaves the values untouched here, and the getters return false
    /// or 0; neither throws.
    /// </summary>
    public virtual void SetBool(string name, bool value) { int i = Param(name, AnimatorControllerParameterType.Bool); if (i >= 0) _bools[i] = value; }
    public virtual void SetFloat(string name, float value) { int i = Param(name, AnimatorControllerParameterType.Float); if (i >= 0) _floats[i] = value; }
    public virtual void SetInteger(string name, int value) { int i = Param(name, AnimatorControllerParameterType.Int); if (i >= 0) _ints[i] = value; }
    /// <summary>
    /// The trigger stays on until a transition that tests it is taken or ResetTrigger clears it.
    /// Setting it twice before that still counts once.
    /// </summary>
    public virtual void SetTrigger(string name) { int i = Param(name, AnimatorControllerParameterType.Trigger); if (i >= 0) _bools[i] = true; }
    public virtual void ResetTrigger(string name) { int i = Param(name, AnimatorControllerParameterType.Trigger); if (i >= 0) _bools[i] = false; }
    public virtual bool GetBool(string name) { int i = Param(name, AnimatorControllerParameterType.Bool); return i >= 0 && _bools[i]; }
    public virtual float GetFloat(string name) { int i = Param(name, AnimatorControllerParameterType.Float); return i >= 0 ? _floats[i] : 0f; }
    public virtual int GetInteger(string name) { int i = Param(name, AnimatorControllerParameterType.Int); return i >= 0 ? _ints[i] : 0; }

    public void SetBool(int id, bool value) { int i = Param(id, AnimatorControllerParameterType.Bool); if (i >= 0) _bools[i] = value; }
    public void SetFloat(int id, float value) { int i = Param(id, AnimatorControllerParameterType.Float); if (i >= 0) _floats[i] = value; }
    public void SetInteger(int id, int value) { int i = Param(id, AnimatorControllerParameterType.Int); if (i >= 0) _ints[i] = value; }
    public void SetTrigger(int id) { int i = Param(id, AnimatorControllerParameterType.Trigger); if (i >= 0) _bools[i] = true; }
    public bool GetBool(int id) { int i = Param(id, AnimatorControllerParameterType.Bool); return i >= 0 && _bools[i]; }
    public float GetFloat(int id) { int i = Param(id, AnimatorControllerParameterType.Float); return i >= 0 ? _floats[i] : 0f; }

    /// <summary>Moves a float toward <paramref name="value"/> with a critically damped smoothing over <paramref name="dampTime"/>.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        int i = Param(name, AnimatorControllerParameterType.Float);
        if (i < 0) return;
        // Without a usable damping time or time step the value jumps straight to the target, which
        // also keeps the division below away from zero.
        if (dampTime <= 0f || deltaTime <= 0f) { _floats[i] = value; return; }
        // Covers a fixed share of the remaining gap: with dampTime 0.1 and deltaTime 0.02 the
        // exponent is -0.5, so about 39% of it. After one full dampTime about 92% is covered,
        // however the time was cut into steps, and the value cannot overshoot.
        _floats[i] += (value - _floats[i]) * (1f - MathF.Exp(-deltaTime / dampTime * 2.5f));
    }

    /// <summary>A float for a blend tree, with the parameter's index kept in the tree.</summary>
    internal float BlendValue(string name, ref ParamCache cache)
    {
        // Works on the controller already bound and does not call Bind, so a blend tree being
        // sampled cannot set off a rebuild under itself.
        var c = _bound;
        if (c is null) return 0f;
        int i = cache.Get(c, name);
        // While a deferred pose is worked out, the floats saved with it are read, not values set
        // since then.
        if (i >= 0 && c.parameters[i].type == AnimatorControllerParameterType.Float) return (_posingFloats ?? _floats)[i];
        Warn("no float blend parameter named ", name);
        return 0f;
    }

    public bool HasParameter(string name) { Bind(); return _bound?.IndexOf(name) >= 0; }
    public int parameterCount { get { Bind(); return _bound?.parameters.Count ?? 0; } }
    public int layerCount { get { Bind(); return _layers.Length; } }
    public bool isInitialized { get { Bind(); return _bound is not null; } }
    public bool hasBoundPlayables => isInitialized;

    /// <summary>
    /// The unsigned compare rejects negative indices and those past the end in one test; a layer
    /// that does not exist reads as weight 0.
    /// </summary>
    public float GetLayerWeight(int layer) { Bind(); return (uint)layer < (uint)_layers.Length ? _layers[layer].weight : 0f; }
    public void SetLayerWeight(int layer, float weight) { Bind(); if ((uint)layer < (uint)_layers.Length) _layers[layer].weight = Mathf.Clamp01(weight); }

    // ---------- state queries ----------

    public virtual AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        Bind();
        if ((uint)layer >= (uint)_layers.Length) return default;
        var L = _layers[layer];
        // A query may come before the first update. The layer then starts at its default state
        // without callbacks, and the next UpdateLayer delivers the missing OnStateEnter.
        if (!L.started) StartLayer(L, false);
        return L.current is null ? default : Info(L.current, L.curTime);
    }

    /// <summary>The state a transition is heading for (default when none).</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        Bind();
        if ((uint)layer >= (uint)_layers.Length) return default;
        var L = _layers[layer];
        return L.next is null ? default : Info(L.next, L.nextTime);
    }

    public virtual bool IsInTransition(int layer)
    {
        Bind();
        return (uint)layer < (uint)_layers.Length && _layers[layer].InTransition;
    }

    /// <summary>Blend progress 0..1 of the layer's transition (0 when none).</summary>
    public float GetTransitionProgress(int layer)
    {
        Bind();
        if ((uint)layer >= (uint)_layers.Length || !_layers[layer].InTransition) return 0f;
        var L = _layers[layer];
        // A transition without length counts as finished, which also avoids dividing by zero.
        return L.transDuration <= 0f ? 1f : Mathf.Clamp01(L.transElapsed / L.transDuration);
    }

    public bool HasState(int layer, int stateHash)
    {
        Bind();
        return (uint)layer < (uint)_layers.Length && _layers[layer].layer.FindState(stateHash) is not null;
    }

    /// <summary>The behaviour instance of type T on any state of this animator (the first found).</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        Bind();
        foreach (var L in _layers)
            foreach (var arr in L.behaviours)
                if (arr is not null) foreach (var b in arr) if (b is T t) return t;
        return null;
    }

    AnimatorStateInfo Info(AnimatorState s, float time)
    {
        float rate = StateSpeed(s);
        float len = LengthOf(s);
        return new AnimatorStateInfo
        {
            name = s.name,
            shortNameHash = s.nameHash,
            normalizedTime = time,
            length = rate != 0f ? len / MathF.Abs(rate) : len,
            speed = rate,
            loop = s.loop,
            tag = s.tag,
        };
    }

    /// <summary>
    /// Multiplies the state's speed by its Float parameter, if it names one. A missing or wrongly
    /// typed parameter is warned about and leaves the plain speed. The result may be zero or
    /// negative.
    /// </summary>
    float StateSpeed(AnimatorState s)
    {
        float k = s.speed;
        if (s.speedParameter is not null)
        {
            int i = s.speedCache.Get(_bound!, s.speedParameter);
            if (i >= 0 && _bound!.parameters[i].type == AnimatorControllerParameterType.Float) k *= _floats[i];
            else Warn("no float speed parameter named ", s.speedParameter);
        }
        return k;
    }

    /// <summary>
    /// Seconds of the state's motion, asked for anew each time because it can depend on this
    /// animator. A state without motion lasts 1 s, and the lower bound keeps the divisions by
    /// length finite.
    /// </summary>
    float LengthOf(AnimatorState s)
    {
        float len = s.motion?.LengthAt(this) ?? 1f;
        return len > 1e-4f ? len : 1e-4f;
    }

    // ---------- commands ----------

    /// <summary>Jumps to the state at the next update (-infinity: from its start, or no change when it already plays).</summary>
    public virtual void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Request(stateName, layer, normalizedTime, -1f);

    /// <summary>Blends into the state at the next update over this fraction of the current state's length.</summary>
    public virtual void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1) =>
        Request(stateName, layer, 0f, Math.Max(0f, normalizedTransitionDuration));

    /// <summary>
    /// Stores the request on the first layer that has the state, or only on the given layer if it
    /// is not negative. A second request before the update replaces the first. A negative fade
    /// marks Play, zero or more marks CrossFade.
    /// </summary>
    void Request(string stateName, int layer, float time, float fade)
    {
        Bind();
        for (int li = 0; li < _layers.Length; li++)
        {
            if (layer >= 0 && li != layer) continue;
            var s = _layers[li].layer.FindState(stateName);
            if (s is null) continue;
            var L = _layers[li];
            L.hasPending = true;
            L.pendingState = s;
            L.pendingTime = time;
            L.pendingFade = fade;
            return;
        }
        Warn("no state named ", stateName);
    }

    /// <summary>Back to the start: parameters at their defaults, layers at their default states, the rig at rest.</summary>
    public virtual void Rebind()
    {
        // A pose still waiting is written first; left pending, it would later be worked out over
        // the rest pose set below.
        PoseNow();
        // Makes BindRig search the bones again, so limbs added or replaced since the last search
        // are picked up.
        _rigBound = false;
        Bind();
        ResetRuntime();
        BindRig();
        if (_hasRig) { _pose.SetRest(); ApplyPose(); }
    }

    public virtual Transform? GetBoneTransform(string boneName) => transform.FindDeep(boneName);

    /// <summary>
    /// Uses the bound bone if there is one. Otherwise it searches by name on each call, which finds
    /// a bone added after the rig was bound but costs a walk through the hierarchy.
    /// </summary>
    public Transform? GetBoneTransform(HumanBodyBones bone)
    {
        BindRig();
        return _bones[(int)bone] ?? transform.FindDeep(HumanBoneNames.Of(bone));
    }

    // ---------- lifecycle ----------

    internal override void OnAttached() => AnimatorSystem.Register(this);
    internal override void OnDetached() => AnimatorSystem.Unregister(this);

    protected internal override void OnDisable()
    {
        // Only marks the reset. Parameters and states keep their old values until the next Advance
        // carries it out.
        if (!keepAnimatorStateOnDisable) _needsReset = true;
    }

    // ---------- binding ----------

    void Bind()
    {
        // Called at the start of nearly every public member, so the unchanged case must stay this
        // cheap: same controller, same version, nothing to do.
        var c = runtimeAnimatorController;
        if (ReferenceEquals(c, _bound) && (c is null || c.version == _boundVersion)) return;
        // A waiting pose belongs to the old binding: its blend trees look up parameter indices in
        // _bound and read floats saved for it. It has to be finished before either changes.
        PoseNow();
        bool sameController = ReferenceEquals(c, _bound);
        _bound = c;
        _boundVersion = c?.version ?? -1;
        if (c is null)
        {
            _layers = Array.Empty<AnimatorLayerPlayback>();
            return;
        }
        int n = c.parameters.Count;
        // A different controller, or a parameter list that got shorter, makes the old indices
        // meaningless, so all values start from their defaults.
        if (!sameController || _floats.Length > n)
        {
            _floats = new float[n];
            _ints = new int[n];
            _bools = new bool[n];
            for (int i = 0; i < n; i++) Default(c.parameters[i], i);
        }
        else if (_floats.Length < n)
        {
            // Parameters are only ever appended: keep the values set so far.
            int old = _floats.Length;
            Array.Resize(ref _floats, n);
            Array.Resize(ref _ints, n);
            Array.Resize(ref _bools, n);
            for (int i = old; i < n; i++) Default(c.parameters[i], i);
        }
        var layers = new AnimatorLayerPlayback[c.layers.Count];
        for (int i = 0; i < layers.Length; i++)
        {
            // When only the version changed, layers still at the same index keep their playback,
            // so editing a controller does not restart the states that are playing.
            var keep = sameController && i < _layers.Length && ReferenceEquals(_layers[i].layer, c.layers[i]) ? _layers[i] : null;
            layers[i] = keep ?? new AnimatorLayerPlayback(c.layers[i]);
            MakeBehaviours(layers[i]);
        }
        _layers = layers;
    }

    void Default(AnimatorControllerParameter p, int i)
    {
        _floats[i] = p.defaultFloat;
        _ints[i] = p.defaultInt;
        // Triggers start off whatever their default says; otherwise a reset could fire a
        // transition by itself.
        _bools[i] = p.type != AnimatorControllerParameterType.Trigger && p.defaultBool;
    }

    /// <summary>
    /// Fills the layer's table of behaviours, indexed like its states, by calling their factories.
    /// States whose instance count still fits keep their old instances, and with them any data
    /// those hold, when a layer is extended. States without factories stay null.
    /// </summary>
    static void MakeBehaviours(AnimatorLayerPlayback L)
    {
        var states = L.layer.states;
        var old = L.behaviours;
        var arr = new StateMachineBehaviour[]?[states.Count];
        for (int i = 0; i < states.Count; i++)
        {
            var f = states[i].behaviourFactories;
            if (f.Count == 0) continue;
            if (i < old.Length && old[i] is { } had && had.Length == f.Count) { arr[i] = had; continue; }
            var b = new StateMachineBehaviour[f.Count];
            for (int k = 0; k < f.Count; k++) b[k] = f[k]();
            arr[i] = b;
        }
        L.behaviours = arr;
    }

    /// <summary>
    /// Puts parameters and layers back without rebuilding them. The second bound in the loop covers
    /// parameters added to the controller since the last Bind, which have no slot yet.
    /// </summary>
    void ResetRuntime()
    {
        var c = _bound;
        if (c is null) return;
        for (int i = 0; i < c.parameters.Count && i < _floats.Length; i++) Default(c.parameters[i], i);
        foreach (var L in _layers) L.Reset();
    }

    /// <summary>
    /// Finds the bones by name once and marks each as posed by this animator. Does nothing while
    /// there is no owner, so a later call can still bind.
    /// </summary>
    void BindRig()
    {
        if (_rigBound || owner is null) return;
        _rigBound = true;
        _hasRig = false;
        for (int b = 0; b < HumanPose.BoneCount; b++)
        {
            // Gives up the bone held before, but only if this animator still owns it, so a claim
            // by another animator is not erased.
            if (_bones[b] is { } old && old.posedBy == this) old.posedBy = null;
            var t = transform.FindDeep(HumanBoneNames.Of((HumanBodyBones)b));
            _bones[b] = t;
            if (t is not null) { _hasRig = true; t.posedBy = this; }
        }
        _rigScale = 1f;
        if (_bones[0] is { } hips)
        {
            var rig = hips.gameObject.GetComponentInParent<HumanoidRig>();
            // Takes the rest position from the rig if there is one. Without a rig, wherever the
            // hips stand at this moment becomes the rest, so binding after they were moved by hand
            // keeps that offset.
            _hipsRest = rig is not null ? rig.HipsRestPosition : hips.localPosition;
            // A rig twice the standard height gives 2, which doubles hips offsets and root motion.
            if (rig is not null) _rigScale = rig.height / HumanoidRig.StandardHeight;
        }
    }

    // ---------- the update ----------

    /// <summary>Advances the state machine by <paramref name="dt"/> seconds (before the speed multiplier) and poses the rig.</summary>
    internal void Advance(float dt)
    {
        Bind();
        if (_bound is null || owner is null) return;
        if (_needsReset)
        {
            _needsReset = false;
            ResetRuntime();
        }
        float step = dt * speed;
        // An infinite or NaN step would spread into the normalized times and stay there, so it
        // counts as no movement.
        if (!float.IsFinite(step)) step = 0f;
        Vector3 root = Vector3.Zero;
        for (int li = 0; li < _layers.Length; li++)
        {
            var L = _layers[li];
            if (!L.started) StartLayer(L, true);
            UpdateLayer(L, li, step);
            // A callback or event may have destroyed the animator or assigned another controller.
            // Going on would pose the figure from layers that no longer apply.
            if (destroyed || !ReferenceEquals(_bound, runtimeAnimatorController)) return;
            // Only the first layer moves the object; the others affect the pose alone.
            if (li == 0) root = RootMotion(L);
        }
        // Clip displacement is in the figure's own space: it is sized for the rig and the object's
        // scale, then turned by the object's rotation into world space.
        if (root != Vector3.Zero) transform.position += Vector3.Transform(root * _rigScale * transform.lossyScale, transform.rotation);
        TakePoseInputs();
        // A custom curve is run as the pose is sampled: with one anywhere, poses are taken at once.
        if (poseOnDemand && _hasRig && !AnimationClip.anyCustomCurve)
        {
            _posePending = true;
            // World poses cached below the bones no longer hold.
            Transform.NoteUnseenChange();
        }
        else PoseFromInputs();
    }

    /// <summary>
    /// Puts the layer in its default state at that state's cycle offset. A null default leaves the
    /// layer empty, and UpdateLayer then skips it unless a request gives it a state.
    /// </summary>
    void StartLayer(AnimatorLayerPlayback L, bool callbacks)
    {
        L.started = true;
        var s = L.layer.defaultState;
        L.current = s;
        L.curTime = L.curPrev = s?.cycleOffset ?? 0f;
        L.curFresh = true;
        if (callbacks && s is not null) Enter(L, s, L.curTime);
        else L.pendingEnter = s is not null;
    }

    /// <summary>
    /// Order matters here: owed callbacks first, then a Play or CrossFade request, then time and
    /// events, then transitions, and update callbacks last. A request therefore already advances in
    /// the same update that applies it.
    /// </summary>
    void UpdateLayer(AnimatorLayerPlayback L, int li, float step)
    {
        if (L.pendingEnter && L.current is not null)
        {
            L.pendingEnter = false;
            Enter(L, L.current, L.curTime);
        }
        if (L.hasPending) ApplyPending(L, li);
        if (L.current is null) return;

        var cur = L.current;
        // Kept aside because Complete overwrites the flag with the target's, while the callback
        // test at the end needs the one from before.
        bool curFresh = L.curFresh;
        L.curPrev = L.curTime;
        // Time is counted in loops, not seconds: a step of 0.02 s at state speed 1.5 on a 0.6 s
        // motion adds 0.05.
        L.curTime += step * StateSpeed(cur) / LengthOf(cur);
        FireEvents(cur, L.curPrev, L.curTime, curFresh);
        // An event handler may have ended the animator or changed the layer's state, for instance
        // through Rebind; the rest of this step would work on the wrong state.
        if (destroyed || L.current != cur) return;

        if (L.next is not null)
        {
            var nx = L.next;
            bool nextFresh = L.nextFresh;
            L.nextPrev = L.nextTime;
            L.nextTime += step * StateSpeed(nx) / LengthOf(nx);
            FireEvents(nx, L.nextPrev, L.nextTime, nextFresh);
            if (destroyed || L.next != nx) return;
            // Counts the size of the step, so a transition also finishes when the animator runs
            // backwards.
            L.transElapsed += MathF.Abs(step);
            if (L.transElapsed >= L.transDuration) Complete(L, li);
        }
        else if (!TryTransitions(L, li, L.layer.anyStateTransitions, true)) TryTransitions(L, li, cur.transitions, false);
        if (destroyed) return;

        // Update callbacks for the states that did not just start.
        if (L.current is not null && !L.curFresh && L.current == cur && !curFresh) Callbacks(L, L.current, L.curTime, li, 1);
        if (L.next is not null && !L.nextFresh) Callbacks(L, L.next, L.nextTime, li, 1);
        L.curFresh = false;
        L.nextFresh = false;
    }

    void ApplyPending(AnimatorLayerPlayback L, int li)
    {
        L.hasPending = false;
        var s = L.pendingState!;
        L.pendingState = null;
        if (L.pendingFade < 0f)
        {
            float t = L.pendingTime;
            if (float.IsNegativeInfinity(t))
            {
                // Play without a time leaves a state alone that is already playing by itself. If
                // it is fading out, it starts again from 0.
                if (L.current == s && L.next is null) return;
                t = 0f;
            }
            // Leaves both states of a running transition, target first, before the new one is
            // entered. Clearing next beforehand lets the exit callback see the transition as gone.
            if (L.next is not null) { var nx = L.next; L.next = null; Exit(L, nx, L.nextTime, li); }
            if (L.current is not null) Exit(L, L.current, L.curTime, li);
            L.current = s;
            L.curTime = L.curPrev = t;
            L.curFresh = true;
            Enter(L, s, t);
            return;
        }
        // With nothing to fade from, the state starts at once at full weight.
        if (L.current is null)
        {
            L.current = s;
            L.curTime = L.curPrev = 0f;
            L.curFresh = true;
            Enter(L, s, 0f);
            return;
        }
        if (L.next is not null)
        {
            // A new fade replaces the one in flight: the old target becomes the source.
            Exit(L, L.current, L.curTime, li);
            L.current = L.next;
            L.curTime = L.nextTime;
            L.next = null;
        }
        // Turns the fraction into seconds of the current state: a fade of 0.25 on a 1.2 s motion
        // at speed 2 lasts 0.15 s. The lower bound keeps a state at speed 0 from dividing by zero.
        StartTransition(L, li, s, L.pendingFade * LengthOf(L.current!) / Math.Max(1e-4f, MathF.Abs(StateSpeed(L.current!))), 0f);
    }

    /// <summary>
    /// Takes the first transition in list order that is due, so that order is the priority. Returns
    /// true once one was started.
    /// </summary>
    bool TryTransitions(AnimatorLayerPlayback L, int li, List<AnimatorStateTransition> list, bool any)
    {
        var cur = L.current!;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (any && !t.canTransitionToSelf && t.destinationState == cur) continue;
            // With neither a condition nor an exit time there is nothing to wait for, and such a
            // transition is not taken at all.
            if (t.conditions.Count == 0 && !t.hasExitTime) continue;
            if (t.hasExitTime && !ExitReached(cur, L.curPrev, L.curTime, t.exitTime, L.curFresh)) continue;
            if (!ConditionsHold(t)) continue;
            // Runs only for the transition chosen, so candidates that failed leave their triggers
            // set for later.
            ConsumeTriggers(t);
            float duration = t.hasFixedDuration ? t.duration : t.duration * LengthOf(cur) / Math.Max(1e-4f, MathF.Abs(StateSpeed(cur)));
            StartTransition(L, li, t.destinationState, duration, t.offset);
            return true;
        }
        return false;
    }

    /// <summary>Slack on normalized times, so steps of a float fixed step land on the times they add up to.</summary>
    const float TimeSlack = 1e-4f;

    /// <summary>
    /// For a looping state, an exit below 1 holds only in the step that crosses it. With exit 0.8,
    /// going from 1.75 to 1.85 finds the point 1.8 and passes, while the next step from 1.85 does
    /// not. Otherwise it holds from the exit time onwards.
    /// </summary>
    static bool ExitReached(AnimatorState s, float prev, float cur, float exit, bool fresh)
    {
        if (exit < 1f && s.loop)
        {
            // Once per loop, as the time crosses the exit point.
            float k = MathF.Floor(cur + TimeSlack - exit);
            if (k < 0f) return false;
            float at = k + exit;
            // A state that has just started also counts a point exactly at its start; later steps
            // leave it out, as the step before already covered it.
            return fresh ? at >= prev : at > prev + TimeSlack;
        }
        return cur + TimeSlack >= exit;
    }

    /// <summary>
    /// All conditions must hold; an empty list does, which is how a transition with only an exit
    /// time passes. An unknown parameter or a mode that does not suit the type counts as not met.
    /// </summary>
    bool ConditionsHold(AnimatorStateTransition t)
    {
        var c = _bound!;
        if (t.paramCache.Length != t.conditions.Count) t.paramCache = new ParamCache[t.conditions.Count];
        for (int k = 0; k < t.conditions.Count; k++)
        {
            var cond = t.conditions[k];
            int i = t.paramCache[k].Get(c, cond.parameter);
            if (i < 0) { Warn("no parameter named ", cond.parameter); return false; }
            bool ok;
            switch (c.parameters[i].type)
            {
                case AnimatorControllerParameterType.Bool:
                case AnimatorControllerParameterType.Trigger:
                    ok = cond.mode switch
                    {
                        AnimatorConditionMode.If => _bools[i],
                        AnimatorConditionMode.IfNot => !_bools[i],
                        _ => false,
                    };
                    break;
                case AnimatorControllerParameterType.Float:
                    float f = _floats[i];
                    ok = cond.mode switch
                    {
                        AnimatorConditionMode.Greater => f > cond.threshold,
                        AnimatorConditionMode.Less => f < cond.threshold,
                        AnimatorConditionMode.Equals => f == cond.threshold,
                        AnimatorConditionMode.NotEqual => f != cond.threshold,
                        _ => false,
                    };
                    break;
                default:
                    int n = _ints[i];
                    // Greater and Less compare with the threshold as it is, so 3 is greater than
                    // 2.5. The equality modes round it first, halves to the even number, so 2.5 is
                    // matched by 2.
                    ok = cond.mode switch
                    {
                        AnimatorConditionMode.Greater => n > cond.threshold,
                        AnimatorConditionMode.Less => n < cond.threshold,
                        AnimatorConditionMode.Equals => n == (int)MathF.Round(cond.threshold),
                        AnimatorConditionMode.NotEqual => n != (int)MathF.Round(cond.threshold),
                        _ => false,
                    };
                    break;
            }
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Switches off the triggers the transition names, so one SetTrigger causes one transition;
    /// Bools keep their value. Layers update in order, so a trigger used up by layer 0 is already
    /// off when layer 1 tests it.
    /// </summary>
    void ConsumeTriggers(AnimatorStateTransition t)
    {
        var c = _bound!;
        foreach (var cond in t.conditions)
        {
            int i = c.IndexOf(cond.parameter);
            if (i >= 0 && c.parameters[i].type == AnimatorControllerParameterType.Trigger) _bools[i] = false;
        }
    }

    void StartTransition(AnimatorLayerPlayback L, int li, AnimatorState dest, float duration, float offset)
    {
        L.next = dest;
        L.nextTime = L.nextPrev = offset;
        L.nextFresh = true;
        L.transElapsed = 0f;
        L.transDuration = duration;
        Enter(L, dest, offset);
        // OnStateEnter may have destroyed the animator or replaced the target; completing would
        // then act on a transition that no longer exists.
        if (destroyed || L.next != dest) return;
        // A transition without duration finishes within the same call, so the target is entered
        // before the source gets its exit callback.
        if (duration <= 0f) Complete(L, li);
    }

    /// <summary>
    /// Moves the target's time, previous time and fresh flag over to the current state, so playback
    /// goes on without a jump.
    /// </summary>
    void Complete(AnimatorLayerPlayback L, int li)
    {
        var old = L.current!;
        float oldTime = L.curTime;
        L.current = L.next;
        L.curTime = L.nextTime;
        L.curPrev = L.nextPrev;
        L.curFresh = L.nextFresh;
        L.next = null;
        L.nextFresh = false;
        // Sent last, so a callback that queries the layer already sees the new state and no
        // transition.
        Exit(L, old, oldTime, li);
    }

    void Enter(AnimatorLayerPlayback L, AnimatorState s, float time) => Callbacks(L, s, time, Array.IndexOf(_layers, L), 0);
    void Exit(AnimatorLayerPlayback L, AnimatorState s, float time, int li) => Callbacks(L, s, time, li, 2);

    /// <summary>
    /// Calls the behaviours of one state; which is 0 for enter, 1 for update, anything else for
    /// exit. An exception is reported and the next behaviour still runs, so one faulty script does
    /// not stop the animator.
    /// </summary>
    void Callbacks(AnimatorLayerPlayback L, AnimatorState s, float time, int li, int which)
    {
        if ((uint)s.index >= (uint)L.behaviours.Length || L.behaviours[s.index] is not { } list) return;
        var info = Info(s, time);
        for (int i = 0; i < list.Length; i++)
        {
            try
            {
                switch (which)
                {
                    case 0: list[i].OnStateEnter(this, info, li); break;
                    case 1: list[i].OnStateUpdate(this, info, li); break;
                    default: list[i].OnStateExit(this, info, li); break;
                }
            }
            catch (Exception ex)
            {
                Runtime.ReportException(ex, $"{this} {list[i].GetType().Name}.{(which == 0 ? "OnStateEnter" : which == 1 ? "OnStateUpdate" : "OnStateExit")}");
            }
            if (destroyed) return;
        }
    }

    // ---------- events ----------

    void FireEvents(AnimatorState s, float prev, float cur, bool fresh)
    {
        // Events fire only while time moves forward or stands still, not in reverse playback.
        if (!fireEvents || cur < prev || s.motion is null || !s.motion.HasEvents) return;
        _clips.Clear();
        s.motion.Collect(this, 1f, _clips);
        // In a blend only the heaviest clip that has events fires them, the first one on a tie.
        // Blending walk and run thus gives one set of footsteps, not two.
        AnimationClip? clip = null;
        float best = -1f;
        foreach (var wc in _clips)
            if (wc.clip.events.Count > 0 && wc.weight > best) { best = wc.weight; clip = wc.clip; }
        if (clip is null || best <= 0f) return;
        var events = clip.events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            int times = Crossings(clip.loop && s.loop, e.normalizedTime, prev, cur, fresh);
            for (int k = 0; k < times; k++)
            {
                Dispatch(e);
                if (destroyed) return;
            }
        }
    }

    /// <summary>How often the time passed <paramref name="at"/> in (prev, cur] ([prev, cur] on the first update of a state).</summary>
    static int Crossings(bool loop, float at, float prev, float cur, bool fresh)
    {
        // Slack at both ends works as a pair: a point just above cur counts now, and the same
        // margin at the next step's start keeps it from counting again.
        float hi = cur + TimeSlack;
        if (!loop)
        {
            // A clip that does not loop stops at 1, so a later event is brought back to the end,
            // where it can still fire.
            if (at > 1f) at = 1f;
            return (fresh ? at >= prev : at > prev + TimeSlack) && at <= hi ? 1 : 0;
        }
        // Wraps the moment into one loop, which turns 1 into 0: the end of a loop is the start of
        // the next.
        at -= MathF.Floor(at);
        float first = fresh ? MathF.Ceiling(prev - at) : MathF.Floor(prev + TimeSlack - at) + 1f;
        // Counts the loops whose event point lies in the step. For a point at 0.25 and a step from
        // 0.9 to 2.3, first is 1 and last is 2, so it fires twice, at 1.25 and 2.25.
        float last = MathF.Floor(hi - at);
        if (last < first) return 0;
        // Limits how many calls one huge step can cause.
        return (int)Math.Min(last - first + 1f, 64f);
    }

    /// <summary>
    /// Offers the event to every enabled behaviour on the object, not just the first that can take
    /// it. For each, a parameterless method wins over a one-argument one.
    /// </summary>
    void Dispatch(AnimationEvent e)
    {
        var go = owner;
        if (go is null || go.destroyed) return;
        bool any = false;
        var list = go.components;
        // Goes by index because a handler may add or remove components, which would break a
        // foreach over the list.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.destroyed || !b.enabled) continue;
            var a = b.ResolveMethod(e.functionName);
            if (a is not null)
            {
                any = true;
                try { a(); }
                catch (Exception ex) { Runtime.ReportException(ex, $"{b}.{e.functionName}"); }
                continue;
            }
            var m = MethodLookup.Find(b.GetType(), e.functionName, 1);
            if (m is null) continue;
            any = true;
            // With no argument chosen, the method gets the event itself if its parameter has that
            // type, else null.
            object? arg = e.argument switch
            {
                AnimationEventArg.Float => e.floatParameter,
                AnimationEventArg.Int => e.intParameter,
                AnimationEventArg.String => e.stringParameter,
                AnimationEventArg.Object => e.objectReferenceParameter,
                _ => m.GetParameters()[0].ParameterType == typeof(AnimationEvent) ? e : null,
            };
            try { m.Invoke(b, new[] { arg }); }
            catch (System.Reflection.TargetInvocationException ex) { Runtime.ReportException(ex.InnerException ?? ex, $"{b}.{e.functionName}"); }
            catch (ArgumentException ex) { Runtime.ReportException(ex, $"{b}.{e.functionName}"); }
        }
        if (!any) Warn("animation event has no receiver: ", e.functionName);
    }

    // ---------- pose ----------

    static float Phase(AnimationClip clip, bool stateLoops, float time)
    {
        // Looping needs both the clip and the state to loop: time 2.3 then gives phase 0.3.
        // Otherwise it gives 1, and the last pose is held.
        if (clip.loop && stateLoops) return time - MathF.Floor(time);
        return time < 0f ? 0f : time > 1f ? 1f : time;
    }

    /// <summary>Samples a state's motion into <paramref name="into"/>; false when it has no humanoid pose.</summary>
    bool SampleState(AnimatorState s, float time, float weight, HumanPose into)
    {
        if (s.motion is null) return false;
        _clips.Clear();
        s.motion.Collect(this, 1f, _clips);
        bool any = false;
        float total = 0f;
        for (int i = 0; i < _clips.Count; i++)
        {
            var wc = _clips[i];
            // Clips without weight are skipped, so the total used as a divisor below is above
            // zero.
            if (wc.weight <= 0f) continue;
            float phase = Phase(wc.clip, s.loop, time);
            // Custom curves run whether or not there is a rig or a pose, with the clip's weight
            // scaled by that of its state and layer.
            if (wc.clip.apply is not null)
            {
                try { wc.clip.apply(this, phase, wc.weight * weight); }
                catch (Exception ex) { Runtime.ReportException(ex, $"{this} clip {wc.clip.name}"); }
            }
            if (wc.clip.pose is null || !_hasRig) continue;
            if (!any)
            {
                wc.clip.pose.Sample(phase, into);
                total = wc.weight;
                any = true;
            }
            else
            {
                wc.clip.pose.Sample(phase, _clipPose);
                total += wc.weight;
                // Blends in one clip at a time by its share of the weight so far. With weights
                // 0.5, 0.3 and 0.2 the shares are 0.3/0.8 and 0.2/1.0, so no second pass is needed
                // and the weights need not add up to 1.
                into.LerpTo(_clipPose, wc.weight / total);
            }
        }
        return any;
    }

    /// <summary>What <see cref="PoseFromInputs"/> works from, as this update leaves it.</summary>
    void TakePoseInputs()
    {
        BindRig();
        if (_poseInputs.Length < _layers.Length) _poseInputs = new PoseInput[_layers.Length];
        _poseCount = _layers.Length;
        for (int li = 0; li < _layers.Length; li++)
        {
            var L = _layers[li];
            ref var P = ref _poseInputs[li];
            P.current = L.current;
            P.next = L.next;
            P.curTime = L.curTime;
            P.nextTime = L.nextTime;
            P.blend = L.InTransition ? (L.transDuration <= 0f ? 1f : Mathf.Clamp01(L.transElapsed / L.transDuration)) : 0f;
            P.weight = L.weight;
            P.mask = L.layer.mask;
        }
        // A later SetFloat may change the live values before the deferred pose is worked out, so
        // the floats are copied too.
        if (poseOnDemand)
        {
            if (_poseFloats.Length != _floats.Length) _poseFloats = new float[_floats.Length];
            Array.Copy(_floats, _poseFloats, _floats.Length);
        }
    }

    /// <summary>Works out and writes a deferred pose; nothing when none is waiting.</summary>
    internal void PoseNow()
    {
        if (!_posePending) return;
        // Cleared before the work starts, so a call made back into this method while posing
        // returns at once.
        _posePending = false;
        _posingFloats = _poseFloats;
        // The saved floats must be let go even after an exception, or blend trees would keep
        // reading old values in later updates.
        try { PoseFromInputs(); }
        finally { _posingFloats = null; }
    }

    internal bool PosePending => _posePending;

    void PoseFromInputs()
    {
        _posePending = false;
        bool posed = false;
        for (int li = 0; li < _poseCount; li++)
        {
            ref var P = ref _poseInputs[li];
            // The first layer counts in full whatever its weight says; higher layers drop out at
            // zero weight.
            if (P.current is null || (li > 0 && P.weight <= 0f)) continue;
            float w = P.blend;
            float lw = li == 0 ? 1f : P.weight;
            // The weight passed here reaches only custom curves. The poses themselves are blended
            // below, by w between states and by lw between layers.
            bool a = SampleState(P.current, P.curTime, lw * (1f - w), _layerPose);
            if (P.next is not null)
            {
                bool b = SampleState(P.next, P.nextTime, lw * w, _statePose);
                if (b && a) _layerPose.LerpTo(_statePose, w);
                else if (b) { _layerPose.CopyFrom(_statePose); a = true; }
            }
            if (!a) continue;
            // The first layer with a pose replaces the old result entirely; later ones are blended
            // over it by their weight and through their mask.
            if (!posed) { _pose.CopyFrom(_layerPose); posed = true; }
            else _pose.LerpTo(_layerPose, lw, P.mask);
        }
        // If no layer gave a pose, the bones stay as they are.
        if (posed && _hasRig) ApplyPose();
    }

    void ApplyPose()
    {
        for (int b = 0; b < HumanPose.BoneCount; b++)
        {
            var t = _bones[b];
            if (t is not null) t.PoseLocalRotation(_pose.rotations[b]);
        }
        // The hips alone are also moved: offset from rest, scaled to the rig, so taller figures
        // rise and sink further.
        if (_bones[0] is { destroyed: false } hips) hips.PoseLocalPosition(_hipsRest + _pose.hipsOffset * _rigScale);
    }

    /// <summary>The pose written to the rig by the last update (rest before the first).</summary>
    public HumanPose CurrentPose { get { PoseNow(); return _pose; } }

    /// <summary>
    /// Blends the displacement of both states by the transition's progress, the same share the pose
    /// uses, so feet and body movement stay matched.
    /// </summary>
    Vector3 RootMotion(AnimatorLayerPlayback L)
    {
        if (L.current is null) return Vector3.Zero;
        float w = L.InTransition ? (L.transDuration <= 0f ? 1f : Mathf.Clamp01(L.transElapsed / L.transDuration)) : 0f;
        Vector3 d = StateRoot(L.current, L.curPrev, L.curTime) * (1f - w);
        if (L.next is not null) d += StateRoot(L.next, L.nextPrev, L.nextTime) * w;
        return d;
    }

    /// <summary>
    /// Weighted sum of what the state's clips moved the root during this step; zero if root motion
    /// is off for both the animator and the state, or if time stood still.
    /// </summary>
    Vector3 StateRoot(AnimatorState s, float prev, float cur)
    {
        if (!(applyRootMotion || s.applyRootMotion) || s.motion is null || cur == prev) return Vector3.Zero;
        _clips.Clear();
        s.motion.Collect(this, 1f, _clips);
        Vector3 d = Vector3.Zero;
        foreach (var wc in _clips)
        {
            if (!wc.clip.hasRootMotion) continue;
            d += wc.clip.RootDelta(Phase(wc.clip, false, prev), Phase(wc.clip, false, cur)) * wc.weight;
        }
        return d;
    }
}

/// <summary>Called by the animator on entering, updating and leaving the state it is attached to.</summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    /// <summary>
    /// In a transition this comes at its end, long after the target's OnStateEnter; with Play the
    /// old state's exit comes before the new state's enter. Do not rely on one fixed order.
    /// </summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>A state machine definition shared by many animators (built in code).</summary>
public partial class AnimatorController
{
    public string name = "Controller";
}
