namespace Lumewhistle.Game.Core.State;

// Shell: the skills and appearance store is built on another branch.
public static class UniversalPlayerConstants
{
    public static int getShirt(string key) => 0;
}
