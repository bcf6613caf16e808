using Lumewhistle.Game.Presentation.Art;
using Lumewhistle.Game.Core.State;

namespace Lumewhistle.Game.Presentation;

/// <summary>What the two scenes before a match share: the lit stadium, a fixed camera, footballers that walk or stand, and the match-up band.</summary>
public static class PrematchStage
{
    public static Camera Stadium(Vector3 camera, Vector3 lookAt, float fieldOfView)
    {
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().intensity = 1.1f;
        sun.transform.rotation = Quat.Euler(50f, -30f, 0f);
        Presentation.Stadium.StadiumBuilder.Build();

        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = fieldOfView;
        cam.farClipPlane = 600f;
        go.transform.position = camera;
        go.transform.LookAt(lookAt);
        return cam;
    }

    /// <summary>Opened straight from the command line, the scene gets an opponent as the home screen draws one.</summary>
    public static void PrepareDirectOpen()
    {
        if (!string.IsNullOrEmpty(ControllerScript.team2Name)) return;
        var pool = ControllerScript.getArrayOfTopInternationalTeams;
        for (int guard = 0; guard < 100 && pool.Length > 1; guard++)
        {
            string team = pool[Random.Range(1, pool.Length)];
            if (team == ControllerScript.team1Name) continue;
            ControllerScript.team2Name = team;
            return;
        }
    }

    /// <summary>A footballer with the walk-out animator, turned to <paramref name="yaw"/>.</summary>
    public static Animator Figure(string name, string tag, HumanoidLook look, Vector3 at, float yaw)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        go.transform.rotation = Quat.Euler(0f, yaw, 0f);
        return FootballerBody.Build(go, look, HumanoidControllers.Entrance());
    }

    /// <summary>
    /// The band across the top: both flags and names either side of "VS", each on the side where
    /// that team stands in the picture.
    /// </summary>
    public static (Image team1Flag, Image team2Flag) MatchupBand(Transform canvas, bool homeOnRight = false)
    {
        var band = UiFactory.Panel(canvas, "Matchup", UiTheme.Night, UiTheme.PanelRadius);
        band.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(760f, 120f));
        band.raycastTarget = false;
        var own = Side(band.rectTransform, "Team1", ControllerScript.team1Name, left: !homeOnRight);
        var other = Side(band.rectTransform, "Team2", ControllerScript.team2Name, left: homeOnRight);
        ScreenKit.Label(band.rectTransform, "Versus", "VS", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 80f),
            UiTheme.TitleSize, UiTheme.Gold, bold: true);
        return (own, other);
    }

    static Image Side(RectTransform band, string name, string? team, bool left)
    {
        float sign = left ? -1f : 1f;
        var frame = UiFactory.Panel(band, name + "FlagFrame", new Color(1f, 1f, 1f, 0.9f), 8f, false);
        frame.rectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(sign * 290f, 0f), new Vector2(120f, 80f));
        frame.raycastTarget = false;
        var flag = UiFactory.Image(frame.rectTransform, name + "Flag", null);
        flag.rectTransform.Fill(4f, 4f, 4f, 4f);
        flag.preserveAspect = false;
        flag.cornerRadius = 6f;
        MatchScreens.SetFlag(flag, team);
        var label = ScreenKit.Label(band, name + "Name", MatchScreens.ShortName(team), new Vector2(0.5f, 0.5f), new Vector2(sign * 140f, 0f),
            new Vector2(170f, 60f), UiTheme.HeadingSize, UiTheme.TextLight, bold: true, left ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 16;
        label.resizeTextMaxSize = UiTheme.HeadingSize;
        return flag;
    }
}
