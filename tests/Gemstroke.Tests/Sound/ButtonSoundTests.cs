/*
 * Checks that a button makes the same sounds whether it is pressed by pointer or from the
 * keyboard, on the title and on the game screen. A recording device is passed into the run,
 * WaitForSounds is called before anything is pressed, and the device's list of shots is then
 * compared with the expected file names.
 */
using Gemstroke.Engine.Input;
using Gemstroke.Model;
using Gemstroke.Screens.Game;
using Gemstroke.Screens.Menus;
using Gemstroke.Screens.Title;
using Gemstroke.Tests.Framework.Audio;
using Gemstroke.Tests.Game;
using Gemstroke.Tests.Menus;

namespace Gemstroke.Tests.Sound;

public class ButtonSoundTests
{
    public enum Press
    {
        Pointer,
        Enter,
        Space,
    }

    [Theory]
    [InlineData(Press.Pointer)]
    [InlineData(Press.Enter)]
    [InlineData(Press.Space)]
    public void A_button_sounds_the_same_pressed_by_pointer_or_from_the_keys(Press press)
    {
        var device = new RecordingAudioDevice();
        using var menu = new MenuRun(audio: device);
        menu.Run.WaitForSounds();
        var settings = menu.Resolve<TitleView>().Buttons[^1];
        if (press == Press.Pointer)
        {
            menu.Tap(settings);
        }
        else
        {
            // Enter and Space act on the focused button, so the focus is put on the gear first.
            menu.Resolve<FocusRing>().Show(settings);
            menu.Run.Host.PressKey(press == Press.Enter ? Key.Enter : Key.Space);
            menu.Run.Host.Step();
        }

        // The settings open in both cases; which of the two sounds starts first within the frame is no matter.
        Assert.Equal(["button.wav", "dialog.wav"], device.Effects.Shots.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_screens_reset_sounds_the_same_by_pointer_or_by_its_key(bool byKey)
    {
        var device = new RecordingAudioDevice();
        using var run = new GameScreenRun(audio: device);
        run.Run.WaitForSounds();
        run.Open(new IndexInfo(0, 0, 4));
        run.WaitReady();
        // Drops whatever was heard while the stage opened, so the list compared below holds only
        // the reset's sound.
        device.Effects.Shots.Clear();
        if (byKey)
        {
            run.Press(Key.R);
        }
        else
        {
            run.Tap(run.Run.Resolve<GameView>().Parts.Reset);
        }

        Assert.Equal(["button.wav"], device.Effects.Shots);
    }
}
