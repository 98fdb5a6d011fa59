/*
 * Holds the texts of one language as plain string fields, where a field's name is its key.
 * LocalizationManager parses the selected language's JSON into an instance, and labels ask the
 * manager for their key's text. There are two lookups by name: the manager's getText reads the
 * fields by reflection, while textOf here uses a switch. Both answer null for an unknown name, and
 * a label then keeps what it shows, whereas an empty text blanks the label.
 */
namespace Quarrystorm.Game;

/// <summary>
/// One language's texts: a field per translation key. Keys missing from a table stay empty. A new key is a new
/// field here, its line in <see cref="textOf"/>, and its member in both tables.
/// </summary>
[Serializable]
public class MyTranslate
{
    /// <summary>
    /// The manager's lookup takes in public instance fields of type string, so a key turned into a
    /// property, made private or given another type would no longer be found there. Renaming a
    /// field carries over to textOf only through nameof; the JSON member and the Key strings set on
    /// labels have to be changed by hand.
    /// </summary>
    public string upgrade_damage = "", upgrade_firespeed = "", upgrade_offlineMoney = "", upgrade_moneymultiplier = "";
    public string platBTN = "";
    public string settings_sound = "", settings_lang = "";
    /// <summary>
    /// Case counts in both lookups: "lang_EN" finds its text, "lang_en" gives null.
    /// </summary>
    public string settings_title = "", settings_on = "", settings_off = "", settings_fps = "", lang_EN = "", lang_RU = "";
    public string paused_title = "", consum_title = "", prizday_title = "", leaderboard_btn = "";
    public string hint_upgrade = "", hint_shop = "", unit_perSecond = "", unit_percent = "";
    public string guns_passlevel = "", skins_name = "", gun = "";
    public string lose_btn = "", lose_text = "", lose_get = "", lose_use = "";
    /// <summary>
    /// The prefixes differ (loseend_, loseens_, loseen_) and are part of the keys:
    /// "loseens_levelPassed" finds its text, while "loseend_levelPassed" gives null.
    /// </summary>
    public string loseend_score = "", loseend_newBestScore = "", loseend_bestScore = "", loseens_levelPassed = "", loseen_getBonus = "", loseend_continue = "";
    public string paused_continue = "";
    /// <summary>
    /// A label replaces each "{0}" in its text with its dinamicVal when that is set: "+{0}" with
    /// "50" shows as "+50". A text without the mark shows unchanged, and the value does not appear.
    /// </summary>
    public string offlineMoney_text1 = "", offlineMoney_text2 = "", offlineMoney_get = "", offlineMoney_get2 = "";
    public string levelWin_levelPased = "";
    public string shop_name = "", shop_healths_header = "", shop_healths_description = "", shop_cristals_header = "", shop_cristals_description = "";
    public string prizday = "", gunevrydayprize = "";
    public string sts = "";
    public string consum_frezz = "", consum_dopbull = "", consum_x2damage = "", consum_shield = "";
    public string feedback_titel = "", feedback_later = "", feedback_alreade = "";
    /// <summary>
    /// The empty default keeps null free to mean an unknown key. Should a field be null all the
    /// same, getText turns it into an empty string, but textOf hands the null on, which reads like
    /// an unknown key.
    /// </summary>
    public string store_restored = "", store_lost = "", store_cannotSave = "";

    /// <summary>
    /// The text of the key named <paramref name="key"/>, or null when no field has that name. Kept by hand
    /// rather than found by reflection, so a trimmed or natively compiled build looks keys up as this one does.
    /// </summary>
    public string textOf(string key) => key switch
    {
        nameof(upgrade_damage) => upgrade_damage,
        nameof(upgrade_firespeed) => upgrade_firespeed,
        nameof(upgrade_offlineMoney) => upgrade_offlineMoney,
        nameof(upgrade_moneymultiplier) => upgrade_moneymultiplier,
        nameof(platBTN) => platBTN,
        nameof(settings_sound) => settings_sound,
        nameof(settings_lang) => settings_lang,
        nameof(settings_title) => settings_title,
        nameof(settings_on) => settings_on,
        nameof(settings_off) => settings_off,
        nameof(settings_fps) => settings_fps,
        nameof(lang_EN) => lang_EN,
        nameof(lang_RU) => lang_RU,
        nameof(paused_title) => paused_title,
        nameof(consum_title) => consum_title,
        nameof(prizday_title) => prizday_title,
        nameof(leaderboard_btn) => leaderboard_btn,
        nameof(hint_upgrade) => hint_upgrade,
        nameof(hint_shop) => hint_shop,
        nameof(unit_perSecond) => unit_perSecond,
        nameof(unit_percent) => unit_percent,
        nameof(guns_passlevel) => guns_passlevel,
        nameof(skins_name) => skins_name,
        nameof(gun) => gun,
        nameof(lose_btn) => lose_btn,
        nameof(lose_text) => lose_text,
        nameof(lose_get) => lose_get,
        nameof(lose_use) => lose_use,
        nameof(loseend_score) => loseend_score,
        nameof(loseend_newBestScore) => loseend_newBestScore,
        nameof(loseend_bestScore) => loseend_bestScore,
        nameof(loseens_levelPassed) => loseens_levelPassed,
        nameof(loseen_getBonus) => loseen_getBonus,
        nameof(loseend_continue) => loseend_continue,
        nameof(paused_continue) => paused_continue,
        nameof(offlineMoney_text1) => offlineMoney_text1,
        nameof(offlineMoney_text2) => offlineMoney_text2,
        nameof(offlineMoney_get) => offlineMoney_get,
        nameof(offlineMoney_get2) => offlineMoney_get2,
        nameof(levelWin_levelPased) => levelWin_levelPased,
        nameof(shop_name) => shop_name,
        nameof(shop_healths_header) => shop_healths_header,
        nameof(shop_healths_description) => shop_healths_description,
        nameof(shop_cristals_header) => shop_cristals_header,
        nameof(shop_cristals_description) => shop_cristals_description,
        nameof(prizday) => prizday,
        nameof(gunevrydayprize) => gunevrydayprize,
        nameof(sts) => sts,
        nameof(consum_frezz) => consum_frezz,
        nameof(consum_dopbull) => consum_dopbull,
        nameof(consum_x2damage) => consum_x2damage,
        nameof(consum_shield) => consum_shield,
        nameof(feedback_titel) => feedback_titel,
        nameof(feedback_later) => feedback_later,
        nameof(feedback_alreade) => feedback_alreade,
        nameof(store_restored) => store_restored,
        nameof(store_lost) => store_lost,
        nameof(store_cannotSave) => store_cannotSave,
        _ => null,
    };
}
