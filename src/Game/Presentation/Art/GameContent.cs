using Lumewhistle.Game.Core.State;
using Lumewhistle.Game.Presentation.Sound;
using Lumewhistle.Game.Core.State.Persistence;
using Lumewhistle.Game.Frontend;

namespace Lumewhistle.Game.Presentation.Art;

/// <summary>
/// Entry point for the game's generated content: registers every art and sound path with the resource
/// registry. Nothing is generated here; each asset is made on its first load.
/// </summary>
public static class GameContent
{
    const string Marker = "Content/Registered";

    public static void RegisterAll()
    {
        FootballMoves.Register();
        HumanoidRig.numberPictures = ShirtNumbers.Texture;
        // A registry that was reset has lost our providers too; register again only then.
        if (Resources.Exists(Marker)) return;
        Resources.Register(Marker, new TextAsset(Marker, "1"));
        ArtCatalog.Register();
        SoundCatalog.Register();
        Resources.AddPrewarm(SoundKeys.All);
        Resources.AddPrewarm(ArtKeys.Prewarmed());
        Resources.AddPrewarm(ArtKeys.PrewarmedForMatch(), MatchArtAhead.List);
        Resources.AddPrewarmStep(SoundCatalog.RenderAhead);
        // Baked on first use otherwise: the customization screen's idle clip held its opening 40 ms.
        Resources.AddPrewarmStep(static _ => { foreach (var name in HumanoidClips.Names.ToArray()) HumanoidClips.Get(name); });
        // The customization screen's pictures: drawn when it first opened, they held that frame.
        Resources.AddPrewarm(ArtKeys.PrewarmedFromMenu(), ControllerScript.MainMenuSceneName);
        Resources.AddPrewarmStep(ItemThumbnails.Prewarm, ControllerScript.MainMenuSceneName);
        Resources.AddPrewarmStep(static _ => Frontend.TurntableStage.PrewarmArt(), ControllerScript.MainMenuSceneName);
        Resources.AddPrewarmStep(static _ => SquadFile.Prewarm());
    }
}
