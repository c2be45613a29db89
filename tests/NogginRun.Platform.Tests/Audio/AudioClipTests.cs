namespace NogginRun.Platform.Tests.Audio;

using NogginRun.Platform.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(1f, 32767f / 32768f)] // the top step is one short of full scale
    [InlineData(3f, 32767f / 32768f)]
    [InlineData(-3f, -1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.30001f, 9831f / 32768f)] // rounded to the nearest step
    public void A_clip_keeps_its_samples_as_16_bit_steps(float made, float kept)
    {
        var clip = new AudioClip("probe", [made, made], 2, AudioEngine.SampleRate);
        Assert.Equal(new[] { kept, kept }, clip.Samples.ToArray());
        Assert.Equal(1, clip.Frames);
    }
}
