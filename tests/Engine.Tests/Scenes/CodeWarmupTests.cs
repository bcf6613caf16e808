/*
 * Checks that CodeWarmup.PrepareTypes compiles methods without executing them, and that
 * GameAssemblies lists the engine's own assemblies but no System or xunit ones. The nested types
 * are specimens for the first check: the bodies and the class constructor of WithState each add to
 * a counter in Witness, so counters still at zero after the call show that nothing ran.
 */
namespace Lumewhistle.Engine.Tests;

/// <summary>Compiling ahead must not run anything: no class constructor, no method body.</summary>
public sealed class CodeWarmupTests
{
    static class Witness
    {
        /// <summary>
        /// Kept outside WithState because reading a static field of that class would run its class
        /// constructor and spoil the count being checked.
        /// </summary>
        public static int constructorsRun, bodiesRun;
    }

    sealed class WithState
    {
        static WithState() => Witness.constructorsRun++;
        public static int Twice(int x) { Witness.bodiesRun++; return x * 2; }
        public int Field;
        public WithState() => Witness.bodiesRun++;
        int Hidden() { Witness.bodiesRun++; return Field; }
    }

    abstract class Shape
    {
        public abstract float Area();
        public float Twice() => Area() * 2f;
    }

    sealed class Holder<T>
    {
        public T? Value;
        public T? Get() => Value;
    }

    [Fact]
    public void Compiles_the_methods_a_type_declares_without_running_them_or_its_class_constructor()
    {
        int prepared = CodeWarmup.PrepareTypes(new[] { typeof(WithState), typeof(Shape), typeof(Holder<>) });

        // Twice, Hidden and both constructors; Shape.Twice and its constructor; nothing of the open generic or the abstract one.
        Assert.Equal(6, prepared);
        Assert.Equal(0, Witness.constructorsRun);
        Assert.Equal(0, Witness.bodiesRun);
    }

    [Fact]
    public void Finds_the_game_assemblies_and_what_they_reference_of_ours()
    {
        var names = CodeWarmup.GameAssemblies().Select(a => a.GetName().Name).ToList();
        Assert.Contains("Lumewhistle.Engine", names);
        Assert.Contains("Jitter2", names);
        Assert.DoesNotContain(names, n => n!.StartsWith("System", StringComparison.Ordinal) || n.StartsWith("xunit", StringComparison.Ordinal));
    }
}
