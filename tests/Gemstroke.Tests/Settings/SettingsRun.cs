using Gemstroke.Dialogs;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Ui;
using Gemstroke.Screens.Title;
using Gemstroke.Services;
using Gemstroke.Tests.Game;
using Gemstroke.Tests.Scenes;

namespace Gemstroke.Tests.Settings;

/// <summary>The settings dialog of a running game, driven as a player drives it.</summary>
internal static class SettingsRun
{
    public static PlayerSettings Settings(this GameRun run) => run.Project.Resolve<PlayerSettings>();

    public static DialogService Dialogs(this GameRun run) => run.Project.Resolve<DialogService>();

    /// <summary>Taps the title's gear and waits for the dialog to slide in.</summary>
    public static SettingsDialog OpenFromTitle(this GameRun run)
    {
        run.Host.Advance(1.0);
        Tap(run, run.Resolve<TitleView>().Buttons[^1]);
        run.Host.Advance(1.0);
        var dialog = run.Dialogs().SettingsDialog;
        Assert.Same(dialog, run.Dialogs().TopDialog);
        return dialog;
    }

    public static void Tap(GameRun run, UiButton button) => DialogTests.Tap(run, button);

    public static void Key(this GameRun run, Key key)
    {
        run.Host.PressKey(key);
        run.Host.Step();
    }

    /// <summary>Moves the keyboard focus down to <paramref name="row"/>.</summary>
    public static void FocusRow(this GameRun run, SettingsRow row)
    {
        var dialog = run.Dialogs().SettingsDialog;
        for (var i = 0; i < 8 && dialog.FocusedRow != row; i++)
        {
            run.Key(Engine.Input.Key.Down);
        }

        Assert.Equal(row, dialog.FocusedRow);
    }

    public static string LevelsCaption(this GameRun run) => run.Resolve<TitleView>().Buttons[0].Label!.Text;
}
