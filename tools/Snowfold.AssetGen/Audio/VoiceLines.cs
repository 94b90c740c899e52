/*
 * Holds the spoken script as plain data: who can speak, the shape of one line, and the table
 * itself. Voices.Generate pairs every entry with both languages, picks the words through a
 * per-language selector, maps the speaker to synthesiser settings in Voices.For, and writes one
 * Ogg clip per pair, named after the entry. RateMeResources looks up one entry by its clip name
 * and writes its two texts as the rating dialogue's fallback. Nothing here does any work at run
 * time beyond building the array, so a change to a word, name or speaker shows only after the
 * generators run again.
 */
namespace Snowfold.AssetGen.Audio;

/// <summary>Who speaks a line; each speaker has its own voice settings.</summary>
public enum Speaker
{
    /// <summary>
    /// Voiced by the first arm of Voices.For with variant f3, speed 132 and pitch 48, which is
    /// slower and much lower than the children, who all run at speed 150 with pitches from 86 to
    /// 95. All the table's entries use this speaker apart from the five cheers, so a change to that
    /// one arm re-voices 76 lines in two languages, 152 clips in all. To alter the delivery of a
    /// single line, give it another speaker or change its words.
    /// </summary>
    Mother,
    /// <summary>
    /// Speaks only r-10, with variant m3, speed 150 and pitch 88. As an example of the whole path,
    /// the English job runs espeak-ng with the voice en-gb+m3 on the word "Hooray!", writes
    /// English-r-10.wav to the temporary folder, and sox turns that into
    /// Sounds/MultiLanguage/English/r-10.ogg. The Russian job differs just in the voice ru+m3, the
    /// words and the folder name, so both languages keep the same character of voice.
    /// </summary>
    ChildA,
    /// <summary>
    /// Speaks only l-10, with variant f4, speed 150 and pitch 92. The variant is added to the
    /// language voice after a plus sign, giving en-gb+f4 and ru+f4, so it has to be one that the
    /// installed espeak-ng knows and must not carry the language itself. Because the settings
    /// belong to the speaker and not to the line, another line given to this child would sound the
    /// same without further work.
    /// </summary>
    ChildB,
    /// <summary>
    /// Speaks only d-10, with variant m1, speed 150 and pitch 90. That is just two pitch steps from
    /// ChildA and from ChildB, so the variant does most of the work of telling these three apart;
    /// keep the variants distinct when tuning the pitches. Voices.For matches members by name and
    /// not by number, so the order of this enum can change without giving anybody a different
    /// voice, as long as the arms keep their names.
    /// </summary>
    ChildC,
    /// <summary>
    /// Speaks only m-10, with variant f2, speed 150 and pitch 95, the highest pitch of the cast.
    /// The pitch option of espeak-ng runs from 0 to 99, so there are just four steps left above
    /// this voice, while there is plenty of room below. This is also the last member with an arm of
    /// its own in Voices.For, which matters when the enum grows: a new speaker needs an arm placed
    /// before the catch-all one.
    /// </summary>
    ChildD,
    /// <summary>
    /// Speaks only g-10, and gets its voice from the catch-all arm of Voices.For: variant f5, speed
    /// 150 and pitch 86, the lowest of the children. Any speaker without an arm of its own lands
    /// there too, so a member added to this enum alone would compile, raise no error and sound
    /// exactly like this child. Add its arm in the same change, and leave the catch-all last, since
    /// the switch takes the first arm that matches.
    /// </summary>
    ChildE,
}

/// <summary>One voice line: the clip name the game plays, its words in each language, and what it is for.</summary>
public sealed record VoiceLine(string Name, Speaker Speaker, string English, string Russian, string Purpose);

