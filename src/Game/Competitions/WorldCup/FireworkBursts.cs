/*
 * Create builds a holder with one centre per burst and a ring of spark panels under each, and
 * Update animates them from a single clock. A burst's phase runs from 0 to 1 within a period and
 * decides how far its sparks have spread, fallen and faded. Nothing is spawned while it plays: the
 * same sparks start again when the phase wraps.
 */
namespace Lumewhistle.Game.Competitions;

/// <summary>Fireworks over the cup winner: rings of sparks that open, fall a little and fade, in turn.</summary>
public class FireworkBursts : MonoBehaviour
{
    public RectTransform?[] bursts = Array.Empty<RectTransform?>();
    public float period = 1.6f;
    public float radius = 120f;

    const int Sparks = 14;
    static readonly Color[] Colours = { UiTheme.Gold, UiTheme.Danger, UiTheme.Sky, UiTheme.Pitch, Color.white, Color.FromHex(0x9B3DF0) };

    float _t;

    /// <summary>Makes <paramref name="count"/> bursts spread over <paramref name="parent"/>.</summary>
    public static FireworkBursts Create(RectTransform parent, int count, Vector2 area)
    {
        var holder = UiFactory.Empty(parent, "fireworks");
        holder.Fill();
        var fx = holder.gameObject.AddComponent<FireworkBursts>();
        fx.bursts = new RectTransform?[count];
        for (int b = 0; b < count; b++)
        {
            var centre = UiFactory.Empty(holder, "Burst" + b);
            // The fractional parts scatter the centres without random numbers, within half of area
            // on either side of the middle. For b = 1, x is 0.118 and y is 0.082 of the area.
            float x = ((b * 0.618f) % 1f - 0.5f) * area.X, y = ((b * 0.382f + 0.2f) % 1f - 0.5f) * area.Y;
            centre.At(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(10f, 10f));
            for (int s = 0; s < Sparks; s++)
            {
                var spark = UiFactory.Panel(centre, "Spark" + s, Colours[(b + s) % Colours.Length], 7f, false);
                spark.raycastTarget = false;
                spark.rectTransform.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(14f, 14f));
            }
            fx.bursts[b] = centre;
        }
        return fx;
    }

    protected override void Update()
    {
        // Unscaled time keeps the sparks moving while Time.timeScale is 0.
        _t += Time.unscaledDeltaTime;
        for (int b = 0; b < bursts.Length; b++)
        {
            var centre = bursts[b];
            if (centre is null) continue;
            // Each burst starts its own share of the period later.
            float phase = ((_t / period) + b / (float)bursts.Length) % 1f;
            // Fast at first, then slowing: phase 0.5 already gives 0.75 of the radius.
            float open = 1f - (1f - phase) * (1f - phase);
            for (int s = 0; s < centre.childCount; s++)
            {
                var spark = centre.GetChild(s).GetRectTransform();
                if (spark is null) continue;
                // Create puts Sparks children under each centre, so this spaces them evenly round
                // a full circle.
                float a = s / (float)Sparks * MathF.PI * 2f;
                spark.anchoredPosition = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius * open) - new Vector2(0f, 40f * phase * phase);
                if (spark.GetComponent<Image>() is { } img) img.color = img.color with { a = 1f - phase };
            }
        }
    }
}
