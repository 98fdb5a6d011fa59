/*
 * Holds the texts of one language as plain string fields that are reached by name.
 * TranslationTableReader fills a fresh instance from JSON, and LocalizationManager swaps it in as
 * its current table only when the whole read succeeds. Labels then get their text through getText,
 * which first asks a blank instance whether the name is a key at all.
 */
namespace Quarrystorm.Game.Localization;

/// <summary>
/// One language's texts: a field per translation key. Keys missing from a table stay empty. A new key is a new
/// field here and its member in both tables; the key lookup <c>textOf</c> is generated from the fields.
/// </summary>
[Serializable]
public partial class MyTranslate
{
    /// <summary>
    /// The non-null initialisers matter: a key whose blank value were null would count as unknown
    /// in getText, and its label would keep its old text.
    /// </summary>
    public string upgrade_damage = "", upgrade_firespeed = "", upgrade_offlineMoney = "", upgrade_moneymultiplier = "";
    public string platBTN = "";
    public string settings_sound = "", settings_lang = "";
    public string settings_title = "", settings_on = "", settings_off = "", settings_fps = "", lang_EN = "", lang_RU = "";
    public string paused_title = "";
    public string hint_upgrade = "", hint_shop = "", hint_dodge = "", unit_perSecond = "", unit_percent = "";
    /// <summary>
    /// Names are matched as text against table members and TextLocalization.Key, so a rename made
    /// only here compiles but leaves the new field empty.
    /// </summary>
    public string guns_passlevel = "", skins_name = "", gun = "";
    public string lose_btn = "", lose_text = "", lose_get = "", lose_use = "";
    public string loseend_score = "", loseend_newBestScore = "", loseend_bestScore = "", loseens_levelPassed = "", loseen_getBonus = "", loseend_continue = "";
    public string paused_continue = "";
    public string offlineMoney_text1 = "", offlineMoney_text2 = "", offlineMoney_get = "", offlineMoney_get2 = "";
    /// <summary>
    /// A text shown with a number may hold plural forms: for 22, PluralForms picks the second, in
    /// Russian because 22 ends in 2 outside 12-14.
    /// </summary>
    public string levelWin_levelPased = "";
    public string levelWin_firstLevel = "";
    public string shop_name = "", shop_healths_header = "", shop_healths_description = "", shop_cristals_header = "", shop_cristals_description = "";
    public string prizday = "", gunevrydayprize = "";
    public string guns_equip = "", guns_worn = "", guns_owned = "", shop_free = "", shop_consums_header = "", shop_consums_description = "";
    public string shop_gainEach = "";
    public string prize_name = "", prize_get = "", prize_getted = "", prize_consums = "";
    public string sts = "";
    public string consum_frezz = "", consum_dopbull = "", consum_x2damage = "", consum_shield = "";
    public string consum_title = "";
    public string feedback_titel = "", feedback_later = "", feedback_alreade = "";
    public string settings_ads = "", settings_analytics = "", settings_rate = "", settings_leaderboard = "";
    public string settings_volume = "", settings_scale = "", settings_contrast = "";
    public string leaderboard_title = "", leaderboard_empty = "";
    public string ads_label = "", ads_banner = "", ads_interstitial = "", ads_rewarded = "", ads_countdown = "", ads_skip = "";
    /// <summary>
    /// The reader hands a JSON null on to setTextOf, so read through getText, which turns null into
    /// an empty text.
    /// </summary>
    public string store_restored = "", store_lost = "", store_cannotSave = "";
}
