using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;
using Lumewhistle.Game.Competitions;

namespace Lumewhistle.Game;

/// <summary>Builds the game for a host: scenes, generated assets, services and persistent objects.</summary>
public sealed class GameBootstrap : IGameBootstrap
{
    /// <summary>The screen the command line asked to open (see <see cref="OpenMenuOption"/>): taken before the host starts, whose reset would forget it.</summary>
    public string? OpenMenu { get; init; }

    public void Boot()
    {
        if (OpenMenu is not null) OpenMenuOption.pending = OpenMenu;
        SceneManager.RegisterFrom(typeof(GameBootstrap).Assembly);
        AppExit.handler = Application.Quit; // the home screen's exit ends the host's loop
        Presentation.Art.GameContent.RegisterAll();
        MenuFrame.Register(); // menu templates, the ad controller and the local ad settings
        if (!SoundEffectManager.CompanionComponents.Contains(typeof(CoreLevels))) SoundEffectManager.CompanionComponents.Add(typeof(CoreLevels)); // world-map checker rides on the sound manager
    }

    public bool OwnsDataFile(string name) =>
        GameStorage.IsSaveFileName(name) || SquadFile.IsFileName(name) || SharedPictureFile.IsPictureName(name);

    public IEnumerable<TexturePattern> DrawnPatterns() => Presentation.Art.PitchArt.DrawnPatterns();

    /// <summary>
    /// A normal start (build scene 0) lets the scenes create their persistent objects; a scene opened
    /// directly gets them here, as the menus would have left them.
    /// </summary>
    public void PrepareScene(string? sceneName)
    {
        if (sceneName is null) return;
        // First: the boot's thread makes it next, beside what follows here and the build.
        Presentation.Art.MatchArtAhead.StartFor(sceneName);
        PersistentObjects.Ensure();
        if (sceneName == Presentation.Penalty.PenaltyScene.SceneName) Presentation.Penalty.PenaltyScene.PrepareDirectOpen(); // shoot-out: an opponent and its skill, as the versus menu leaves them
        if (sceneName is Presentation.EntranceScene.SceneName or Presentation.CutSceneScene.SceneName) Presentation.PrematchStage.PrepareDirectOpen(); // an opponent to walk out against
    }
}
