using System.Numerics;
using Lumewhistle.Engine.Tests.UI;

namespace Lumewhistle.Engine.Tests.Hosting;

/// <summary>
/// A host nobody looks at skips the end-of-frame layout and the particle objects' placing: whatever
/// the game or a test still asks of the UI (a pointer's press, the draw list) must be as fresh as ever.
/// </summary>
public class UnwatchedHostTests : UiTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APointerAndTheDrawListSeeTheUiAsItStandsNow(bool unwatched)
    {
        Button b = null!;
        int clicks = 0;
        Start(() =>
        {
            var c = NewCanvas();
            b = UiFactory.Button(c.transform, "Go", "Go", new Vector2(200, 80));
            b.onClick.AddListener(() => clicks++);
        });
        Host.Unwatched = unwatched;
        Host.RunFrames(3);
        // Moved after the last frame's end: the press and the list must both find it where it is now.
        b.rectTransform.anchoredPosition = new Vector2(400, 0);
        Tap(new Vector2(640 + 400, 360));
        Assert.Equal(1, clicks);
        Tap(new Vector2(640, 360));
        Assert.Equal(1, clicks);
        b.rectTransform.anchoredPosition = new Vector2(-400, 0);
        Host.RunFrames(1);
        var box = UiDrawList.Commands.First(c => c.kind != UiCommandKind.Text).rect;
        Assert.Equal(640 - 400 - 100, box.x, 1);
    }

    [Fact]
    public void ParticleObjectsComeAndGoAsWatchedOnesDoButStayWhereTheyWereMade()
    {
        int[] Shown(bool unwatched)
        {
            Runtime.Reset();
            ParticleSystem ps = null!;
            using var host = HeadlessHost.Start(new TestBoot(("S", 0, () =>
            {
                ps = new GameObject("Fx").AddComponent<ParticleSystem>();
                ps.playOnAwake = false;
                ps.startLifetimeMin = ps.startLifetimeMax = 0.3f;
                ps.startSpeedMin = ps.startSpeedMax = 4f;
                ps.randomSeed = 7;
                ps.duration = 1f;
                ps.bursts.Add(new ParticleBurst(0f, 20));
                ps.bursts.Add(new ParticleBurst(0.5f, 8));
            })));
            host.Unwatched = unwatched;
            ps.Play();
            var shown = new List<int>();
            for (int i = 0; i < 60; i++)
            {
                host.RunFrames(1);
                int n = 0;
                foreach (var r in ps.GetComponentsInChildren<MeshRenderer>())
                {
                    if (!r.enabled) continue;
                    n++;
                    if (unwatched) Assert.Equal(Vector3.Zero, r.transform.localPosition);
                }
                shown.Add(n);
            }
            return shown.ToArray();
        }
        var watched = Shown(false);
        Assert.Contains(watched, n => n > 0);
        Assert.Equal(watched, Shown(true));
    }
}
