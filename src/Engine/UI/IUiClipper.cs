namespace Lumewhistle.Engine;

/// <summary>A component whose box clips the drawing and the pointer hits of everything under it.</summary>
internal interface IUiClipper
{
    bool ClipEnabled { get; }
}
