/*
 * Checks which sounds a played stage makes and in what order, and how the pitch step of an entered
 * panel is chosen. The first test drives a small stage with single key presses and compares the
 * recorded shots after each phase; the second calls GameSounds.EnterStep directly.
 */
using Gemstroke.Engine.Input;
using Gemstroke.Model;
using Gemstroke.Sound;
using Gemstroke.Tests.Framework.Audio;
using Gemstroke.Tests.Play;

namespace Gemstroke.Tests.Sound;

public class StageSoundTests
{
    [Fact]
    public void A_stage_raises_its_sounds_in_the_order_it_is_played()
    {
        var device = new RecordingAudioDevice();
        using var run = new PlayStageRun(new StageInfo { Table = PlayFixture.Table(PlayStageSceneTests.Board), Path = PlayFixture.Cells(PlayStageSceneTests.Path) }, audio: device);
        run.Run.WaitForSounds();
        run.Host.Advance(PlayFixture.ReadyAfter(6) + 0.05);

        // Along the bottom row, up against the one-way panel's arrow, one back.
        Press(run, Key.Down, Key.Right, Key.Right, Key.Up, Key.Backspace);
        Assert.Equal(["enter-00.wav", "enter-02.wav", "enter-05.wav", "refuse.wav", "cut-back.wav"], device.Effects.Shots);

        // A hint draws its steps one after another; then the stage is played through to the clear, climbing to the top note.
        device.Effects.Shots.Clear();
        Press(run, Key.H);
        // Long enough for all six steps of the hint, each taking its draw time and the interval
        // after it.
        run.Host.Advance(6 * (PlayFixture.HintDraw + PlayFixture.HintInterval));
        Assert.Equal(Enumerable.Repeat("hint.wav", 6), device.Effects.Shots);
        device.Effects.Shots.Clear();
        // R starts the stroke over, then five moves enter the remaining panels of the six-panel
        // answer, the last one also clearing the stage.
        Press(run, Key.R, Key.Right, Key.Right, Key.Down, Key.Left, Key.Left);
        Assert.Equal(["enter-00.wav", "enter-02.wav", "enter-05.wav", "enter-08.wav", "enter-11.wav", "clear.wav"], device.Effects.Shots);
        Assert.Equal(["play.wav"], device.Music.Plays);
    }

    /// <summary>
    /// The expected steps run evenly from 0 at the second panel to the top at the last, rounded
    /// down: panel 4 of 6 gives 11 * 2 / 4 = 5.5, so 5. An answer of two panels has no such range,
    /// and its only entry takes the top step.
    /// </summary>
    [Theory]
    [InlineData(2, 6, 0)]
    [InlineData(6, 6, GameSounds.EnterSteps - 1)]
    [InlineData(4, 6, 5)]
    [InlineData(2, 2, GameSounds.EnterSteps - 1)]
    [InlineData(2, 60, 0)]
    [InlineData(31, 60, 5)]
    [InlineData(60, 60, GameSounds.EnterSteps - 1)]
    public void A_panel_entered_sounds_higher_the_further_the_stroke_is_along_the_stage(int strokeCount, int answer, int step) =>
        Assert.Equal(step, GameSounds.EnterStep(strokeCount, answer));

    private static void Press(PlayStageRun run, params Key[] keys)
    {
        foreach (var key in keys)
        {
            // Each key gets a frame of its own, so the sounds are recorded in the order of the
            // keys.
            run.Host.PressKey(key);
            run.Host.Step();
        }
    }
}
