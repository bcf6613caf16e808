namespace Lumewhistle.Game.Frontend;

/// <summary>
/// The detail texts of the stadium menu. The lock buttons' texts run one row behind their stadiums
/// (the lock of stadium 0 describes stadium 1's weather, and so on): that is the menu's own data.
/// </summary>
public static class StadiumTexts
{
    public const int StadiumCount = 9;
    public const int LockCount = 8;

    static readonly string[] Fields =
    {
        Text("OLD TRAFFORD STADIUM", "38,000", "Extreme Cold", "0", "10", "North West"),
        Text("MANCHISTER STADIUM", "30,000", "Mild Cold", "3", "7", "South East"),
        Text("RED CLIFF STADIUM", "34,000", "Normal", "4", "7", "South"),
        Text("WINTERFALL STADIUM", "40,000", "Normal", "6", "10", "South"),
        Text("ANFIELD STADIUM", "30,000", "Mild Cold", "3", "7", "South East"),
        Text("AZADI STADIUM", "34,000", "Normal", "4", "7", "South"),
        Text("AZTEC FIELD STADIUM", "40,000", "Normal", "6", "10", "South"),
        Text("CLASSIC STADIUM", "34,000", "Normal", "4", "7", "South"),
        Text("CHECK FIELD STADIUM", "40,000", "Normal", "6", "10", "South"),
    };

    static readonly string[] Locks =
    {
        Text("OLD TRAFFORD STADIUM", "30,000", "Mild Cold", "3", "7", "South East"),
        Text("MANCHISTER STADIUM ", "34,000", "Normal", "4", "7", "South"),
        Text("RED CLIFF STADIUM", "40,000", "Normal", "6", "10", "South"),
        Text("WINTERFALL STADIUM ", "30,000", "Mild Cold", "3", "7", "South East"),
        Text("ANFIELD STADIUM", "34,000", "Normal", "4", "7", "South"),
        Text("AZADI STADIUM", "40,000", "Normal", "6", "10", "South"),
        Text("AZTEC FIELD STADIUM", "34,000", "Normal", "4", "7", "South"),
        Text("CLASSIC STADIUM", "40,000", "Normal", "6", "10", "South"),
    };

    /// <summary>The grass rotator's texts by cursor 0..3.</summary>
    static readonly string[] Grass =
    {
        "OVAL STADIUM\n\nCapacity: 20,000\nWeather: Cold\nTemperature: 2° C/ 35.7°F\nWind:  4km/h North",
        "PRO SOCCER STADIUM\n\nCapacity: 30,000\nWeather: Mild Cold\nTemperature: 3° C/ 37.4°F\nWind:  7km/h South East",
        "OVAL STADIUM\n\nCapacity: 34,000\nWeather: Normal\nTemperature: 4° C/ 39.2°F\nWind:  7km/h South",
        "PRO SOCCER STADIUM\n\nCapacity: 15,000\nWeather: Extreme Cold\nTemperature: 0° C/ 32°F\nWind:  10km/h North West",
    };

    static string Text(string name, string capacity, string weather, string temperature, string wind, string direction) =>
        name + "\n\nCapacity: " + capacity + "\nWeather: " + weather + "\nTemperature: " + temperature + "° C\nWind:  " + wind + "km/h " + direction;

    /// <summary>The text of button "Field" + n (n = 0..8); none outside.</summary>
    public static string? Field(int n) => (uint)n < (uint)Fields.Length ? Fields[n] : null;

    /// <summary>The text of button "Lock" + k (k = 1..8); none outside.</summary>
    public static string? Lock(int k) => (uint)(k - 1) < (uint)Locks.Length ? Locks[k - 1] : null;

    public static string? GrassText(int i) => (uint)i < (uint)Grass.Length ? Grass[i] : null;

    /// <summary>The stadium name of a Field text (its first line), for captions.</summary>
    public static string NameOf(int n) => Field(n) is { } t ? t[..t.IndexOf('\n')] : "";
}
