namespace LocalText;

/// <summary>The text keys the game looks up; each key's text is its own name.</summary>
public static class TextSetKey
{
    public const string EmptyAdDialogTitle = "empty_ad_dialog_title";
    public const string EmptyAdDialogMessage = "empty_ad_dialog_message";
    public const string UnderDevelopmentDialogTitle = "under_development_dialog_title";
    public const string UnderDevelopmentDialogMessage = "under_development_dialog_message";
    public const string LevelLockDialogTitle = "level_lock_dialog_title";

    /// <summary>{0} the locked level's name, {1} the name of the level before it.</summary>
    public const string LevelLockDialogMessage = "level_lock_dialog_message";

    public const string HintAddDialogTitle = "hint_add_dialog_title";

    /// <summary>{0} the hint stock before, {1} after.</summary>
    public const string HintAddDialogMessage = "hint_add_dialog_message";

    // Labels of the screens' and dialogs' own buttons and captions.
    public const string ButtonBack = "button_back";
    public const string ButtonHint = "button_hint";
    public const string ButtonVideo = "button_video";
    public const string ButtonReset = "button_reset";
    public const string DialogOk = "dialog_ok";
    public const string DialogNext = "dialog_next";
    public const string DialogClose = "dialog_close";
    public const string GetHintDialogTitle = "get_hint_dialog_title";
    public const string GetHintDialogReward = "get_hint_dialog_reward";
    public const string GetHintDialogDecline = "get_hint_dialog_decline";
    public const string ShopDialogTitle = "shop_dialog_title";
    public const string ShopDialogStock = "shop_dialog_stock";
    public const string ShopOneHintItem = "shop_one_hint_item";
    public const string ShopOneHintPrice = "shop_one_hint_price";
    public const string PlaceholderMessage = "placeholder_message";
    public const string TitleDaily = "title_daily";
    public const string TitleColorful = "title_colorful";
    public const string TitleTimeAttack = "title_time_attack";
    public const string TitleShop = "title_shop";
    public const string TitleCleared = "title_cleared";
    public const string LevelHeading = "level_heading";
    public const string LevelLocked = "level_locked";
    public const string LevelComplete = "level_complete";
    public const string ColorfulHeading = "colorful_heading";
    public const string ColorfulInUse = "colorful_in_use";

    // The colour sets' names and one line on each.
    public const string ColorfulGameName = "colorful_game_name";
    public const string ColorfulGameNote = "colorful_game_note";
    public const string ColorfulContrastName = "colorful_contrast_name";
    public const string ColorfulContrastNote = "colorful_contrast_note";
    public const string ColorfulProtanName = "colorful_protan_name";
    public const string ColorfulProtanNote = "colorful_protan_note";
    public const string ColorfulDeutanName = "colorful_deutan_name";
    public const string ColorfulDeutanNote = "colorful_deutan_note";
    public const string ColorfulTritanName = "colorful_tritan_name";
    public const string ColorfulTritanNote = "colorful_tritan_note";

    // The daily puzzle's calendar and result.
    public const string DailyStreak = "daily_streak";

    /// <summary>Twelve month names, January first, separated by commas.</summary>
    public const string DailyMonths = "daily_months";

    /// <summary>Seven weekday names, Monday first, separated by commas.</summary>
    public const string DailyWeekdays = "daily_weekdays";

    /// <summary>{0} the month's name, {1} the year.</summary>
    public const string DailyMonthTitle = "daily_month_title";

    /// <summary>{0} the date, as 2027-01-02.</summary>
    public const string DailyStageName = "daily_stage_name";

    /// <summary>{0} the day's best time.</summary>
    public const string DailyBest = "daily_best";

    public const string DailyNotCleared = "daily_not_cleared";
    public const string DailyNotYet = "daily_not_yet";
    public const string DailyTooOld = "daily_too_old";
    public const string DailyBeforeInstall = "daily_before_install";
    public const string DailyUnavailable = "daily_unavailable";

    /// <summary>{0} the time of this clear, {1} the day's best time, {2} the streak in days.</summary>
    public const string DailyResult = "daily_result";

