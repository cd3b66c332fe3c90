/*
 * Checks the shipped sound files in two ways: SoundSet must produce them again byte for byte, and
 * each clip must keep to limits on length, loudness and its two ends. The lists in the shipped
 * AudioConfig supply the theory cases, and WavClip decodes the files for measuring.
 */
using Gemstroke.SoundForge;
using Vorenta;

namespace Gemstroke.Tests.Sound;

/// <summary>The shipped clips, read back as a player's sound device would get them.</summary>
public sealed class SoundClipTests : IDisposable
{
    private static readonly AudioConfig Shipped = AudioConfig.Load(Path.Combine(AudioConfig.DefaultDirectory, AudioConfig.FileName), new Framework.SharedLog());
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own directory, which Dispose
    /// deletes.
    /// </summary>
    private readonly DirectoryInfo _directory = Directory.CreateTempSubdirectory("soundforge");

    public static TheoryData<string> Music => new(Shipped.BGM.AudioList);

    public static TheoryData<string> Effects => new(Shipped.SE.AudioList);

    public void Dispose() => _directory.Delete(recursive: true);

    [Fact]
    public void The_forge_makes_every_shipped_clip_again_byte_for_byte_and_nothing_else()
    {
        var written = SoundSet.WriteAll(_directory.FullName);

        var shipped = Directory.GetFiles(Path.Combine(Shipped.Directory, "sound")).Select(Path.GetFileName).Order();
        Assert.Equal(shipped, written.Order());
        // The config's entries are paths relative to its directory, so they are cut down to file
        // names before the comparison. Sorting makes the order of listing irrelevant.
        Assert.Equal(shipped, Shipped.BGM.AudioList.Concat(Shipped.SE.AudioList).Select(Path.GetFileName).Order());
        Assert.All(written, name => Assert.True(
            File.ReadAllBytes(Path.Combine(_directory.FullName, name)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Shipped.Directory, "sound", name))),
            $"{name} differs from the shipped one"));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_short_mono_unclipped_and_starts_and_ends_in_silence(string name)
    {
        var clip = Read(name);

        Assert.InRange(clip.Seconds, 0.05, 3.0);
        Assert.InRange(clip.Peak, 0.3, 0.7);
        Assert.InRange(Math.Abs(clip.Samples[0]), 0, 0.001);
        Assert.InRange(Math.Abs(clip.Samples[^1]), 0, 0.001);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void A_music_loop_runs_on_across_its_seam_and_sits_under_every_effect(string name)
    {
        var clip = Read(name);
        var samples = clip.Samples;
        // Half a second of samples: 11025 at the rate of 22050 that Read insists on.
        var beat = clip.Rate / 2;

        Assert.InRange(clip.Seconds, 16, 30);
        var largestStep = Enumerable.Range(1, samples.Length - 1).Max(i => Math.Abs(samples[i] - samples[i - 1]));
        // When the loop repeats, the last sample is followed by the first. That jump may be no
        // larger than the largest one inside the clip, or the seam would click.
        Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, largestStep);
        Assert.InRange(clip.Rms(samples.Length - beat, beat) / clip.Rms(0, beat), 0.5, 2.0);
        var quietestEffect = Shipped.SE.AudioList.Min(effect => Read(effect).Peak);
        // With the quietest effect peaking at 0.3, for example, a loop may peak at 0.2 at most.
        Assert.True(clip.Peak * 1.5 <= quietestEffect, $"peak {clip.Peak} against the quietest effect's {quietestEffect}");
    }

    private static WavClip Read(string name)
    {
        var clip = WavClip.Read(Path.Combine(Shipped.Directory, name));
        Assert.Equal((1, 1, 22050, 16), (clip.Format, clip.Channels, clip.Rate, clip.Bits));
        return clip;
    }
}
