using System.Runtime.CompilerServices;

namespace Lumewhistle.Engine;

/// <summary>Registers the animation, tween, replay and camera-rig systems once, when the engine loads.</summary>
internal static class AnimationModules
{
#pragma warning disable CA2255 // the engine wants its systems in place before any scene is built
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        Runtime.AddSystem(new AnimatorSystem());
        Runtime.AddSystem(new TweenSystem());
        Runtime.AddSystem(new ReplaySystem());
        Runtime.AddSystem(new CameraRigSystem());
    }
}