    // The time-attack screen and its dialogs.
    public const string ButtonSkip = "button_skip";
    public const string TimeAttackRules = "time_attack_rules";
    public const string TimeAttackBest = "time_attack_best";
    public const string TimeAttackNoBest = "time_attack_no_best";
    public const string TimeAttackStagesCleared = "time_attack_stages_cleared";
    public const string TimeAttackStart = "time_attack_start";
    public const string TimeAttackCleared = "time_attack_cleared";
    public const string TimeAttackSkipCost = "time_attack_skip_cost";
    public const string RunResultDialogTitle = "run_result_dialog_title";

    /// <summary>{0} the stages of the best run.</summary>
    public const string RunResultDialogBest = "run_result_dialog_best";

    public const string RunResultDialogNewBest = "run_result_dialog_new_best";
    public const string RunResultDialogNewRun = "run_result_dialog_new_run";
    public const string RunResultDialogReplay = "run_result_dialog_replay";
    public const string QuitRunDialogTitle = "quit_run_dialog_title";
    public const string QuitRunDialogMessage = "quit_run_dialog_message";
    public const string QuitRunDialogQuit = "quit_run_dialog_quit";
    public const string QuitRunDialogKeep = "quit_run_dialog_keep";

    // The single-stage play mode.
    public const string PlayStageKeyHelp = "play_stage_key_help";

    // The settings dialog and the questions before a progress reset.
    public const string SettingsTitle = "settings_title";
    public const string SettingsEffects = "settings_effects";
    public const string SettingsMusic = "settings_music";
    public const string SettingsLanguage = "settings_language";
    public const string SettingsColors = "settings_colors";
    public const string SettingsAds = "settings_ads";
    public const string SettingsReset = "settings_reset";
    public const string SettingsOn = "settings_on";
    public const string SettingsOff = "settings_off";
    public const string SettingsLanguageSystem = "settings_language_system";
    public const string SettingsLanguageEnglish = "settings_language_english";
    public const string SettingsLanguageJapanese = "settings_language_japanese";
    public const string SettingsResetTitle = "settings_reset_title";
    public const string SettingsResetMessage = "settings_reset_message";
    public const string SettingsResetYes = "settings_reset_yes";
    public const string SettingsResetKeep = "settings_reset_keep";
    public const string SettingsResetSureTitle = "settings_reset_sure_title";
    public const string SettingsResetSureMessage = "settings_reset_sure_message";
    public const string SettingsResetSureYes = "settings_reset_sure_yes";
    public const string SettingsResetDoneTitle = "settings_reset_done_title";

    /// <summary>{0} the name of the folder the copy of the records is kept in.</summary>
    public const string SettingsResetDoneMessage = "settings_reset_done_message";

    public const string SettingsResetFailedTitle = "settings_reset_failed_title";
    public const string SettingsResetFailedMessage = "settings_reset_failed_message";

    // The question before quitting, the title's Continue, the end of a level and the one-way panels' first showing.
    public const string QuitGameDialogTitle = "quit_game_dialog_title";
    public const string QuitGameDialogMessage = "quit_game_dialog_message";
    public const string QuitGameDialogQuit = "quit_game_dialog_quit";
    public const string QuitGameDialogStay = "quit_game_dialog_stay";
    public const string TitleContinue = "title_continue";
    public const string TitleLevels = "title_levels";
    public const string TitleAllCleared = "title_all_cleared";

    /// <summary>{0} the level's name.</summary>
    public const string LevelCompleteDialogTitle = "level_complete_dialog_title";

    public const string LevelCompleteDialogCaption = "level_complete_dialog_caption";

    /// <summary>{0} the next level's name.</summary>
    public const string LevelCompleteNextUnlocked = "level_complete_next_unlocked";

    /// <summary>{0} the next level's name.</summary>
    public const string LevelCompleteNextOpen = "level_complete_next_open";

    /// <summary>{0} the next level's name, {1} the clears it still needs.</summary>
    public const string LevelCompleteNextLocked = "level_complete_next_locked";

    public const string LevelCompleteLast = "level_complete_last";
    public const string OneWayDialogTitle = "one_way_dialog_title";
    public const string OneWayDialogMessage = "one_way_dialog_message";

    // The notice over every screen when progress cannot be saved; {0} the data folder.
    public const string SaveFailedNotice = "save_failed_notice";
    public const string SavedAgainNotice = "saved_again_notice";

    // The bonus offer's hint count and the placeholder ads' texts.

