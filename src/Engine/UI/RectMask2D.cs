namespace Lumewhistle.Engine;

/// <summary>Clips the children of its object to its box (drawing and pointer hits alike).</summary>
public sealed class RectMask2D : UIBehaviour, IUiClipper
{
    public bool ClipEnabled => isActiveAndEnabled;
    internal override void Register(RectTransform rt) => rt.clipper ??= this;
    internal override void Unregister(RectTransform rt) { if (ReferenceEquals(rt.clipper, this)) rt.clipper = null; }
}
