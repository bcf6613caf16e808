/*
 * Drops a fixed set of flakes from the top edge of a parent rectangle and loops them without
 * creating or destroying any. Create spaces them over the width, and Awake derives a speed and a
 * phase from each index, so the pattern is the same every run. Update works out height and spin
 * afresh from one shared clock.
 */
namespace Lumewhistle.Game.Presentation;

/// <summary>Confetti falling over the goal banner: a fixed set of coloured flakes that wrap round.</summary>
public class ConfettiRain : MonoBehaviour
{
    public RectTransform?[] flakes = Array.Empty<RectTransform?>();
    public float fall = 180f;
    public float height = 720f;

    float[] _speed = Array.Empty<float>();
    float[] _phase = Array.Empty<float>();
    float _t;

    static readonly Color[] Colours =
    {
        UiTheme.Gold, UiTheme.Pitch, UiTheme.Sky, UiTheme.Danger, Color.white, Color.FromHex(0x9B3DF0),
    };

    /// <summary>Makes <paramref name="count"/> flakes under <paramref name="parent"/> across its width.</summary>
    public static ConfettiRain Create(RectTransform parent, int count, float width)
    {
        var go = UiFactory.Empty(parent, "Confetti");
        go.Fill();
        var rain = go.gameObject.AddComponent<ConfettiRain>();
        rain.flakes = new RectTransform?[count];
        for (int i = 0; i < count; i++)
        {
            var img = UiFactory.Panel(go, "Flake" + i, Colours[i % Colours.Length], 2f, false);
            img.raycastTarget = false;
            // Slot centre plus an offset of -11 to 11 that breaks up the even spacing: with count
            // 10 and width 1000, flake 1 lands at 150 - 500 + 3 = -347.
            float x = (i + 0.5f) / count * width - width / 2f + ((i * 37) % 23 - 11);
            img.rectTransform.At(new Vector2(0.5f, 1f), new Vector2(x, 0f), new Vector2(8f + i % 3 * 3f, 12f + i % 4 * 2f));
            rain.flakes[i] = img.rectTransform;
        }
        return rain;
    }

    protected override void Awake()
    {
        _speed = new float[flakes.Length];
        _phase = new float[flakes.Length];
        for (int i = 0; i < flakes.Length; i++)
        {
            _speed[i] = 0.7f + (i * 53 % 17) / 17f * 0.6f;
            _phase[i] = (i * 97 % 31) / 31f;
        }
    }

    protected override void Update()
    {
        // Unscaled time keeps the flakes falling while the game is slowed or paused.
        _t += Time.unscaledDeltaTime;
        for (int i = 0; i < flakes.Length; i++)
        {
            var f = flakes[i];
            if (f is null) continue;
            // Fraction of the drop done, wrapped to 0 at the bottom; at speed 1 the defaults take
            // 720 / 180 = 4 s.
            float y = (_phase[i] + _t * _speed[i] * fall / height) % 1f;
            var p = f.anchoredPosition;
            f.anchoredPosition = new Vector2(p.X, -y * height);
            f.transform.localRotation = Quat.Euler(0f, 0f, _t * 140f * _speed[i] + i * 31f);
        }
    }
}
