/*
 * Builds the character profile texts shown in eleven languages and holds the number and unit
 * helpers that the board and jetpack profiles use too. The static field initialiser runs
 * BuildHeroInfo once, which joins label tables, country and pastime tables and one fact record per
 * character into finished strings. A single language slot number indexes all of these tables, so
 * the slot order must stay the same in each row. Callers read the result by character first and
 * language second, and nothing is composed again after that.
 */
using System.Globalization;
using System.Text;

namespace Skyloop.Game.Localisation;

// The character profiles, composed once from per-language labels and per-character facts.
// Slots: EN, RU, FR, DE, ES, PT, SA, JP, KR, CN, VN.
public static partial class AllLanguages
{
    /// <summary>Profiles of the 14 characters in the character list's order (Max … Keith), lines split by "\n".</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> heroInfoHero = BuildHeroInfo();

    // Age 0 or weight 0: the line is left out.
    private readonly record struct HeroFacts(string[] Names, bool Female, int Origin, int Age, int HeightCm, int WeightKg, int[] Hobbies);

    /// <summary>
    /// The tables are locals, so they are filled before the loops read them, wherever this
    /// initialiser falls in the class's field order. An index past the end of a row throws during
    /// type initialisation, which makes the whole of AllLanguages unusable and not just the
    /// profiles. A new language therefore needs an entry in each row here, in both unit lists and
    /// in each character's names, plus a case in Years if its ages take a word.
    /// </summary>
    private static IReadOnlyList<IReadOnlyList<string>> BuildHeroInfo()
    {
        // Each label carries its own colon and spacing, because punctuation differs: French puts a
        // space before the colon, Chinese uses a full-width colon with no space after it. The loop
        // below adds no separator between label and value.
        string[] name = ["Name: ", "Имя: ", "Nom : ", "Name: ", "Nombre: ", "Nome: ", "الاسم: ", "名前: ", "이름: ", "名字：", "Tên: "];
        string[] gender = ["Gender: ", "Пол: ", "Sexe : ", "Geschlecht: ", "Sexo: ", "Sexo: ", "الجنس: ", "性別: ", "성별: ", "性别：", "Giới tính: "];
        string[] origin = ["Origin: ", "Родина: ", "Origine : ", "Herkunft: ", "Origen: ", "Origem: ", "الأصل: ", "出身: ", "출신: ", "来自：", "Quê quán: "];
        string[] age = ["Age: ", "Возраст: ", "Âge : ", "Alter: ", "Edad: ", "Idade: ", "العمر: ", "年齢: ", "나이: ", "年龄：", "Tuổi: "];
        string[] height = ["Height: ", "Рост: ", "Taille : ", "Größe: ", "Altura: ", "Altura: ", "الطول: ", "身長: ", "키: ", "身高：", "Chiều cao: "];
        string[] weight = ["Weight: ", "Вес: ", "Poids : ", "Gewicht: ", "Peso: ", "Peso: ", "الوزن: ", "体重: ", "몸무게: ", "体重：", "Cân nặng: "];
        string[] hobbies = ["Hobbies: ", "Увлечения: ", "Loisirs : ", "Hobbys: ", "Aficiones: ", "Hobbies: ", "الهوايات: ", "趣味: ", "취미: ", "爱好：", "Sở thích: "];
        string[] male = ["Male", "Мужской", "Masculin", "Männlich", "Masculino", "Masculino", "ذكر", "男性", "남성", "男", "Nam"];
        string[] female = ["Female", "Женский", "Féminin", "Weiblich", "Femenino", "Feminino", "أنثى", "女性", "여성", "女", "Nữ"];
        // Goes between two hobbies. Arabic has its own comma, while Japanese and Chinese use "、"
        // with no space after it.
        string[] join = [", ", ", ", ", ", ", ", ", ", ", ", "، ", "、", ", ", "、", ", "];

        // HeroFacts.Origin is a row number in this table, counted from 0: USA is 0 and Scotland is
        // 13. Add new countries at the end, since inserting or sorting rows would silently move
        // characters to another country.
        string[][] countries =
        [
            ["USA", "США", "États-Unis", "USA", "EE. UU.", "EUA", "الولايات المتحدة", "アメリカ", "미국", "美国", "Mỹ"],
            ["Italy", "Италия", "Italie", "Italien", "Italia", "Itália", "إيطاليا", "イタリア", "이탈리아", "意大利", "Ý"],
            ["Canada", "Канада", "Canada", "Kanada", "Canadá", "Canadá", "كندا", "カナダ", "캐나다", "加拿大", "Canada"],
            ["Japan", "Япония", "Japon", "Japan", "Japón", "Japão", "اليابان", "日本", "일본", "日本", "Nhật Bản"],
            ["Egypt", "Египет", "Égypte", "Ägypten", "Egipto", "Egito", "مصر", "エジプト", "이집트", "埃及", "Ai Cập"],
            ["UK", "Великобритания", "Royaume-Uni", "Großbritannien", "Reino Unido", "Reino Unido", "المملكة المتحدة", "イギリス", "영국", "英国", "Anh"],
            ["Brazil", "Бразилия", "Brésil", "Brasilien", "Brasil", "Brasil", "البرازيل", "ブラジル", "브라질", "巴西", "Brazil"],
            ["Russia", "Россия", "Russie", "Russland", "Rusia", "Rússia", "روسيا", "ロシア", "러시아", "俄罗斯", "Nga"],
            ["France", "Франция", "France", "Frankreich", "Francia", "França", "فرنسا", "フランス", "프랑스", "法国", "Pháp"],
            ["Australia", "Австралия", "Australie", "Australien", "Australia", "Austrália", "أستراليا", "オーストラリア", "호주", "澳大利亚", "Úc"],
            ["Ireland", "Ирландия", "Irlande", "Irland", "Irlanda", "Irlanda", "أيرلندا", "アイルランド", "아일랜드", "爱尔兰", "Ireland"],
            ["New Zealand", "Новая Зеландия", "Nouvelle-Zélande", "Neuseeland", "Nueva Zelanda", "Nova Zelândia", "نيوزيلندا", "ニュージーランド", "뉴질랜드", "新西兰", "New Zealand"],
            ["Spain", "Испания", "Espagne", "Spanien", "España", "Espanha", "إسبانيا", "スペイン", "스페인", "西班牙", "Tây Ban Nha"],
            ["Scotland", "Шотландия", "Écosse", "Schottland", "Escocia", "Escócia", "اسكتلندا", "スコットランド", "스코틀랜드", "苏格兰", "Scotland"],
        ];

        // HeroFacts.Hobbies holds row numbers of this table, counted from 0, so new rows belong at
        // the end here too. Entries are written as they appear in the middle of a line, which is
        // why German nouns are capitalised and the others mostly are not.
        string[][] pastimes =
        [
            ["skateboarding", "скейтбординг", "skateboard", "Skateboarden", "skate", "skate", "التزلج على اللوح", "スケボー", "스케이트보드", "滑板", "trượt ván"],
            ["graffiti", "граффити", "graffiti", "Graffiti", "grafitis", "grafite", "الغرافيتي", "グラフィティ", "그라피티", "涂鸦", "vẽ graffiti"],
            ["dancing", "танцы", "danse", "Tanzen", "bailar", "dançar", "الرقص", "ダンス", "춤", "跳舞", "nhảy múa"],
            ["photography", "фотография", "photographie", "Fotografieren", "fotografía", "fotografia", "التصوير", "写真", "사진", "摄影", "nhiếp ảnh"],
            ["trail running", "трейлраннинг", "trail", "Trailrunning", "trail running", "corrida de trilha", "الجري في الطبيعة", "トレイルラン", "트레일 러닝", "越野跑", "chạy địa hình"],
            ["archery", "стрельба из лука", "tir à l'arc", "Bogenschießen", "tiro con arco", "arco e flecha", "الرماية بالقوس", "アーチェリー", "양궁", "射箭", "bắn cung"],
            ["karate", "карате", "karaté", "Karate", "kárate", "caratê", "الكاراتيه", "空手", "가라테", "空手道", "karate"],
            ["video games", "видеоигры", "jeux vidéo", "Videospiele", "videojuegos", "videogames", "ألعاب الفيديو", "ゲーム", "비디오 게임", "电子游戏", "trò chơi điện tử"],
            ["puzzles", "головоломки", "énigmes", "Rätsel", "acertijos", "enigmas", "الألغاز", "パズル", "퍼즐", "解谜", "giải đố"],
            ["stargazing", "наблюдение за звёздами", "astronomie", "Sterne beobachten", "mirar las estrellas", "observar estrelas", "مراقبة النجوم", "星空観察", "별 보기", "观星", "ngắm sao"],
            ["electric guitar", "электрогитара", "guitare électrique", "E-Gitarre", "guitarra eléctrica", "guitarra elétrica", "الغيتار الكهربائي", "エレキギター", "일렉 기타", "电吉他", "guitar điện"],
            ["concerts", "концерты", "concerts", "Konzerte", "conciertos", "shows", "الحفلات الموسيقية", "ライブ", "콘서트", "音乐会", "đi xem hòa nhạc"],
            ["samba", "самба", "samba", "Samba", "samba", "samba", "السامبا", "サンバ", "삼바", "桑巴舞", "samba"],
            ["football", "футбол", "football", "Fußball", "fútbol", "futebol", "كرة القدم", "サッカー", "축구", "足球", "bóng đá"],
            ["figure skating", "фигурное катание", "patinage artistique", "Eiskunstlauf", "patinaje artístico", "patinação artística", "التزلج الفني", "フィギュアスケート", "피겨 스케이팅", "花样滑冰", "trượt băng nghệ thuật"],
            ["chess", "шахматы", "échecs", "Schach", "ajedrez", "xadrez", "الشطرنج", "チェス", "체스", "国际象棋", "cờ vua"],
            ["cooking", "кулинария", "cuisine", "Kochen", "cocinar", "cozinhar", "الطبخ", "料理", "요리", "烹饪", "nấu ăn"],
            ["cycling", "велоспорт", "vélo", "Radfahren", "ciclismo", "ciclismo", "ركوب الدراجات", "サイクリング", "자전거", "骑行", "đạp xe"],
            ["surfing", "серфинг", "surf", "Surfen", "surf", "surfe", "ركوب الأمواج", "サーフィン", "서핑", "冲浪", "lướt sóng"],
            ["drawing", "рисование", "dessin", "Zeichnen", "dibujar", "desenhar", "الرسم", "お絵かき", "그림 그리기", "画画", "vẽ tranh"],
            ["gardening", "садоводство", "jardinage", "Gärtnern", "jardinería", "jardinagem", "البستنة", "ガーデニング", "정원 가꾸기", "园艺", "làm vườn"],
            ["singing", "пение", "chant", "Singen", "cantar", "cantar", "الغناء", "歌", "노래", "唱歌", "ca hát"],
            ["rock climbing", "скалолазание", "escalade", "Klettern", "escalada", "escalada", "تسلق الصخور", "ロッククライミング", "암벽 등반", "攀岩", "leo núi"],
            ["rugby", "регби", "rugby", "Rugby", "rugby", "rúgbi", "الرغبي", "ラグビー", "럭비", "橄榄球", "bóng bầu dục"],
            ["flamenco", "фламенко", "flamenco", "Flamenco", "flamenco", "flamenco", "الفلامنكو", "フラメンコ", "플라멩코", "弗拉门戈", "flamenco"],
            ["swimming", "плавание", "natation", "Schwimmen", "natación", "natação", "السباحة", "水泳", "수영", "游泳", "bơi lội"],
            ["hiking", "походы", "randonnée", "Wandern", "senderismo", "trilhas", "المشي لمسافات طويلة", "ハイキング", "하이킹", "徒步", "đi bộ đường dài"],
            ["drums", "барабаны", "batterie", "Schlagzeug", "batería", "bateria", "الطبول", "ドラム", "드럼", "打鼓", "chơi trống"],
        ];

        // Arguments after the names are female flag, country row, age, height in cm, weight in kg
        // and pastime rows. The position in this array becomes the profile's index, so it must
        // match the character list. Runubis has age 0 and Rock Star weight 0, so each of their
        // texts has six lines instead of seven.
        HeroFacts[] heroes =
        [
            new(["Max", "Макс", "Max", "Max", "Max", "Max", "ماكس", "マックス", "맥스", "麦克斯", "Max"], false, 0, 17, 176, 64, [0, 1]),
            new(["Stella", "Стелла", "Stella", "Stella", "Stella", "Stella", "ستيلا", "ステラ", "스텔라", "斯特拉", "Stella"], true, 1, 16, 165, 52, [2, 3]),
            new(["Tadita", "Тадита", "Tadita", "Tadita", "Tadita", "Tadita", "تاديتا", "タディタ", "타디타", "塔迪塔", "Tadita"], true, 2, 18, 168, 55, [4, 5]),
            new(["Akio", "Акио", "Akio", "Akio", "Akio", "Akio", "أكيو", "アキオ", "아키오", "明夫", "Akio"], false, 3, 19, 172, 63, [6, 7]),
            new(["Runubis", "Рунубис", "Runubis", "Runubis", "Runubis", "Runubis", "رونوبيس", "ルヌビス", "루누비스", "鲁努比斯", "Runubis"], false, 4, 0, 190, 80, [8, 9]),
            new(["Rock Star", "Рок-звезда", "Rock Star", "Rock Star", "Rock Star", "Rock Star", "نجم الروك", "ロックスター", "록스타", "摇滚明星", "Rock Star"], false, 5, 24, 181, 0, [10, 11]),
            new(["Kiki", "Кики", "Kiki", "Kiki", "Kiki", "Kiki", "كيكي", "キキ", "키키", "琪琪", "Kiki"], true, 6, 15, 158, 47, [12, 13]),
            new(["Dasha", "Даша", "Dasha", "Dasha", "Dasha", "Dasha", "داشا", "ダーシャ", "다샤", "达莎", "Dasha"], true, 7, 17, 170, 54, [14, 15]),
            new(["Louis", "Луи", "Louis", "Louis", "Louis", "Louis", "لويس", "ルイ", "루이", "路易", "Louis"], false, 8, 18, 178, 66, [16, 17]),
            new(["Chloe", "Хлоя", "Chloé", "Chloe", "Chloe", "Chloe", "كلوي", "クロエ", "클로이", "克洛伊", "Chloe"], true, 9, 16, 163, 50, [18, 19]),
            new(["Rosey", "Рози", "Rosey", "Rosey", "Rosey", "Rosey", "روزي", "ロージー", "로지", "罗西", "Rosey"], true, 10, 14, 155, 45, [20, 21]),
            new(["Dave", "Дейв", "Dave", "Dave", "Dave", "Dave", "ديف", "デイブ", "데이브", "戴夫", "Dave"], false, 11, 21, 184, 78, [22, 23]),
            new(["Carina", "Карина", "Carina", "Carina", "Carina", "Carina", "كارينا", "カリーナ", "카리나", "卡琳娜", "Carina"], true, 12, 20, 167, 56, [24, 25]),
            new(["Keith", "Кит", "Keith", "Keith", "Keith", "Keith", "كيث", "キース", "키스", "基思", "Keith"], false, 13, 22, 183, 75, [26, 27]),
        ];

        var profiles = new IReadOnlyList<string>[heroes.Length];
        // One builder serves all the texts; 160 is only its starting capacity, and longer profiles
        // make it grow.
        var sb = new StringBuilder(160);
        for (int h = 0; h < heroes.Length; h++)
        {
            var hero = heroes[h];
            // A new array is needed for each character, because AsReadOnly wraps the array without
            // copying it. Reusing one would make all profiles show the last character's texts.
            var texts = new string[LanguageCount];
            for (int lang = 0; lang < LanguageCount; lang++)
            {
                // Without this, each text would begin with the ones composed before it.
                sb.Clear();
                // Slot 0 for the first character comes out as "Name: Max", "Gender: Male",
                // "Origin: USA", "Age: 17", "Height: 176 cm", "Weight: 64 kg", "Hobbies:
                // skateboarding, graffiti". The line break is put before each later line, so the
                // text has none at its end, even when a line is left out.
                sb.Append(name[lang]).Append(hero.Names[lang]);
                sb.Append('\n').Append(gender[lang]).Append(hero.Female ? female[lang] : male[lang]);
                sb.Append('\n').Append(origin[lang]).Append(countries[hero.Origin][lang]);
                if (hero.Age > 0) sb.Append('\n').Append(age[lang]).Append(Years(hero.Age, lang));
                sb.Append('\n').Append(height[lang]).Append(Number(hero.HeightCm)).Append(Centimetres[lang]);
                if (hero.WeightKg > 0) sb.Append('\n').Append(weight[lang]).Append(Number(hero.WeightKg)).Append(Kilograms[lang]);
                sb.Append('\n').Append(hobbies[lang]);
                // Any number of hobbies works, but an empty list would still leave the bare label,
                // unlike age and weight.
                for (int i = 0; i < hero.Hobbies.Length; i++)
                {
                    if (i > 0) sb.Append(join[lang]);
                    sb.Append(pastimes[hero.Hobbies[i]][lang]);
                }
                texts[lang] = sb.ToString();
            }
            profiles[h] = Array.AsReadOnly(texts);
        }
        // Both levels are wrapped, so a caller cannot cast the result back to an array and change
        // the shared texts.
        return Array.AsReadOnly(profiles);
    }

