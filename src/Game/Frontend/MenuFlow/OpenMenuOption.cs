using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The executable's "--open-menu NAME" check option: the menu scene opens that screen instead of
/// its start screen, so inner screens can be looked at without clicking through. NAME is a template
/// path ("Menus/VersusMenu") or a registry field ("versusMenu"), optionally followed by "@" and the
/// game mode the screen is opened in ("versusMenu@QUICK_MATCH"), and by "+" and the names of
/// buttons to press one after another, half a second apart ("UniversalPlayerCustomization+SkillsTab").
/// </summary>
public static class OpenMenuOption
{
    static OpenMenuOption() => GameState.OnReset(Reset);
    public const string Option = "--open-menu";

    public static string? pending;

    public static void Reset() => pending = null;

    /// <summary>Takes the option out of the command line; adds "--scene MainMenuScene" when no scene is named.</summary>
    public static string[] Take(string[] args)
    {
        int at = Array.IndexOf(args, Option);
        // Without a name (the next word another option) it stays for the host to refuse.
        if (at < 0 || at + 1 >= args.Length || args[at + 1].StartsWith("--", StringComparison.Ordinal)) return args;
        pending = args[at + 1];
        var rest = new List<string>(args);
        rest.RemoveRange(at, 2);
        if (!rest.Contains("--scene")) rest.AddRange(new[] { "--scene", MenuScene.SceneName });
        return rest.ToArray();
    }

    /// <summary>Opens the pending screen once; false when there is none or the name is unknown.</summary>
    public static bool TryOpen()
    {
        if (pending is not { } name) return false;
        pending = null;
        var parts = name.Split('+');
        name = parts[0];
        int at = name.IndexOf('@');
        if (at >= 0)
        {
            if (Enum.TryParse<GameModeManager.GameMode>(name[(at + 1)..], out var mode)) GameModeManager.mode = mode;
            name = name[..at];
        }
        var template = Resources.Exists(name) ? Resources.Load<Template>(name) : MenuTemplates.FromRegistry(InstantiateMenuManager.mInstance, name);
        if (template is null)
        {
            Log.Write("menu: no screen named " + name);
            return false;
        }
        EngineObject.Instantiate(template);
        if (parts.Length > 1) new GameObject("OpenMenuPresses").AddComponent<Presses>().names = parts[1..];
        return true;
    }

    /// <summary>Presses the named buttons in turn, as a player's taps would.</summary>
    sealed class Presses : MonoBehaviour
    {
        public string[] names = Array.Empty<string>();

        protected override void Start() => StartCoroutine(Run());

        System.Collections.IEnumerator Run()
        {
            foreach (var n in names)
            {
                yield return new WaitForSecondsRealtime(0.5f);
                if (n == "x") continue;
                if (HostHooks.Click?.Invoke(n) == true) Log.Write("menu: pressed " + n);
                else Log.Write("menu: no button named " + n);
            }
            Destroy(gameObject);
        }
    }
}
