namespace Lumewhistle.Engine;

/// <summary>Easing curves of the tween facility; the names are the ones scenes pass as text ("easeOutBounce").</summary>
public enum EaseType
{
    easeInQuad, easeOutQuad, easeInOutQuad,
    easeInCubic, easeOutCubic, easeInOutCubic,
    easeInQuart, easeOutQuart, easeInOutQuart,
    easeInQuint, easeOutQuint, easeInOutQuint,
    easeInSine, easeOutSine, easeInOutSine,
    easeInExpo, easeOutExpo, easeInOutExpo,
    easeInCirc, easeOutCirc, easeInOutCirc,
    linear,
    spring,
    easeInBounce, easeOutBounce, easeInOutBounce,
    easeInBack, easeOutBack, easeInOutBack,
    easeInElastic, easeOutElastic, easeInOutElastic,
    /// <summary>Out and back: 0 at both ends, for a punch or a nudge.</summary>
    punch,
}

/// <summary>What a tween does when it reaches its end.</summary>
public enum LoopType
{
    none,
    /// <summary>Starts again from the beginning.</summary>
    loop,
    /// <summary>Runs back to the beginning, then forward again, for ever.</summary>
    pingPong,
}
