/*
 * Checks the selected squad index and its entry in the name table every frame, and rewrites the
 * two labels only when one of them differs from what was last shown.
 */
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Frontend;

/// <summary>The name plate under the turntable: which of the ten is shown, and his name.</summary>
public class PlayerPlate : MonoBehaviour
{
    public Text? number, playerName;
    int _shown = -1;
    string? _name;

    protected override void Update()
    {
        int i = UniversalPlayerConstants.playerIndex;
        var names = CountrySelection.playerNames;
        // The unsigned cast turns a negative index into a huge number, so one comparison rejects
        // both ends; a missing name blanks the label.
        string? n = names is not null && (uint)i < (uint)names.Length ? names[i] : null;
        if (i == _shown && ReferenceEquals(n, _name)) return;
        _shown = i;
        _name = n;
        if (number is not null) number.text = "PLAYER " + ShopFlow.Text(i + 1) + " / " + ShopFlow.Text(UniversalPlayerConstants.SquadSize);
        if (playerName is not null) playerName.text = string.IsNullOrEmpty(n) ? "" : n.ToUpperInvariant();
    }
}
