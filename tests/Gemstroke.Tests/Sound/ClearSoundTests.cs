using Gemstroke.Model;
using Gemstroke.Tests.Framework.Audio;
using Gemstroke.Tests.Game;

namespace Gemstroke.Tests.Sound;

/// <summary>What is heard after a stage's last panel, up to the clear dialog's close, panels entered left out.</summary>
public class ClearSoundTests
{
    public static TheoryData<int, string[]> Clears => new()
    {
        // stage of Amethyst (from 0), what is heard
        { 4, ["clear.wav", "dialog.wav", "button.wav"] },
        { 59, ["clear.wav", "dialog.wav", "button.wav", "level.wav"] },

        // A first clear of a bonus stage: its offer declined still adds a hint, told in a notice.
        { 7, ["clear.wav", "dialog.wav", "dialog.wav", "button.wav", "reward.wav", "dialog.wav", "button.wav", "button.wav"] },
    };

    [Theory]
    [MemberData(nameof(Clears))]
    public void A_clear_is_heard_then_each_dialog_and_button_and_at_the_end_of_a_level_its_fanfare(int stage, string[] heard)
    {
        var device = new RecordingAudioDevice();
        using var run = new GameScreenRun(audio: device);
        run.Run.WaitForSounds();
        run.Open(new IndexInfo(0, 0, stage));
        device.Effects.Shots.Clear();

        var dialog = run.Clear();
        run.Host.Advance(0.7);
        if (run.Dialogs.GetHintDialog.IsShown)
        {
            run.Tap(run.Dialogs.GetHintDialog.PositiveButton!);
            run.Host.Advance(0.7);
            run.Tap(run.Dialogs.InfoDialog.PositiveButton!);
        }

        run.Tap(dialog.PositiveButton!);

        Assert.Equal(heard, device.Effects.Shots.Where(name => !name.StartsWith("enter-", StringComparison.Ordinal)));
    }
}