/// <summary>
/// Every voice line of the game, in one table. The subtitle tables use the same words, keyed by clip name.
/// Add a line here and rerun the generator with "--only voices" and "--only text".
/// </summary>
public static class VoiceLines
{
    /// <summary>
    /// Names must be unique and valid as file names: each becomes a temporary WAV and an Ogg path,
    /// and two entries sharing a name would have parallel jobs writing the same files. The entry
    /// qel_rateme_dialogue must appear exactly once, because RateMeResources fetches it with
    /// Single, which throws on none or on two; its words must stay on one line, as its text table
    /// has one line per language. Position does not affect how a clip sounds, only the order in
    /// which finished files are reported, so entries are free to sit with the scene they belong to.
    /// </summary>
    public static readonly VoiceLine[] All =
    [
        // Hub (the mother beside the chosen child).
        new("ma-6", Speaker.Mother, "Hello, my dear! What shall we do today?", "Привет, мой хороший! Чем займёмся сегодня?", "hub greeting"),
        new("ma-19", Speaker.Mother, "Let's cut a snowflake! Press the scissors.", "Давай вырежем снежинку! Нажми на ножницы.", "hub: repeating cut hint"),
        new("ma-20", Speaker.Mother, "We have no snowflakes yet. Let's cut one first!", "У нас пока нет снежинок. Давай сначала вырежем одну!", "hub: album or rooms pressed with no snowflakes"),
        new("ma-30", Speaker.Mother, "Let's look at your snowflakes! Press the album.", "Давай посмотрим твои снежинки! Нажми на альбом.", "hub: repeating album hint"),
        new("ma-39", Speaker.Mother, "Your snowflake is in the album! Here are some coins.", "Снежинка в альбоме! Держи монетки.", "hub: snowflake reward dialog"),
        new("ma-56", Speaker.Mother, "Here is a present for you! Take your coins.", "Вот тебе подарок! Забирай монетки.", "hub: daily award dialog"),

        // Character choice.
        new("ma-57", Speaker.Mother, "Hello! Who will you be today? Tap a friend.", "Привет! Кем ты будешь сегодня? Нажми на друга.", "character choice: first prompt"),
        new("ma-58", Speaker.Mother, "Choose your friend!", "Выбери себе друга!", "character choice: repeated prompt"),
        new("ma-59", Speaker.Mother, "Who do you like best? Tap them!", "Кто тебе нравится? Нажми на него!", "character choice: repeated prompt"),
        new("ma-60", Speaker.Mother, "Tap a child, and we will play together!", "Нажми на ребёнка, и будем играть вместе!", "character choice: repeated prompt"),

        // Opening cutscene, one line per shot.
        new("cutscene-1", Speaker.Mother, "It is winter. Soft snow is falling outside.", "Наступила зима. За окном падает мягкий снег.", "cutscene shot 1: snowy house at dusk"),
        new("cutscene-2", Speaker.Mother, "The children look out of the window. Everything is white!", "Дети смотрят в окно. Всё вокруг белое!", "cutscene shot 2: children at the window"),
        new("cutscene-3", Speaker.Mother, "Mum brings paper and scissors. Let's make snowflakes!", "Мама приносит бумагу и ножницы. Давайте делать снежинки!", "cutscene shot 3: paper and scissors on the table"),
        new("cutscene-4", Speaker.Mother, "Fold the paper, snip, snip, and here is a snowflake!", "Сложим бумагу, чик-чик, и вот снежинка!", "cutscene shot 4: a snowflake unfolds"),
        new("cutscene-5", Speaker.Mother, "Now our home is full of snowflakes. Will you help me?", "Теперь весь дом в снежинках. Поможешь мне?", "cutscene shot 5: the decorated room"),

        // Cutting scene: tutorial.
        new("ma-1", Speaker.Mother, "Let's make a snowflake! Do what the little hand shows.", "Давай сделаем снежинку! Повторяй за ручкой.", "cutting tutorial: start"),
        new("ma-2", Speaker.Mother, "Well done!", "Молодец!", "cutting tutorial: praise between steps"),
        new("ma-3", Speaker.Mother, "Slide your finger across the paper to cut it.", "Проведи пальчиком по бумаге, чтобы разрезать её.", "cutting tutorial: slicing reminder"),
        new("ma-9", Speaker.Mother, "Press this button to choose a shape.", "Нажми на эту кнопку, чтобы выбрать фигурку.", "cutting tutorial: open the shapes panel"),
        new("ma-4", Speaker.Mother, "Pick a shape you like.", "Выбери фигурку, которая тебе нравится.", "cutting tutorial: pick a shape"),
        new("ma-5", Speaker.Mother, "Now drag the shape onto the paper.", "Теперь перетащи фигурку на бумагу.", "cutting tutorial: drag the shape"),
        new("ma-7", Speaker.Mother, "Use two fingers to make the shape bigger or smaller.", "Двумя пальчиками сделай фигурку больше или меньше.", "cutting tutorial: pinch the shape"),
        new("ma-8", Speaker.Mother, "Now turn the shape with two fingers.", "А теперь поверни фигурку двумя пальчиками.", "cutting tutorial: turn the shape"),
        new("ma-10", Speaker.Mother, "Press the scissors to cut!", "Нажми на ножницы, чтобы вырезать!", "cutting tutorial: press cut"),
        new("ma-11", Speaker.Mother, "Press the paints to choose a colour.", "Нажми на краски, чтобы выбрать цвет.", "cutting tutorial: open the colours"),
        new("ma-26", Speaker.Mother, "Choose a colour you like.", "Выбери цвет, который тебе нравится.", "cutting tutorial: choose a colour"),
        new("ma-31", Speaker.Mother, "Press the eye to see your whole snowflake.", "Нажми на глазик, чтобы увидеть всю снежинку.", "cutting tutorial: open the preview"),
        new("ma-32", Speaker.Mother, "Press here to put your snowflake in the album.", "Нажми сюда, чтобы положить снежинку в альбом.", "cutting tutorial: save"),

        // Cutting scene: preview praise (one at random) and dialogues.
        new("ma-42", Speaker.Mother, "Wow! What a snowflake!", "Ух ты! Вот это снежинка!", "cutting preview: congratulation"),
        new("ma-43", Speaker.Mother, "Beautiful! What a good job!", "Красота! Отличная работа!", "cutting preview: congratulation"),
        new("ma-44", Speaker.Mother, "Lovely! It looks like real snow!", "Прелесть! Совсем как настоящая!", "cutting preview: congratulation"),
        new("ma-45", Speaker.Mother, "Hooray! Your snowflake is ready!", "Ура! Твоя снежинка готова!", "cutting preview: congratulation"),
        new("ma-46", Speaker.Mother, "Do you want to leave? This snowflake will not be saved.", "Хочешь уйти? Эта снежинка не сохранится.", "cutting: exit dialogue"),
        new("ma-47", Speaker.Mother, "Shall we start again with new paper?", "Начнём заново с новой бумагой?", "restart dialogue"),
        new("ma-48", Speaker.Mother, "The album is full. Shall we swap an old snowflake for this one?", "Альбом полон. Заменим старую снежинку на эту?", "cutting: album full, go and replace"),
        new("ma-49", Speaker.Mother, "The album is full. Let's make room for a new snowflake.", "Альбом заполнен. Давай освободим место для новой снежинки.", "older scenes: album full"),
        new("buy_question", Speaker.Mother, "Shall we buy this with your coins?", "Купим это за монетки?", "hall: a locked piece of furniture tapped, buy it?"),
        new("save_failed", Speaker.Mother, "Oh! Your snowflake could not be kept just now. Shall we try again?", "Ой! Снежинку пока не получилось сохранить. Попробуем ещё раз?", "cutting and album: the snowflake's file could not be written"),

        // Album tutorial.
        new("ma-50", Speaker.Mother, "This is your album. Your snowflakes live here!", "Это твой альбом. Здесь живут твои снежинки!", "album tutorial: start"),
        new("ma-51", Speaker.Mother, "Swipe up to open the album.", "Проведи пальчиком вверх, чтобы открыть альбом.", "album tutorial: open"),
        new("ma-52", Speaker.Mother, "Tap your snowflake, and it will snow!", "Нажми на снежинку, и пойдёт снег!", "album tutorial: pick a snowflake"),
        new("ma-55", Speaker.Mother, "And this cross can take a snowflake away.", "А этот крестик может убрать снежинку.", "album tutorial: the delete mark, shown (it is blocked while the lesson runs)"),
        new("ma-53", Speaker.Mother, "Swipe down to close the album.", "Проведи пальчиком вниз, чтобы закрыть альбом.", "album tutorial: close"),
        new("ma-61", Speaker.Mother, "Shall we take this snowflake out of the album?", "Уберём эту снежинку из альбома?", "album: remove dialogue"),
        new("ma-62", Speaker.Mother, "Shall we put your new snowflake here instead?", "Положим сюда твою новую снежинку?", "album: replace with the unsaved snowflake"),
        new("ma-63", Speaker.Mother, "Do you want to leave? The new snowflake will not be saved.", "Хочешь уйти? Новая снежинка не сохранится.", "album: leave with an unsaved snowflake"),

        // Rooms: the first visit's hints.
        new("ma-64", Speaker.Mother, "Let's decorate the room! Tap the magic wand.", "Давай украсим комнату! Нажми на волшебную палочку.", "room tutorial: the first visit opens"),
        new("ma-65", Speaker.Mother, "Now pick a decoration you like!", "Теперь выбери украшение, которое тебе нравится!", "room tutorial: the panel slid in"),
        new("ma-54", Speaker.Mother, "Press the house to go home.", "Нажми на домик, чтобы вернуться домой.", "album tutorial: back to the hub"),
        new("ma-80", Speaker.Mother, "The album is full. Tap an old snowflake to swap it for the new one.", "Альбом полон. Нажми на старую снежинку, чтобы заменить её новой.", "album full with a waiting snowflake: swap"),
        new("ma-81", Speaker.Mother, "Or buy a new page with your coins.", "Или купи новую страницу за монетки.", "album full with a waiting snowflake: buy a page"),
        new("ma-82", Speaker.Mother, "Or press the house, and the new snowflake melts away.", "Или нажми на домик, и новая снежинка растает.", "album full with a waiting snowflake: let it go"),

        // Snow preview: praise (ma-12 .. ma-18 at random) and the way back.
        new("ma-12", Speaker.Mother, "What a beautiful snowflake!", "Какая красивая снежинка!", "snow preview: praise"),
        new("ma-13", Speaker.Mother, "Look, your snowflake is falling like snow!", "Смотри, твоя снежинка падает, как снег!", "snow preview: praise"),
        new("ma-14", Speaker.Mother, "Wonderful! This is your very own snowflake!", "Чудесно! Это твоя собственная снежинка!", "snow preview: praise"),
        new("ma-15", Speaker.Mother, "So pretty! I love it!", "Как красиво! Мне очень нравится!", "snow preview: praise"),
        new("ma-16", Speaker.Mother, "Hooray! Snow is falling everywhere!", "Ура! Снег идёт повсюду!", "snow preview: praise"),
        new("ma-17", Speaker.Mother, "Your snowflake is sparkling!", "Твоя снежинка сверкает!", "snow preview: praise"),
        new("ma-18", Speaker.Mother, "What a magic snowfall!", "Какой волшебный снегопад!", "snow preview: praise"),
        new("ma-33", Speaker.Mother, "Press the button to go back to the album.", "Нажми на кнопку, чтобы вернуться в альбом.", "snow preview: tutorial hint"),

        // Older cutting scenes (drawn lines, forms) and their tutorials.
        new("ma-21", Speaker.Mother, "First press the paints to choose a colour.", "Сначала нажми на краски и выбери цвет.", "older scenes: open colours"),
        new("ma-22", Speaker.Mother, "Tap the colour you like.", "Нажми на цвет, который тебе нравится.", "older scenes: choose a colour"),
        new("ma-23", Speaker.Mother, "Now drag a shape onto the paper.", "Теперь перетащи фигурку на бумагу.", "form scene: drag a form"),
        new("ma-34", Speaker.Mother, "Draw a line across the paper with your finger.", "Проведи пальчиком линию по бумаге.", "line scene: draw a cut"),
        new("ma-35", Speaker.Mother, "Well done! Cut some more, then press the snowflake.", "Молодец! Вырежи ещё, а потом нажми на снежинку.", "line scene: after the first cut"),
        new("ma-36", Speaker.Mother, "Well done! Two fingers can change the shape's size.", "Молодец! Двумя пальчиками можно менять размер фигурки.", "form scene: pinch hint"),
        new("ma-37", Speaker.Mother, "Spread two fingers apart to make it bigger.", "Раздвинь пальчики, чтобы сделать её больше.", "form scene: spread"),
        new("ma-38", Speaker.Mother, "Pinch two fingers together to make it smaller.", "Сдвинь пальчики, чтобы сделать её меньше.", "form scene: pinch"),
        new("ma-40", Speaker.Mother, "Press here to open the box of shapes.", "Нажми сюда, чтобы открыть коробку с фигурками.", "form scene: open the forms panel"),
        new("ma-41", Speaker.Mother, "Choose a new shape and drag it.", "Выбери новую фигурку и перетащи её.", "form scene: drag a form from the panel"),
        new("ma-24", Speaker.Mother, "Press the scissors to cut it out.", "Нажми на ножницы, чтобы вырезать.", "form scene: press cut"),
        new("ma-25", Speaker.Mother, "Great! Look what you cut!", "Отлично! Посмотри, что получилось!", "form scene: after the cut"),
        new("ma-27", Speaker.Mother, "Look at your snowflake! Isn't it lovely?", "Посмотри на свою снежинку! Правда, красивая?", "older scenes: unfolded view"),
        new("ma-28", Speaker.Mother, "Press the button to save your snowflake.", "Нажми на кнопку, чтобы сохранить снежинку.", "older scenes: save hint"),
        new("ma-29", Speaker.Mother, "Press here and keep your snowflake in the album.", "Нажми сюда, и снежинка будет в альбоме.", "older scenes: repeated save hint"),

        // The children's cheers (prefix + "10"), played when a child is chosen.
        new("r-10", Speaker.ChildA, "Hooray!", "Ура!", "CharacterA cheers"),
        new("l-10", Speaker.ChildB, "Yippee! Hooray!", "Ура-ура!", "CharacterB cheers"),
        new("d-10", Speaker.ChildC, "Yay! Let's play!", "Ура! Давай играть!", "CharacterC cheers"),
        new("m-10", Speaker.ChildD, "Hooray, snowflakes!", "Ура, снежинки!", "CharacterD cheers"),
        new("g-10", Speaker.ChildE, "Wow! Hooray!", "Ух ты! Ура!", "CharacterE cheers"),

        // The rating request (spoken to a parent).
        new("qel_rateme_dialogue", Speaker.Mother, "Do you like our game? Please give it a rating!", "Вам нравится наша игра? Пожалуйста, оцените её!", "rating request dialogue"),
    ];
}
