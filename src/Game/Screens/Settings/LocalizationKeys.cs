/*
 * Gives the screens compile-time names for the entries of the localization tables, so a mistyped
 * key fails to build instead of failing to be found at run time. A builder passes a constant to
 * Localize on a text it has just created, and that ties the text to the table entry. The class
 * holds no state and does no lookup. Each value is its constant's name in lower case with
 * underscores, and no two constants share a value. A new key therefore needs a constant here and
 * an entry in each table, and a renamed value must change in the tables as well.
 */
namespace Longarm.Game.Screens.Settings;

/// <summary>
/// The keys of the screens' fixed labels in the localization tables (content/localization/*.json). Every table
/// holds every key; a test keeps them in step.
/// </summary>
public static class LocalizationKeys
{
    // Shared
    public const string Level = "level";
    /// <summary>
    /// These are constants, so the compiler copies their values into the code that uses them. After
    /// a value changes, any separately built assembly that refers to it has to be rebuilt, or it
    /// goes on asking for the old key.
    /// </summary>
    public const string Coins = "coins";
    public const string Score = "score";
    public const string BestScore = "best_score";
    public const string Close = "close";
    public const string Back = "back";
    public const string Free = "free";
    public const string WatchVideo = "watch_video";
    public const string Loading = "loading";

    // Saves (shown as toasts)
    public const string SaveFailed = "save_failed";
    /// <summary>
    /// The save keys stay separate so that a failed write, a repaired file, a reset and an
    /// unreadable file can each be reported in their own words. Merging two of them would lose that
    /// difference for the player.
    /// </summary>
    public const string SaveRepaired = "save_repaired";
    public const string SaveReset = "save_reset";
    public const string SaveUnreadable = "save_unreadable";
    public const string HellHistorySkipped = "hell_history_skipped";

    // Start screen
    public const string StartHint = "start_hint";
    /// <summary>
    /// The bare word and its prefixed relatives are different entries: "shop", "shop_title" and
    /// "shop_opens_on_level" can each be worded differently. Match the whole key when searching or
    /// replacing, because "shop" is also the start of the other two.
    /// </summary>
    public const string Shop = "shop";
    public const string Skins = "skins";
    public const string HellButton = "hell_button";
    /// <summary>
    /// Not the heading of the settings card, which uses SettingsTitle ("settings_title"). Editing
    /// one entry leaves the other text as it was.
    /// </summary>
    public const string Settings = "settings";

    // Playing
    public const string BossLevel = "boss_level";
    public const string BonusLevel = "bonus_level";
    public const string Perfect = "perfect";
    public const string Paused = "paused";
    public const string Resume = "resume";

    // Win
    public const string WinTitle = "win_title";
    public const string WinClaim = "win_claim";
    public const string WinClaimTriple = "win_claim_triple";
    public const string WinNext = "win_next";
    public const string WinTripleToggle = "win_triple_toggle";
    public const string LevelReward = "level_reward";
    public const string NextGlove = "next_glove";

    // Lose
    public const string LoseTitle = "lose_title";
    public const string LoseRevive = "lose_revive";
    public const string LoseGiveUp = "lose_give_up";

    // Tutorial hints
    public const string TutorialMove = "tutorial_move";
    public const string TutorialRightPunch = "tutorial_right_punch";
    public const string TutorialLeftPunch = "tutorial_left_punch";
    public const string TutorialStraightPunch = "tutorial_straight_punch";
    public const string TutorialBackflip = "tutorial_backflip";
    public const string TutorialLastPunch = "tutorial_last_punch";

    // Upgrades
    public const string Upgrades = "upgrades";
    public const string UpgradeStrength = "upgrade_strength";
    public const string UpgradeHealth = "upgrade_health";
    public const string UpgradeStretch = "upgrade_stretch";

