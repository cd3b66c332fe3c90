/*
 * Runs the settings dialog inside a whole running game and checks that a change reaches the
 * labels, the colour set and the simulated ad network at once, and that a later run still has it.
 * The tests act through the SettingsRun helpers, which tap buttons and step one frame per key, or
 * call PlayerSettings.Change directly where the dialog is not the point. Stored choices are tested
 * with MenuRun.Restart or by giving several runs the same data directory in turn, each earlier run
 * being disposed before the next one starts.
 */
using Gemstroke.Dialogs;
using Gemstroke.Engine.Input;
using Gemstroke.Engine.Platform;
using Gemstroke.Platform.Ads;
using Gemstroke.Records;
using Gemstroke.Screens.Game;
using Gemstroke.Services;
using Gemstroke.Stage;
using Gemstroke.Tests.Menus;
using Gemstroke.Tests.Records;
using Gemstroke.Tests.Scenes;
using R3;

namespace Gemstroke.Tests.Settings;

public class SettingsDialogTests
{
    /// <summary>
    /// Unwraps the simulated network from the placeholder agent that a run resolves when no ads
    /// installer is passed to it. Both casts throw if another agent is installed, so a run with its
    /// own installer has to reach the network differently.
    /// </summary>
    private static SimulatedAdNetwork Network(GameRun run) =>
        (SimulatedAdNetwork)((PlaceholderAdsAgent)run.Project.Resolve<IAdMediationAgent>()).Network;

    [Fact]
    public void Each_setting_takes_effect_at_once_from_mouse_and_keys_and_a_restart_keeps_it()
    {
        using var menu = new MenuRun();
        var run = menu.Run;
        var dialog = run.OpenFromTitle();
        Assert.True(Network(run).IsBannerShown);
        Assert.Equal(("On", "System", "Gem Tones"), (dialog.Controls(SettingsRow.Ads).Toggle!.Text, dialog.Controls(SettingsRow.Language).Value!.Text, dialog.Controls(SettingsRow.Colors).Value!.Text));

        SettingsRun.Tap(run, dialog.Controls(SettingsRow.Music).Toggle!);
        // One tap on Less takes the effects from their default volume to the 0.9 expected below.
        SettingsRun.Tap(run, dialog.Controls(SettingsRow.Effects).Less!);
        run.FocusRow(SettingsRow.Language);
        // From System the first press gives English and the second Japanese, so two are needed.
        run.Key(Key.Right);
        run.Key(Key.Right);
        run.FocusRow(SettingsRow.Colors);
        // One step left of the starting set is expected to land on the last entry of ColorSets,
        // which is why the check reads sets[^1].
        run.Key(Key.Left);
        run.FocusRow(SettingsRow.Ads);
        run.Key(Key.Space);

        var sets = run.Project.Resolve<StageContent>().ColorSets;
        // The colour set is not among these values; it is held by ColorSetChoice and checked
        // separately.
        var expected = SettingsValues.Default with { MusicOn = false, EffectsVolume = 0.9f, Language = LanguageChoice.Japanese, AdsOn = false };
        // Takes the run as a parameter because it is used twice, on the run that made the changes
        // and on the new one that menu.Run returns after the restart.
        void AssertInEffect(GameRun r)
        {
            Assert.Equal(expected, r.Settings().Values);
            Assert.Equal("レベル", r.LevelsCaption());
            Assert.Equal(sets[^1].Id, r.Project.Resolve<ColorSetChoice>().SetId);
            Assert.False(Network(r).IsBannerShown);
        }

        AssertInEffect(run);
        Assert.Equal("日本語", dialog.Controls(SettingsRow.Language).Value!.Text);
        run.Key(Key.Escape);
        Assert.False(dialog.IsShown);

        menu.Restart();
        // Gives the new run time to come up, since the checks read the title's first button and
        // the state of the banner.
        menu.Run.Host.Advance(5.0);
        AssertInEffect(menu.Run);
    }

    [Fact]
    public void A_language_chosen_in_the_settings_relabels_the_banner_at_once()
    {
        using var menu = new MenuRun();
        var run = menu.Run;
        run.OpenFromTitle();
        var banner = Network(run).BannerView;
        run.FocusRow(SettingsRow.Language);
        // The note follows each press of Right from System: English, then Japanese, then English
        // text again. The banner view is fetched once before the loop, so the same view has to
        // change its text while it stays shown.
        foreach (var expected in new[] { "No real ads in this build • click to test", "この版に本物の広告はありません・押して試せます", "No real ads in this build • click to test" })
        {
            run.Key(Key.Right);
            Assert.True(banner.IsShown);
            Assert.Equal(expected, banner.NoteText);
        }
    }

