namespace Lumewhistle.Engine;

public enum AnimatorControllerParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }

/// <summary>Snapshot of a layer's current state.</summary>
public struct AnimatorStateInfo
{
    public string name;
    public int shortNameHash;
    /// <summary>Whole loops plus the fraction of the current loop.</summary>
    public float normalizedTime;
    public float length;
    public float speed;
    public bool loop;
    public bool IsName(string n) => name == n;
    public bool IsTag(string t) => tag == t;
    public string tag;
}

/// <summary>
/// Animator state machine on a humanoid rig (API frozen; the animation module implements it).
/// Parameters are the contract between code and clips; names are case-sensitive.
/// </summary>
public partial class Animator : Component
{
    public AnimatorController? runtimeAnimatorController;
    /// <summary>Playback speed multiplier of the whole animator.</summary>
    public float speed = 1f;
    public bool applyRootMotion;

    public virtual void SetBool(string name, bool value) { }
    public virtual void SetFloat(string name, float value) { }
    public virtual void SetInteger(string name, int value) { }
    public virtual void SetTrigger(string name) { }
    public virtual void ResetTrigger(string name) { }
    public virtual bool GetBool(string name) => false;
    public virtual float GetFloat(string name) => 0f;
    public virtual int GetInteger(string name) => 0;
    public virtual AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) => default;
    public virtual bool IsInTransition(int layer) => false;
    public virtual void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) { }
    public virtual void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1) { }
    public virtual void Rebind() { }
    public virtual Transform? GetBoneTransform(string boneName) => transform.FindDeep(boneName);
}

/// <summary>Called by the animator on entering, updating and leaving the state it is attached to.</summary>
public abstract class StateMachineBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}

/// <summary>A state machine definition shared by many animators (built in code).</summary>
public partial class AnimatorController
{
    public string name = "Controller";
}
