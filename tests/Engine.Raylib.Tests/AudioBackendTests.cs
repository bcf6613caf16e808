/*
 * Pins how float samples turn into 16-bit PCM, including values out of range and not finite.
 */
namespace Lumewhistle.Engine.Raylib.Tests;

public class AudioBackendTests
{
    [Fact]
    public void Samples_become_16_bit_pcm_clipped_and_without_nan()
    {
        var pcm = RaylibAudioBackend.ToPcm16(new[] { 0f, 1f, -1f, 0.5f, 3f, -7f, float.NaN, float.PositiveInfinity });
        // Full scale is 32767 both ways: 0.5 gives 16383.5, expected as 16384, so truncating would
        // fail; 3 and infinity clip, and NaN becomes silence.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0, 32767 }, pcm);
    }
}
