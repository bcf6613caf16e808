using System.Globalization;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Competitions;

/// <summary>Keeps the older tournament's draw across scenes; only while a tournament runs, otherwise it removes itself.</summary>
public class TorunametManagerScript : MonoBehaviour
{
    static TorunametManagerScript() => GameState.OnReset(Reset);
    public static TorunametManagerScript? mInstance;
    public static int depthOfTournament = 3;

    public int tournamentProgressStatus = 1;
    public List<string> arrayOfTeams = new();

    public static TorunametManagerScript? instance
    {
        get
        {
            if (mInstance is null || !mInstance.IsAlive) Log.Write("Instance is null");
            return mInstance is not null && mInstance.IsAlive ? mInstance : null;
        }
    }

    public static void Reset()
    {
        mInstance = null;
        depthOfTournament = 3;
    }

    protected override void Awake()
    {
        if (!ControllerScript.isTorunament)
        {
            Destroy(gameObject);
            return;
        }
        if (mInstance is not null && mInstance.IsAlive)
        {
            Log.Write("DESTROY");
            Destroy(gameObject);
            return;
        }
        mInstance = this;
        DontDestroyOnLoad(gameObject);
        arrayOfTeams = new List<string>();
        selectRandomTeamsForTournament();
    }

    protected override void OnDestroy()
    {
        if (mInstance == this) mInstance = null;
    }

    /// <summary>Draws one opponent from the first nine of the pool, never one drawn before nor the user's team.</summary>
    public void selectRandomTeamsForTournament()
    {
        var pool = ControllerScript.getArrayOfTopInternationalTeams;
        if (pool.Length == 0) return;
        // Nine candidates less the user's team and those already drawn; stop when none is left.
        int candidates = 0;
        for (int i = 0; i < Math.Min(9, pool.Length); i++)
            if (!arrayOfTeams.Contains(pool[i]) && pool[i] != ControllerScript.team1Name) candidates++;
        if (candidates == 0) return;
        while (true)
        {
            int a = Random.Range(0, Math.Min(9, pool.Length));
            if (arrayOfTeams.Contains(pool[a]) || pool[a] == ControllerScript.team1Name) continue;
            arrayOfTeams.Add(pool[a]);
            ControllerScript.team2 = a;
            Log.Write(ControllerScript.team1.ToString(CultureInfo.InvariantCulture) + " VS " + a.ToString(CultureInfo.InvariantCulture));
            return;
        }
    }
}
