namespace Lumewhistle.Engine;

/// <summary>Places the children of its object before they are laid out (layout groups).</summary>
internal interface ILayoutController
{
    bool IsActive();
    void SetLayout(Rect box);
}