    // Settings
    public const string SettingsTitle = "settings_title";
    /// <summary>
    /// Labels the row of the music switch. The switch reads the opposite way to the stored value:
    /// on means not muted, so on is stored as 0 and off as 1. The wording must name the music, not
    /// the muting.
    /// </summary>
    public const string SettingsMusic = "settings_music";
    public const string SettingsSound = "settings_sound";
    /// <summary>
    /// Labels the link that SettingsPanel shows when the publisher configuration asks for a user
    /// policy. Unlike the two legal links below, it opens no page in the game and just calls the
    /// publisher service.
    /// </summary>
    public const string SettingsUserPolicy = "settings_user_policy";
    /// <summary>
    /// Serves both the link on the settings card and the heading of the page it opens, so one table
    /// entry must fit a button 788 wide and a heading 700 wide. The page's body has its own key,
    /// PrivacyPolicyText.
    /// </summary>
    public const string SettingsPrivacyPolicy = "settings_privacy_policy";
    /// <summary>
    /// Shared by link and page heading in the same way; the body comes from UserAgreementText.
    /// </summary>
    public const string SettingsUserAgreement = "settings_user_agreement";
    /// <summary>
    /// Also shared by link and heading. The page behind it holds a switch and a note, labelled by
    /// AnalyticsSwitch and AnalyticsNote.
    /// </summary>
    public const string SettingsPrivacySettings = "settings_privacy_settings";
    /// <summary>
    /// The link with this label is hidden on opening when there is no publisher service or when the
    /// service reports feedback as disabled.
    /// </summary>
    public const string SettingsFeedback = "settings_feedback";
    /// <summary>
    /// Labels the button that wins the current level and goes on to the typed one. Typing 12 sets
    /// the level counter to 11, and the win then moves it to 12.
    /// </summary>
    public const string SettingsSkipLevel = "settings_skip_level";
    /// <summary>
    /// The action replaces the energy and does not add to it: typing 5 leaves 5 whatever was there
    /// before, and an empty field gives 0. The wording should say "set".
    /// </summary>
    public const string SettingsSetEnergy = "settings_set_energy";
    /// <summary>
    /// The typed number goes to the Vavi Veriv level as it stands, without the step back by one
    /// that the ordinary level shortcut makes.
    /// </summary>
    public const string SettingsHellLevel = "settings_hell_level";
    /// <summary>
    /// One placeholder shared by the level, energy and Vavi Veriv fields, so its text has to suit
    /// all three.
    /// </summary>
    public const string SettingsNumberHint = "settings_number_hint";
    public const string SettingsDeveloper = "settings_developer";
    /// <summary>
    /// Resets the current theme, while the next key belongs to the button that resets them all.
    /// Both buttons sit side by side and show in development builds.
    /// </summary>
    public const string SettingsResetTheme = "settings_reset_theme";
    public const string SettingsResetAllThemes = "settings_reset_all_themes";
    public const string DebugAbTests = "debug_ab_tests";
    public const string DebugChooseCohort = "debug_choose_cohort";
    public const string DebugCurrentCohort = "debug_current_cohort";
    public const string DebugResetGame = "debug_reset_game";

    // No ads
    public const string NoAdsTitle = "no_ads_title";
    public const string NoAdsDescription = "no_ads_description";
    public const string RestorePurchases = "restore_purchases";

    // Shop and skins (their screens arrive later; the buttons and titles are labelled already)
    public const string ShopTitle = "shop_title";
    public const string SkinsTitle = "skins_title";
    public const string Gloves = "gloves";
    public const string RoleSkins = "role_skins";
    public const string ComingSoon = "coming_soon";
    public const string Unlock = "unlock";
    public const string Equip = "equip";
    public const string Equipped = "equipped";
    public const string UnlockAtLevel = "unlock_at_level";
    public const string RandomUnlock = "random_unlock";
    public const string LeftHand = "left_hand";
    public const string RightHand = "right_hand";
    public const string MoreGames = "more_games";

