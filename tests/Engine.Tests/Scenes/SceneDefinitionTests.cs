/*
 * Checks that SceneManager.RegisterFrom turns the methods marked with SceneDefinition into scenes
 * that can be loaded. Each of two boots resets the runtime, confirms that a marked name is gone,
 * registers the assembly again and loads two scenes, while _built counts the build steps that ran.
 */
using System.Collections;

namespace Lumewhistle.Engine.Tests.Scenes;

/// <summary>Scenes found by their marked methods: searched once per assembly, registered again after every reset.</summary>
public sealed class SceneDefinitionTests : IDisposable
{
    public void Dispose() => Runtime.Reset();

    static int _built;

    [SceneDefinition("Marked/Plain", 7)]
    static void Plain() => _built++;

    [SceneDefinition("Marked/Portions")]
    static IEnumerable Portions()
    {
        _built++;
        yield return null;
        _built++;
    }

    /// <summary>
    /// Marked like the others but takes a parameter, so the test expects registration to pass it
    /// over.
    /// </summary>
    [SceneDefinition("Marked/WithParameter")]
    static void WithParameter(int unused) => _built += unused;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_boot_registers_the_marked_scenes_whether_or_not_they_were_searched_ahead(bool ahead)
    {
        var assembly = typeof(SceneDefinitionTests).Assembly;
        if (ahead) SceneManager.FindAhead(assembly);
        for (int boot = 0; boot < 2; boot++)
        {
            Runtime.Reset();
            Assert.False(SceneManager.Exists("Marked/Plain"));
            SceneManager.RegisterFrom(assembly);
            Assert.Equal("Marked/Plain", SceneManager.NameOf(7));
            Assert.False(SceneManager.Exists("Marked/WithParameter"));
            _built = 0;
            SceneManager.LoadImmediately("Marked/Portions");
            // Portions adds one on each side of its yield, so 2 means the immediate load ran it to
            // its end within one call.
            Assert.Equal(2, _built);
            SceneManager.LoadImmediately("Marked/Plain");
            Assert.Equal(3, _built);
        }
    }
}
