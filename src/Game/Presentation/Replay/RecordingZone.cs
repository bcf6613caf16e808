namespace Lumewhistle.Game.Presentation;

/// <summary>What the recording zones do with a contact: the ball starts a recording on the way in and stops it on the way out.</summary>
public static class RecordingZone
{
    public const string BallTag = "Ball";

    public static void Enter(Collider other)
    {
        if (other is not null && other.CompareTag(BallTag)) ReplayRecorder.Record();
    }

    public static void Exit(Collider other)
    {
        if (other is not null && other.CompareTag(BallTag)) ReplayRecorder.Stop();
    }
}
