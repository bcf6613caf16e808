namespace Lumewhistle.Engine.Raylib.Tests;

/// <summary>
/// A drop shadow drawn only where the box after it leaves it showing. Trimming a shadow the box
/// does not wholly cover (see-through, narrower, moved sideways, below it) would cut it visibly.
/// </summary>
public class ShadowTrimTests
{
    static UiCommand Rect(float x, float y, float w, float h, float alpha, float radius = 22f) =>
        new() { kind = UiCommandKind.Rect, rect = new Rect(x, y, w, h), color = new Color(0.2f, 0.3f, 0.4f, alpha), cornerRadius = radius };

    static readonly UiCommand Shadow = Rect(59, 192, 370, 176, 0.35f);

    public static TheoryData<string, UiCommand, UiCommand, bool> Cases() => new()
    {
        { "an opaque card just above its shadow", Shadow, Rect(59, 188, 370, 176, 1f), true },
        { "square corners", Rect(59, 192, 370, 176, 0.35f, 0f), Rect(59, 188, 370, 176, 1f, 0f), true },
        { "a see-through card", Shadow, Rect(59, 188, 370, 176, 0.9f), false },
        { "a card moved sideways", Shadow, Rect(62, 188, 370, 176, 1f), false },
        { "a narrower card", Shadow, Rect(59, 188, 360, 176, 1f), false },
        { "a card below its shadow", Shadow, Rect(59, 196, 370, 176, 1f), false },
        { "other corners", Shadow, Rect(59, 188, 370, 176, 1f, 30f), false },
        { "a turned card", Shadow, Rect(59, 188, 370, 176, 1f) with { rotation = 5f }, false },
        { "a picture, not a box", Shadow, Rect(59, 188, 370, 176, 1f) with { kind = UiCommandKind.Image }, false },
        { "a shadow lower than the card is tall", Rect(59, 400, 370, 176, 0.35f), Rect(59, 188, 370, 176, 1f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_the_part_below_the_card_is_drawn_and_only_under_an_opaque_card_of_its_shape(string what, UiCommand shadow, UiCommand box, bool trimmed)
    {
        Assert.True(trimmed == OverlayRenderer.ShadowShowing(shadow, box, out var showing), what);
        if (!trimmed) return;
        var s = shadow.rect;
        float radius = MathF.Min(box.cornerRadius, MathF.Min(box.rect.width, box.rect.height) / 2f);
        // Everything from where the card's lower corners begin to the shadow's bottom, side to side.
        Assert.True(showing.y <= box.rect.yMax - radius && showing.yMax >= s.yMax && showing.x <= s.x && showing.xMax >= s.xMax, $"{what}: {showing}");
        Assert.True(showing.height < s.height / 2, $"{what}: most of the shadow is still drawn");
    }
}
