using Lumewhistle.Game.Presentation;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Services;

namespace Lumewhistle.Game.Core.State;

/// <summary>
/// The objects that live across loads, created as the menus would have left them, for a scene that
/// is opened directly (tests, a debug start). One list, in creation order: add new ones here.
/// </summary>
public static class PersistentObjects
{
    static readonly (string what, Action ensure)[] InOrder =
    {
        // The own team as the menu scene loads it.
        ("selected team", GameConstants.loadMySelectedTeam),
        // First: its creation loads the gym values that the match reads.
        ("sound manager", static () => { if (SoundEffectManager.mInstance == null) SoundEffectManager.CreateObject(); }),
        ("appearance textures", static () => { if (TexturesAssignScript.TextureInstance == null) TexturesAssignScript.CreateObject(); }),
        ("analytics", static () => _ = AnalyticsManager.Instance),
        ("menu frame", MenuFrame.EnsurePersistent), // template registry, reward hub, ad controller
        ("commentary", Commentary.EnsurePersistent),
    };

    public static IEnumerable<string> Names
    {
        get { foreach (var (what, _) in InOrder) yield return what; }
    }

    /// <summary>Creates whatever of the list is missing; an object that already lives is kept.</summary>
    public static void Ensure()
    {
        foreach (var (what, ensure) in InOrder)
        {
            try { ensure(); }
            catch (Exception ex) { Runtime.ReportException(ex, "creating " + what); }
        }
    }
}
