namespace Lumewhistle.Engine;

/// <summary>
/// A running or walking cycle written as a function of the phase: at 0 the right foot lands in
/// front, at 0.5 the left. Thighs swing, knees fold in the swing, arms counter-swing, the torso
/// leans into the pace and the hips bob twice per cycle.
/// </summary>
public sealed class Gait
{
    public float hip = 30f;          // thigh swing each way, degrees
    public float hipBias = 5f;       // thighs sit a little forward
    public float kneeStance = 10f;   // knee bend while on the ground
    public float kneeSwing = 70f;    // extra bend in the swing
    public float ankle = 15f;        // push-off
    public float arm = 25f;          // arm swing each way
    public float armOut = 10f;
    public float elbow = 60f;
    public float elbowSwing = 15f;
    public float lean = 8f;
    public float flight;             // lift off the ground between strides, metres (0: a foot always down)
    public float twist = 6f;         // shoulders against hips
    public float headNod = 2f;
    public float stride = 1f;        // multiplier on the thigh swing (dribble shortens it)
    public bool backwards;

    public void Pose(float t, PoseFrame p)
    {
        float dir = backwards ? -1f : 1f;
        Leg(p, BodySide.Right, t, dir);
        Leg(p, BodySide.Left, t + 0.5f, dir);
        float c = MathF.Cos(MathF.Tau * t);
        // Right arm swings with the left leg.
        float armR = -arm * c * dir, armL = arm * c * dir;
        p.Arm(BodySide.Right, armR + 5f, armOut, elbow + elbowSwing * MathF.Max(0f, -c * dir));
        p.Arm(BodySide.Left, armL + 5f, armOut, elbow + elbowSwing * MathF.Max(0f, c * dir));
        p.Pelvis(0f, -twist * 0.5f * c * dir, 0f);
        p.Spine(lean, twist * 1.5f * c * dir, 0f);
        p.Head(-lean * 0.6f + headNod * MathF.Cos(2f * MathF.Tau * t), -twist * c * dir, 0f);
        // Grounded clip: the lift is the flight between the strides.
        float bob = -MathF.Cos(2f * MathF.Tau * (t - 0.12f));
        if (flight > 0f) p.Offset(0f, flight * MathF.Max(0f, bob), 0f);
    }

    void Leg(PoseFrame p, BodySide side, float phase, float dir)
    {
        phase -= MathF.Floor(phase);
        float swing = hip * stride;
        float thigh = swing * MathF.Cos(MathF.Tau * phase) * dir + hipBias;
        float knee = kneeStance;
        // Load on landing, then the big fold of the swing (peaking early in the swing).
        if (phase < 0.4f) knee += kneeStance * 0.8f * Bump(phase / 0.4f);
        if (phase > 0.45f && phase < 0.98f) knee += kneeSwing * Bump((phase - 0.45f) / 0.53f, 0.45f);
        float ank;
        if (phase < 0.15f) ank = Mathf.Lerp(10f, 0f, phase / 0.15f);
        else if (phase < 0.5f) ank = Mathf.Lerp(0f, -ankle, (phase - 0.15f) / 0.35f);
        else if (phase < 0.7f) ank = Mathf.Lerp(-ankle, 5f, (phase - 0.5f) / 0.2f);
        else ank = Mathf.Lerp(5f, 10f, (phase - 0.7f) / 0.3f);
        p.Leg(side, thigh, knee, ank);
    }

    /// <summary>0 at both ends, 1 at <paramref name="peak"/>.</summary>
    static float Bump(float x, float peak = 0.5f)
    {
        if (x <= 0f || x >= 1f) return 0f;
        float u = x < peak ? x / peak * 0.5f : 0.5f + (x - peak) / (1f - peak) * 0.5f;
        float s = MathF.Sin(MathF.PI * u);
        return s * s;
    }
}
