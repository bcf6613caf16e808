namespace Lumewhistle.Game.Core.Match;

/// <summary>
/// The match time behind the HUD clock: clock seconds elapsed (5400 = 90 minutes) and the minute
/// and second they read. The clock component drives it each frame; the controller reads its minute.
/// </summary>
public sealed class MatchClock
{
    /// <summary>Elapsed match time in clock seconds.</summary>
    public float timeMatch;
    public int minutes;
    public int seconds;
    /// <summary>Clock seconds per real second before the match-length factor.</summary>
    public float TRANSFORM_TIME = 5f;
    public int timeFactor = 1;

    /// <summary>13 − 2 × setting; a stored setting outside 1..6 is taken as the nearest end, so the clock always runs forward.</summary>
    public static int TimeFactorFor(int setting) => 13 - 2 * Math.Clamp(setting, 1, 6);

    /// <summary>Runs for <paramref name="deltaTime"/> scaled seconds if play is live in <paramref name="game"/>.</summary>
    public void Run(CoreGame? game, float deltaTime)
    {
        if (game is not null && game.IsAlive && game.shouldKickOffNow && game.state == CoreGame.InGameState.PLAYING)
            timeMatch += deltaTime * (TRANSFORM_TIME * timeFactor);
    }

    /// <summary>Derives the minute and second and makes the minute the match's (<see cref="CoreGame.gameTime"/>).</summary>
    public void Read()
    {
        int a = (int)(timeMatch * 100f);
        minutes = a / 6000;
        seconds = a % 6000 / 100;
        CoreGame.gameTime = minutes;
    }
}
