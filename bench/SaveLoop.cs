using System.Globalization;
using Lumewhistle.Engine;
using Lumewhistle.Game.Core.State.Persistence;

namespace Lumewhistle.Bench;

/// <summary>
/// The child of the kill runs: saves cups, leagues and resets into a given data folder in the loop's
/// order, printing each save once it has returned, until it is killed.
/// </summary>
public static class SaveLoop
{
    public static int Run(string folder, int from, int count)
    {
        DataFolder.Redirect(folder);
        // Reading first finishes a save the last kill cut short, as a start of the game does.
        _ = Prefs.GetInt(PrefKeys.WcSave);
        Console.WriteLine("ready");
        for (int n = from; count <= 0 || n < from + count; n++)
        {
            SaveGenerations.Save(n);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saved {n}"));
        }
        return 0;
    }
}
