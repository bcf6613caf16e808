namespace Lumewhistle.Engine;

/// <summary>Places the children of its object before they are laid out (layout groups).</summary>
internal interface ILayoutController
{
    bool IsActive();
    void SetLayout(Rect box);
}

/// <summary>Sets its own object's size before the object is laid out (content size fitters).</summary>
internal interface ILayoutSelfController
{
    bool IsActive();
    void FitSize();
}
