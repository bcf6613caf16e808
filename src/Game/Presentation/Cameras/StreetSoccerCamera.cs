/*
 * Each physics step eases this object along z towards the ball and leaves its x and y alone.
 */
using Lumewhistle.Game.Core.Match;

namespace Lumewhistle.Game.Presentation;

/// <summary>An alternative camera that slides along z with the ball.</summary>
public class StreetSoccerCamera : MonoBehaviour
{
    public CoreGame? coregame;
    public float distance;
    public Vector3 lerpTheCameraPosition;

    protected override void FixedUpdate()
    {
        var ball = Ball.share;
        if (ball is null) return;
        lerpTheCameraPosition = AimPoint(transform.position, ball.transform.position);
        transform.position = Vector3.Lerp(transform.position, lerpTheCameraPosition, Mathf.Clamp01(5f * Time.deltaTime));
        // Measured after the move, so it is the gap from the new position.
        distance = Vec3.Distance(transform.position, ball.transform.position);
    }

    /// <summary>
    /// The ball's z is held to ±40, so a ball at 52 draws the camera only to 40.
    /// </summary>
    public static Vector3 AimPoint(Vector3 camera, Vector3 ball) => new(camera.X, camera.Y, Mathf.Clamp(ball.Z, -40f, 40f));
}
