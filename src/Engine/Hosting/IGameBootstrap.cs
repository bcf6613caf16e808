namespace Lumewhistle.Engine;

/// <summary>
/// How a host builds the game: register its scenes and assets, and create the objects that live
/// across loads. The game assembly provides exactly one implementation.
/// </summary>
public interface IGameBootstrap
{
    /// <summary>Registers scenes, resources and platform services. Called once per host start.</summary>
    void Boot();
    /// <summary>Creates the persistent objects that a scene opened directly expects (null: build scene 0).</summary>
    void PrepareScene(string? sceneName);

    /// <summary>Whether the game writes a file of this name in the data folder (its temporary copy is cleared at start).</summary>
    bool OwnsDataFile(string name) => false;

    /// <summary>
    /// The layouts of the generated textures a software renderer draws as patterns (see
    /// <see cref="Texture2D.pattern"/>), so their programs can be made ahead. Made on each call.
    /// </summary>
    IEnumerable<TexturePattern> DrawnPatterns() => [];

    /// <summary>Finds the game's bootstrap in the game assembly, if that assembly is present.</summary>
    static IGameBootstrap? Discover()
    {
        System.Reflection.Assembly? asm = null;
        try { asm = System.Reflection.Assembly.Load("Lumewhistle.Game"); }
        catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException) { }
        if (asm is null) return null;
        foreach (var t in asm.GetTypes())
            if (typeof(IGameBootstrap).IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
                return (IGameBootstrap)Activator.CreateInstance(t)!;
        return null;
    }
}
