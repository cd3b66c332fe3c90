namespace Gemstroke.SoundForge;

/// <summary>Every clip the game ships, by the file name it is kept under in content/sound.</summary>
public static class SoundSet
{
    public static IEnumerable<(string Name, Func<Track> Make)> Clips()
    {
        yield return ("menus.wav", MusicLoops.Menus);
        yield return ("play.wav", MusicLoops.Play);
        yield return ("button.wav", Effects.Button);
        yield return ("dialog.wav", Effects.DialogOpening);
        yield return ("cut-back.wav", Effects.CutBack);
        yield return ("refuse.wav", Effects.Refuse);
        yield return ("hint.wav", Effects.HintStep);
        yield return ("clear.wav", Effects.StageCleared);
        yield return ("level.wav", Effects.LevelCompleted);
        yield return ("reward.wav", Effects.RewardGranted);
        for (var step = 0; step < Effects.EnterSteps; step++)
        {
            var s = step;
            yield return ($"enter-{s:00}.wav", () => Effects.Enter(s));
        }
    }

    /// <summary>Writes every clip into <paramref name="directory"/>, made if missing; the names written, in order.</summary>
    public static IReadOnlyList<string> WriteAll(string directory)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var (name, make) in Clips())
        {
            File.WriteAllBytes(Path.Combine(directory, name), WavFile.Encode(make()));
            written.Add(name);
        }

        return written;
    }
}