    // Vavi Veriv
    public const string HellTitle = "hell_title";
    public const string HellChallenge = "hell_challenge";
    public const string HellEnergy = "hell_energy";
    public const string HellGetEnergy = "hell_get_energy";
    public const string HellHistory = "hell_history";
    public const string HellHonours = "hell_honours";
    public const string HellSeasonScore = "hell_season_score";
    public const string HellWinTitle = "hell_win_title";
    public const string HellLoseTitle = "hell_lose_title";
    public const string HellTripleScore = "hell_triple_score";
    public const string HellKeepScore = "hell_keep_score";
    public const string HellContinue = "hell_continue";
    public const string HellNoEnergyTitle = "hell_no_energy_title";
    public const string HellFreeEnergy = "hell_free_energy";
    public const string HellVideoEnergy = "hell_video_energy";
    public const string HellPauseTitle = "hell_pause_title";
    public const string HellPauseLeave = "hell_pause_leave";
    public const string HellPauseCancel = "hell_pause_cancel";
    public const string HellHistorySeason = "hell_history_season";
    public const string HellHistoryScore = "hell_history_score";
    public const string HellHistoryHonour = "hell_history_honour";
    public const string HellOwned = "hell_owned";
    public const string HellPoints = "hell_points";
    public const string HellLeaveLoses = "hell_leave_loses";

    public const string GameTitle = "game_title";
    public const string Accuracy = "accuracy";

    // The quit dialog
    public const string QuitTitle = "quit_title";
    public const string QuitNote = "quit_note";
    public const string QuitConfirm = "quit_confirm";
    public const string QuitCancel = "quit_cancel";

    // The settings' own pages and the language row
    public const string PrivacyPolicyText = "privacy_policy_text";
    /// <summary>
    /// A whole page of text under one key. The page shrinks its font from 40 to no less than 24 to
    /// fit, so a much longer translation needs a look at the page's layout too.
    /// </summary>
    public const string UserAgreementText = "user_agreement_text";
    public const string AnalyticsSwitch = "analytics_switch";
    public const string AnalyticsNote = "analytics_note";
    /// <summary>
    /// Labels the row only. The names on its two buttons are written in the builder and have no
    /// keys, because they must read the same in either language.
    /// </summary>
    public const string Language = "language";
    public const string NotEnoughCoins = "not_enough_coins";
    public const string Dodge = "dodge";
    public const string VideoTitle = "video_title";
    public const string VideoHint = "video_hint";

    // The enemies' taunt bubbles
    public const string TauntComeHere = "taunt_come_here";
    public const string TauntOnePunch = "taunt_one_punch";
    public const string TauntBald = "taunt_bald";
    public const string TauntHereICome = "taunt_here_i_come";
    public const string TauntFairFight = "taunt_fair_fight";
    public const string TauntOverreach = "taunt_overreach";
    public const string TauntFly = "taunt_fly";

    // Vavi Veriv texts composed at run time
    public const string HellSeasonTitle = "hell_season_title";
    public const string HellEnergyFull = "hell_energy_full";
    public const string HellSeasonEndsIn = "hell_season_ends_in";
    public const string HellSeasonResetsIn = "hell_season_resets_in";
    public const string HellLocked = "hell_locked";
    public const string HellEnergyGlyph = "hell_energy_glyph";
    public const string HellLevelName = "hell_level_name";
    public const string HellNoHonour = "hell_no_honour";
    public const string HellNoRecord = "hell_no_record";
    public const string HellHonourOnePunch = "hell_honour_one_punch";
    public const string HellHonourNether = "hell_honour_nether";
    public const string HellHonourGenesis = "hell_honour_genesis";
    public const string HellHonourSevenStars = "hell_honour_seven_stars";
    public const string HellHonourFlash = "hell_honour_flash";
    public const string HellHonourHeadwind = "hell_honour_headwind";
    public const string HellHonourThunder = "hell_honour_thunder";
    public const string HellHonourStorm = "hell_honour_storm";
    public const string HellHonourMidnight = "hell_honour_midnight";
    public const string HellHonourRingBest = "hell_honour_ring_best";
    public const string HellHonourRookie = "hell_honour_rookie";
    public const string HellHonourBrawler = "hell_honour_brawler";

    public const string ShopOpensOnLevel = "shop_opens_on_level";
    public const string VideoLoading = "video_loading";
}
