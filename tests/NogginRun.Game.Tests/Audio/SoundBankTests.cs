/*
 * Checks the game's sounds as rendered samples: that names and recipes match, that levels stay
 * within bounds, that loops join smoothly and that rendering is repeatable. Names are gathered by
 * reflection, so a newly added constant is tested without editing this class. Most tests read
 * clips from the shared bank; the theme and repeatability tests compare those clips with a
 * separate render, sample by sample.
 */
namespace NogginRun.Game.Tests.Audio;

using System.Reflection;
using NogginRun.Game.Content.Sounds;
using NogginRun.Platform.Audio;

public sealed class SoundBankTests
{
    private static readonly SoundBank Bank = SoundBank.Shared;

    /// <summary>
    /// Takes constants alone, leaving out static fields such as arrays. They have no instance,
    /// hence the null passed to GetValue.
    /// </summary>
    public static IEnumerable<object[]> AllNames() =>
        typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral).Select(f => new object[] { (string)f.GetValue(null)! });

    [Fact]
    public void Every_named_sound_has_a_recipe_and_every_recipe_a_name()
    {
        var named = AllNames().Select(n => (string)n[0]).ToHashSet();
        // Sorting both sides makes order irrelevant, while a name or recipe missing from either
        // side still fails.
        Assert.Equal(named.OrderBy(n => n), Bank.Names.OrderBy(n => n));
        Assert.All(SoundNames.Characters, n => Assert.Contains(n, named));
        Assert.Equal(9, SoundNames.Characters.Length);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sound_is_audible_and_never_clips(string name)
    {
        var clip = Bank.Get(name);
        var s = clip.Samples;
        double sum = 0;
        float peak = 0;
        foreach (float x in s)
        {
            sum += x * (double)x;
            peak = MathF.Max(peak, MathF.Abs(x));
        }
        // Ten times the logarithm of the mean square equals twenty times that of the RMS. The
        // limit of -36 dB is an RMS of about 0.016.
        double rmsDb = 10 * Math.Log10(sum / s.Length);
        Assert.True(rmsDb > -36, $"{name} is nearly silent: {rmsDb:0.0} dBFS RMS");
        Assert.True(peak <= 0.9f, $"{name} peaks at {peak}");
        Assert.Equal(AudioEngine.SampleRate, clip.SampleRate);
        // Only themes may last four seconds or more.
        Assert.True(clip.Length < 4.0 || SoundNames.Themes.Contains(name), $"{name} lasts {clip.Length:0.0} s");
    }

    [Theory]
    [InlineData(SoundNames.MenuTheme)]
    [InlineData(SoundNames.RoundTheme)]
    [InlineData(SoundNames.InvertTheme)]
    [InlineData(SoundNames.StarBlow)]
    [InlineData(SoundNames.SpinnerRunning)]
    public void Loops_are_long_enough_and_go_round_without_a_click(string name)
    {
        var clip = Bank.Get(name);
        if (SoundNames.Themes.Contains(name)) Assert.True(clip.Length >= 30, $"{name} loops after {clip.Length:0.0} s");

        // The step from the last frame to the first must look like any other step of the sound:
        // no larger than what the sound itself does in its busiest thousandth of steps.
        var s = clip.Samples;
        int ch = clip.Channels;
        var steps = new List<float>();
        // Samples are interleaved, so each is compared with the one a whole frame earlier: in
        // stereo, index 2 with index 0, the same channel.
        for (int i = ch; i < s.Length; i += ch) steps.Add(MathF.Abs(s[i] - s[i - ch]));
        steps.Sort();
        // Of 48000 sorted steps this picks index 47952. Taking the largest instead would let a
        // single click inside the sound excuse one at the seam.
        float typicalLoud = steps[(int)(steps.Count * 0.999)];
        for (int c = 0; c < ch; c++)
        {
            // Compares the channel's first sample with its last: for eight stereo samples, index 0
            // with 6 and index 1 with 7.
            float seam = MathF.Abs(s[c] - s[s.Length - ch + c]);
            Assert.True(seam <= typicalLoud, $"{name} clicks at the loop: step {seam:0.0000} against {typicalLoud:0.0000}");
        }
    }

    public static TheoryData<string> Themes() => [.. SoundNames.Themes];

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_theme_is_kept_as_its_score_and_plays_every_sample_of_the_whole_render(string name)
    {
        var streamed = Bank.Get(name);
        // Calls the recipe directly and renders the theme in one piece, as the reference for the
        // streamed clip.
        var whole = ThemeWriter.Whole(n => SoundBank.RecipeFor(n)(n), name);
        Assert.True(streamed.IsStreamed && !whole.IsStreamed);
        Assert.True(streamed.Bytes < whole.Bytes / 5, $"{name} keeps {streamed.Bytes} bytes");
        Assert.Equal(whole.Frames, streamed.Frames);
        // The comparison is exact, with no tolerance, so streaming may not alter even one sample.
        Assert.True(whole.Samples.SequenceEqual(streamed.Samples), $"{name} streamed differs from its whole render");
    }

    [Fact]
    public void Recipes_are_deterministic()
    {
        // A second bank is needed, since asking one bank twice could simply return the same clip.
        var fresh = new SoundBank();
        foreach (var name in new[] { SoundNames.CloudThunderLong, SoundNames.PlayerHit, SoundNames.CharacterAngel })
            Assert.True(fresh.Get(name).Samples.SequenceEqual(Bank.Get(name).Samples), name);
    }

    [Fact]
    public void An_unknown_sound_name_fails_loudly()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => Bank.Get("Kazoo Solo"));
        Assert.Contains("Kazoo Solo", e.Message);
    }
}