    // Units read by both profile builders; properties, so no field order between the partial files matters.
    private static ReadOnlySpan<string> Centimetres => new[] { " cm", " см", " cm", " cm", " cm", " cm", " سم", " cm", " cm", "厘米", " cm" };

    /// <summary>
    /// The space before the unit is part of the entry, as Chinese takes none: 64 gives "64 kg" but
    /// "64公斤".
    /// </summary>
    private static ReadOnlySpan<string> Kilograms => new[] { " kg", " кг", " kg", " kg", " kg", " kg", " كغ", " kg", " kg", "公斤", " kg" };

    /// <summary>
    /// The invariant culture keeps the output independent of the player's system settings.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // An age with the word each language puts after it (Russian picks год, года or лет by the number).
    private static string Years(int years, int lang)
    {
        // Russian looks at the last digit, with the teens as exceptions: 21 gives "год", 22 and 24
        // give "года", 17 gives "лет". 14 ends in 4 but falls in the excluded 12 to 14 range, and
        // 11 fails the first test, so both give "лет".
        string n = Number(years);
        // The cases are language slots. English, slot 0, has no case and falls to the default,
        // which returns the bare number; so would a language added without a case.
        return lang switch
        {
            1 => n + " " + (years % 10 == 1 && years % 100 != 11 ? "год"
                : years % 10 is >= 2 and <= 4 && years % 100 is < 12 or > 14 ? "года" : "лет"),
            2 => n + " ans",
            3 => n + " Jahre",
            4 => n + " años",
            5 => n + " anos",
            6 => n + " عامًا",
            7 => n + "歳",
            8 => n + "세",
            9 => n + "岁",
            10 => n + " tuổi",
            _ => n,
        };
    }
}
