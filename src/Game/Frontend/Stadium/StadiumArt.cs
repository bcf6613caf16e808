namespace Lumewhistle.Game.Frontend;

/// <summary>
/// Stadium n's pitch, floodlight and board textures: the registry's shared arrays, or the generated
/// art when the registry has none for n. Every index is checked.
/// </summary>
public static class StadiumArt
{
    public static Texture2D? Pitch(int n) => Pick(MenuRoute.Registry?.stadiums, n) ?? Load(Presentation.Art.ArtKeys.StadiumPitch(n), n);
    public static Texture2D? Lights(int n) => Pick(MenuRoute.Registry?.stadiumLights, n) ?? Load(Presentation.Art.ArtKeys.StadiumLights(n), n);
    public static Texture2D? Boards(int n) => Pick(MenuRoute.Registry?.billBoards, n) ?? Load(Presentation.Art.ArtKeys.StadiumBoards(n), n);

    static Texture2D? Pick(Texture2D[]? array, int n) => array is not null && (uint)n < (uint)array.Length ? array[n] : null;

    static Texture2D? Load(string key, int n) =>
        (uint)n < (uint)StadiumTexts.StadiumCount ? Resources.Load<Texture2D>(key) : null;
}
