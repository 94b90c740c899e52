/*
 * Supplies the interface labels that TextTables.Write appends after the voice subtitles, taking
 * the English or the Russian column for each table. Another language needs a further tuple field
 * here and a matching change to the delegate type in Write.
 */
namespace Snowfold.AssetGen.Text;

/// <summary>The few texts the screens show besides subtitles: dialogue questions, answers, waiting notes.</summary>
public static class UiTexts
{
    /// <summary>
    /// Keys share one namespace with the voice line names: a repeat in either list makes
    /// TextTables.Write throw before that table is written. Entries keep this order in the output.
    /// </summary>
    public static readonly (string Key, string English, string Russian)[] All =
    [
        ("quit_dialogue", "Do you want to quit ?", "Хочешь выйти из игры?"),
        ("yes", "Yes", "Да"),
        ("no", "No", "Нет"),
        ("ok", "OK", "Хорошо"),
        ("cancel", "Cancel", "Отмена"),
        ("please_wait", "Please wait", "Пожалуйста, подождите"),
        ("daily_award", "A present for today!", "Подарок на сегодня!"),
        ("snowflake_reward", "Your snowflake is in the album!", "Снежинка в альбоме!"),
        ("exit_dialogue", "Leave? This snowflake will not be saved.", "Уйти? Эта снежинка не сохранится."),
        ("restart_dialogue", "Start again with new paper?", "Начать заново с новой бумагой?"),
        ("rewrite_dialogue", "The album is full. Swap an old snowflake?", "Альбом полон. Заменить старую снежинку?"),
        ("save_failed_dialogue", "The snowflake could not be kept. Try again?", "Снежинку не получилось сохранить. Попробовать ещё раз?"),
        ("already_running", "Snowfold is already open in another window.", "Snowfold уже открыт в другом окне."),
        ("language", "Language: English", "Язык: Русский"),
    ];
}
