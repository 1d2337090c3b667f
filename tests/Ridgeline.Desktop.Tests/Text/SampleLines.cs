/*
 * Holds fixed sample texts paired with language codes, for tests that need real text in each
 * script. GlyphCoverageTests builds its built-in table from them, with the code as column header
 * and the text as a quoted cell.
 */
namespace Ridgeline.Desktop.Tests.Text;

/// <summary>One line in each display language: its own name, a menu phrase and a number.</summary>
internal static class SampleLines
{
    /// <summary>
    /// That table looks up the font chain by code and swaps the texts of ja, ko, zh-rcn and zh-rtw
    /// for punctuation, so a changed code changes what is tested. Commas are fine in a text, but a
    /// double quote would end its cell early, because the quotes are added without escaping.
    /// </summary>
    public static readonly (string Code, string Text)[] All =
    [
        ("en", "English: Best ride 1234 m"),
        ("ja", "日本語：ベスト記録 1234 m"),
        ("ko", "한국어: 최고 기록 1234 m"),
        ("ar", "العربية: أفضل رحلة 1234 م"),
        ("cs", "Čeština: Nejlepší jízda 1234 m"),
        ("da", "Dansk: Bedste tur 1234 m"),
        ("de", "Deutsch: Beste Fahrt 1234 m"),
        ("el", "Ελληνικά: Καλύτερη διαδρομή 1234 μ"),
        ("es", "Español: Mejor carrera 1234 m"),
        ("fi", "Suomi: Paras ajo 1234 m"),
        ("fr", "Français : Meilleure course 1234 m"),
        ("he", "עברית: הנסיעה הטובה ביותר 1234 מ׳"),
        ("hi", "हिन्दी: सर्वश्रेष्ठ सवारी 1234 मी, क्षत्रिय"),
        ("hr", "Hrvatski: Najbolja vožnja 1234 m"),
        ("hu", "Magyar: Legjobb menet 1234 m"),
        ("id", "Bahasa Indonesia: Perjalanan terbaik 1234 m"),
        ("it", "Italiano: Miglior corsa 1234 m"),
        ("nl", "Nederlands: Beste rit 1234 m"),
        ("no", "Norsk: Beste tur 1234 m"),
        ("pl", "Polski: Najlepszy przejazd 1234 m"),
        ("pt", "Português: Melhor corrida 1234 m"),
        ("ro", "Română: Cea mai bună cursă 1234 m"),
        ("ru", "Русский: Лучший заезд 1234 м"),
        ("sk", "Slovenčina: Najlepšia jazda 1234 m"),
        ("sv", "Svenska: Bästa åktur 1234 m"),
        ("th", "ไทย: การขี่ที่ดีที่สุด 1234 ม."),
        ("tr", "Türkçe: En iyi sürüş 1234 m"),
        ("vi", "Tiếng Việt: Chuyến đi tốt nhất 1234 m"),
        ("zh-rcn", "简体中文：最佳骑行 1234 m"),
        ("zh-rtw", "繁體中文：最佳騎行 1234 m"),
    ];
}