    /// <summary>{0} the hints offered.</summary>
    public const string GetHintDialogHints = "get_hint_dialog_hints";

    public const string AdBadge = "ad_badge";
    public const string AdInterstitialTitle = "ad_interstitial_title";
    public const string AdRewardedTitle = "ad_rewarded_title";
    public const string AdBody = "ad_body";
    public const string AdClickHint = "ad_click_hint";
    public const string AdCloseEarly = "ad_close_early";
    public const string AdCloseRewarded = "ad_close_rewarded";
    public const string AdRewardEarned = "ad_reward_earned";

    /// <summary>{0} the seconds left.</summary>
    public const string AdRewardIn = "ad_reward_in";

    public const string AdDone = "ad_done";
    public const string AdBannerTitle = "ad_banner_title";
    public const string AdBannerNote = "ad_banner_note";
    public const string AdBannerClicked = "ad_banner_clicked";

    // The single-stage play mode's banner on a clear.
    public const string PlayStageCleared = "play_stage_cleared";

    /// <summary>Every key the game uses; each text set language must carry them all.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        EmptyAdDialogTitle, EmptyAdDialogMessage, UnderDevelopmentDialogTitle, UnderDevelopmentDialogMessage,
        LevelLockDialogTitle, LevelLockDialogMessage, HintAddDialogTitle, HintAddDialogMessage,
        ButtonBack, ButtonHint, ButtonVideo, ButtonReset, DialogOk, DialogNext, DialogClose,
        GetHintDialogTitle, GetHintDialogReward, GetHintDialogDecline,
        ShopDialogTitle, ShopDialogStock, ShopOneHintItem, ShopOneHintPrice, PlaceholderMessage,
        TitleDaily, TitleColorful, TitleTimeAttack, TitleShop, TitleCleared, LevelHeading, LevelLocked, LevelComplete,
        ColorfulHeading, ColorfulInUse, ColorfulGameName, ColorfulGameNote, ColorfulContrastName, ColorfulContrastNote,
        ColorfulProtanName, ColorfulProtanNote, ColorfulDeutanName, ColorfulDeutanNote, ColorfulTritanName, ColorfulTritanNote,
        DailyStreak, DailyMonths, DailyWeekdays, DailyMonthTitle, DailyStageName, DailyBest,
        DailyNotCleared, DailyNotYet, DailyTooOld, DailyBeforeInstall, DailyUnavailable, DailyResult,
        ButtonSkip, TimeAttackRules, TimeAttackBest, TimeAttackNoBest, TimeAttackStagesCleared, TimeAttackStart, TimeAttackCleared, TimeAttackSkipCost,
        RunResultDialogTitle, RunResultDialogBest, RunResultDialogNewBest, RunResultDialogNewRun, RunResultDialogReplay, QuitRunDialogTitle, QuitRunDialogMessage, QuitRunDialogQuit, QuitRunDialogKeep,
        PlayStageKeyHelp,
        SettingsTitle, SettingsEffects, SettingsMusic, SettingsLanguage, SettingsColors, SettingsAds, SettingsReset, SettingsOn, SettingsOff, SettingsLanguageSystem, SettingsLanguageEnglish, SettingsLanguageJapanese,
        SettingsResetTitle, SettingsResetMessage, SettingsResetYes, SettingsResetKeep, SettingsResetSureTitle, SettingsResetSureMessage, SettingsResetSureYes, SettingsResetDoneTitle, SettingsResetDoneMessage, SettingsResetFailedTitle, SettingsResetFailedMessage,
        QuitGameDialogTitle, QuitGameDialogMessage, QuitGameDialogQuit, QuitGameDialogStay, TitleContinue, TitleLevels, TitleAllCleared,
        LevelCompleteDialogTitle, LevelCompleteDialogCaption, LevelCompleteNextUnlocked, LevelCompleteNextOpen, LevelCompleteNextLocked, LevelCompleteLast,
        OneWayDialogTitle, OneWayDialogMessage,
        SaveFailedNotice, SavedAgainNotice,
        GetHintDialogHints, AdBadge, AdInterstitialTitle, AdRewardedTitle, AdBody, AdClickHint, AdCloseEarly, AdCloseRewarded,
        AdRewardEarned, AdRewardIn, AdDone, AdBannerTitle, AdBannerNote, AdBannerClicked, PlayStageCleared,
    ];
}
