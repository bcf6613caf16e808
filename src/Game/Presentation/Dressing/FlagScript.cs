using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation;

/// <summary>Puts both sides' flags on the stadium's flag materials.</summary>
public class FlagScript : MonoBehaviour
{
    static FlagScript() => GameState.OnReset(Reset);
    public const string FlagPrefix = "Flags/";

    public Material? ownFlag;
    public Material? OppFlag;

    static FlagScript? _share;
    /// <summary>The last flag setter created or enabled.</summary>
    public static FlagScript? share
    {
        get => _share is not null && _share.IsAlive ? _share : null;
        set => _share = value;
    }

    public static void Reset() => _share = null;

    // Enable runs at creation too.
    protected override void OnEnable()
    {
        share = this;
        updateFlags();
    }

    /// <summary>Reloads both flags (the versus screen calls it when the opponent changes).</summary>
    public void updateFlags()
    {
        // A team without a flag picture leaves its material bare.
        if (ownFlag is not null) ownFlag.mainTexture = Load(ControllerScript.team1Name);
        if (OppFlag is not null) OppFlag.mainTexture = Load(ControllerScript.team2Name);
    }

    static Texture2D? Load(string? team) =>
        string.IsNullOrEmpty(team) || !Resources.Exists(FlagPrefix + team) ? null : Resources.Load<Texture2D>(FlagPrefix + team);
}