    [Fact]
    public void The_game_screens_gear_and_tab_open_the_settings_over_the_board()
    {
        using var run = new GameRun();
        run.Host.Advance(2.0);
        var view = run.Resolve<GameView>();
        // The view's mouse input is switched on here so that the tap on the gear is taken.
        view.MouseEnable = true;
        SettingsRun.Tap(run, view.Parts.Settings);
        Assert.Same(run.Dialogs().SettingsDialog, run.Dialogs().TopDialog);
        run.Key(Key.Escape);
        Assert.False(run.Dialogs().IsAnyDialogShown);

        run.Key(Key.Tab);
        Assert.Same(run.Dialogs().SettingsDialog, run.Dialogs().TopDialog);
    }

    [Fact]
    public void With_ads_off_there_is_no_banner_nor_interstitial_and_a_hint_video_is_a_short_wait_that_still_rewards()
    {
        using var run = new GameRun();
        run.Host.Advance(5.0);
        var network = Network(run);
        Assert.True(network.IsBannerShown);
        var settings = run.Settings();

        settings.Change(settings.Values with { AdsOn = false });
        // Checked with no frame stepped in between, so the change has to hide the banner before
        // Change returns.
        Assert.False(network.IsBannerShown);
        Assert.False(run.Project.Resolve<AdMediation>().IsInterstitialReady());
        // Null means that no outcome has been reported yet, which tells a pending video from a
        // finished one.
        RewardedVideoOutcome? outcome = null;
        using var video = run.Project.Resolve<RewardedVideos>().Show(AdSpace.RewardGameHint).Subscribe(o => outcome = o);
        run.Host.Advance(0.5);
        Assert.Null(outcome);
        // Brings the wait to 0.5 + 0.6 = 1.1 seconds. The reward must come after the first half
        // second and by this point.
        run.Host.Advance(0.6);
        Assert.Equal(RewardedVideoOutcome.Rewarded, outcome);
        // The reward came from the wait alone: the network is showing no ad.
        Assert.Equal(SimulatedAdKind.None, network.Showing);

        settings.Change(settings.Values with { AdsOn = true });
        Assert.True(network.IsBannerShown);
    }

    [Fact]
    public void The_command_lines_language_and_ads_win_for_their_run_and_leave_the_stored_choice()
    {
        using var directory = new TempDataDirectory();
        using (var first = new GameRun(dataDirectory: directory.Path))
        {
            first.Settings().Change(SettingsValues.Default with { Language = LanguageChoice.Japanese, AdsOn = false });
        }

        // The overrides go in as constructor arguments, against a stored choice of Japanese with
        // ads off. With this installer the resolved agent is the simulated network itself, so it
        // is cast directly and not through Network.
        using (var overridden = new GameRun(dataDirectory: directory.Path, commandLineLanguage: SystemLanguage.English, adsInstaller: new Boot.AdsInstaller(AdsMode.Simulated)))
        {
            overridden.Host.Advance(5.0);
            Assert.Equal("Levels", overridden.LevelsCaption());
            Assert.True(((SimulatedAdNetwork)overridden.Project.Resolve<IAdMediationAgent>()).IsBannerShown);
        }

        // Started without overrides, so it shows what the directory holds: the first run's choice,
        // untouched by the run in between.
        using var later = new GameRun(dataDirectory: directory.Path);
        Assert.Equal("レベル", later.LevelsCaption());
        Assert.Equal(SettingsValues.Default with { Language = LanguageChoice.Japanese, AdsOn = false }, later.Settings().Values);
    }

    /// <summary>
    /// Three depths of damage: text that is not JSON, JSON that is an array and not an object, and
    /// an object whose fields hold a wrong type, a negative volume or an unknown language.
    /// </summary>
    [Theory]
    [InlineData("{{{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"_effectsVolume\":\"loud\",\"_musicVolume\":-3,\"_language\":\"xx\",\"_adsOn\":1}")]
    public void A_garbled_stored_setting_starts_the_game_on_the_defaults(string stored)
    {
        using var directory = new TempDataDirectory();
        using (var first = new GameRun(dataDirectory: directory.Path))
        {
            // Writes under the settings' own key straight into the preference store, going round
            // PlayerSettings, which would only store well-formed values.
            var preferences = first.Project.Resolve<IPreferenceStore>();
            preferences.SetString(PlayerSettings.SaveKey, stored);
            preferences.Save();
        }

        using var run = new GameRun(dataDirectory: directory.Path);
        run.Host.Advance(1.0);
        // The values are compared as a whole, so no field of the damaged text may get through.
        Assert.Equal(SettingsValues.Default, run.Settings().Values);
        Assert.Equal("Levels", run.LevelsCaption());
    }
}
