// Member names are the JSON keys of the ad-settings file.
#pragma warning disable IDE1006
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Services;

/// <summary>
/// The ad-settings record: 36 text members, each a JSON string in the settings file (numbers
/// included). A member the file lacks keeps its default.
/// </summary>
[Serializable]
public sealed class Ads
{
    public string appLink = "";
    public string accountLink = "";
    public string promotedAppLink = "";
    public string Extras_key = "cases: 0 off, 1 A static, 2 B static, 5 A video, 6 C video, 9 C rewarded, 10 A rewarded, 11 B rewarded, 20 no video, 21 no ads";
    public string adAfterPlay = "0";
    public string TimetoDelayAdinSeconds = "10";
    public string shouldbanneradshowinmatch = "1";
    public string mainmenucount = "1";
    public string gameovercount = "1";
    public string pausemenucount = "1";
    public string onbecomeactivecount = "1";
    public string onplayingcount = "1";
    public string admobAppID = "";
    public string admobBanner = "";
    public string admobStatic = "";
    public string admobVideo = "";
    public string admobRewarded = "";
    public string klovi_app_id = "";
    public string klovi_skippable_video = "";
    public string klovi_rewarded_video = "";
    public string chartboostAppID = "lumewhistle-account";
    public string chartboostSignatureKey = "lumewhistle-placement";
    public string applovinAppID = "";
    public string ironSourceAppID = "";
    public string fbAppID = "lumewhistle-account";
    public string fbBanner = "lumewhistle-banner";
    public string fbInterstitial = "lumewhistle-interstitial";
    public string fbRewarded = "lumewhistle-rewarded";
    public string onBecomeActive = "0";
    public string onGameover = "6+5+1+2+3+21";
    public string onHalfSummaryMenu = "6+5+1+2+3+21";
    public string onMainMenu = "1+2+3+21";
    public string onPauseMenu = "1+2+3+21";
    public string onPlaying = "0";
    public string onRewarded = "9+12+8+10+20";
    public string onMoreGames = "1";

    [SameEveryRun]
    static readonly Dictionary<string, FieldInfo> Members = typeof(Ads)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .ToDictionary(f => f.Name, StringComparer.Ordinal);

    /// <summary>The member names in declared order (the JSON keys).</summary>
    public static IEnumerable<string> Keys => Members.Keys;

    /// <summary>
    /// A record with the defaults, filled from a JSON object; null when the text is not a JSON
    /// object. Members that are not strings (numbers are taken as their text) keep their default.
    /// Never throws: the loader takes anything unreadable as a bad answer.
    /// </summary>
    public static Ads? FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16, AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var ads = new Ads();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!Members.TryGetValue(p.Name, out var field)) continue;
                string? value = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString(),
                    JsonValueKind.Number => p.Value.GetRawText(),
                    _ => null,
                };
                if (value is not null) field.SetValue(ads, value);
            }
            return ads;
        }
        // An escaped lone surrogate in a key or value is valid JSON that has no .NET string.
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    // ---- reading rules ----

    /// <summary>Decimal integer text and nothing else; anything else reads as the member's default.</summary>
    public static int StrictWholeNumber(string? text, string defaultText)
    {
        if (TryStrict(text, out int v)) return v;
        return TryStrict(defaultText, out v) ? v : 0;
    }

    static bool TryStrict(string? text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>A count: a value that does not parse, or one below 1, is 0 (the moment is off).</summary>
    public static int LenientCount(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v >= 1 ? v : 0;

    /// <summary>The first character as a decimal digit; an empty or non-digit value reads as the default's.</summary>
    public static int FirstDigit(string? text, string defaultText)
    {
        if (!string.IsNullOrEmpty(text) && char.IsAsciiDigit(text[0])) return text[0] - '0';
        return !string.IsNullOrEmpty(defaultText) && char.IsAsciiDigit(defaultText[0]) ? defaultText[0] - '0' : 0;
    }
}
