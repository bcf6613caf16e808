namespace Lumewhistle.Engine;

/// <summary>Fades a whole subtree and switches off its input in one place.</summary>
public sealed class CanvasGroup : UIBehaviour
{
    float _alpha = 1f;
    public float alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }
    public bool interactable = true;
    public bool blocksRaycasts = true;
    /// <summary>Ignore the groups above this one.</summary>
    public bool ignoreParentGroups;

    internal override void Register(RectTransform rt) => rt.group = this;
    internal override void Unregister(RectTransform rt) { if (rt.group == this) rt.group = null; }
}
