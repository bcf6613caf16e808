namespace Lumewhistle.Engine;

/// <summary>Changes the draw commands of the graphic on its object (shadows, outlines).</summary>
public abstract class UiEffect : UIBehaviour
{
    internal override void Register(RectTransform rt) => rt.AddEffect(this);
    internal override void Unregister(RectTransform rt) => rt.RemoveEffect(this);

    /// <summary>Called for each command of the graphic before it is added.</summary>
    internal abstract void Apply(ref UiCommand cmd, in UiPaint paint);

    /// <summary>True when the effect adds its own command beneath the graphic's (a shadow) rather than changing it.</summary>
    internal virtual bool DrawsBeneath => false;
}
