/*
 * Checks the two shipped tables, "localgameplay" and "expp", as data: their header, field counts,
 * keys, cell texts and record positions. One test looks at the raw bytes and lines, and the others
 * go through CSVReader as the game does. The scenes pick records by position, so a record inserted
 * or moved breaks them even when its key is right. The reader turns a cell that parses as a number
 * into a non-string under the current culture, so each table is also read once per language
 * culture.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Ridgeline.Game.Localisation;
using Ridgeline.Platform.Resources;

namespace Ridgeline.Game.Tests.Localisation;

/// <summary>The translation tables as shipped, read the way the game reads them.</summary>
public class ShippedTablesTests
{
    /// <summary>
    /// Lies below the test output folder, so the tables have to be there when the tests run.
    /// </summary>
    private static readonly string ResourceFolder = Path.Combine(AppContext.BaseDirectory, "Resources");
    private static readonly FolderTextResources Shipped = new(ResourceFolder);

    /// <summary>
    /// The number is a minimum, not an exact count. 45 reaches the last slot record, 44; 80 covers
    /// the 30 language names that start at record 50.
    /// </summary>
    public static readonly TheoryData<string, int> Tables = new()
    {
        { "localgameplay", 45 },
        { "expp", 80 },
    };

    // The records the scenes read, each at its fixed position.
    public static readonly TheoryData<string, int, string> SlotRecords = new()
    {
        { "localgameplay", 1, "stage_name" },
        { "localgameplay", 2, "score_name" },
        { "localgameplay", 3, "sound_on" },
        { "localgameplay", 4, "sound_off" },
        { "localgameplay", 5, "help" },
        { "localgameplay", 6, "menu" },
        { "localgameplay", 7, "start_again" },
        { "localgameplay", 8, "continue" },
        { "localgameplay", 9, "give_up" },
        { "localgameplay", 10, "game_exit" },
        { "localgameplay", 11, "clear" },
        { "localgameplay", 12, "next_stage" },
        { "localgameplay", 13, "failed" },
        { "localgameplay", 14, "retry" },
        { "localgameplay", 15, "help_hold" },
        { "localgameplay", 16, "help_release" },
        { "localgameplay", 35, "best_score" },
        { "localgameplay", 42, "help_page_1" },
        { "localgameplay", 43, "help_page_2" },
        { "localgameplay", 44, "help_page_3" },
        { "expp", 5, "about_us" },
        { "expp", 11, "settings" },
        { "expp", 12, "help" },
        { "expp", 13, "terms" },
        { "expp", 14, "privacy" },
        { "expp", 15, "choose_language" },
        { "expp", 16, "language_name" },
        { "expp", 30, "quit_game" },
        { "expp", 39, "sound_on" },
        { "expp", 40, "sound_off" },
        { "expp", 41, "restart_language" },
        { "expp", 46, "last_score" },
        { "expp", 47, "best_score" },
        { "expp", 48, "game_title" },
        { "expp", 49, "start" },
    };

    /// <summary>
    /// Pairs each table with the invariant culture, named by the empty string, and then with one
    /// culture per language code.
    /// </summary>
    public static TheoryData<string, string> TablesUnderEveryCulture()
    {
        var cases = new TheoryData<string, string>();
        foreach (var table in new[] { "localgameplay", "expp" })
        {
            cases.Add(table, string.Empty);
            foreach (var code in LanguageList.Codes)
            {
                cases.Add(table, CultureOf(code));
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Header_is_key_then_the_language_codes_and_every_line_has_one_field_per_column(string table, int _)
    {
        // Read as bytes because decoding to text can swallow a byte-order mark.
        var bytes = File.ReadAllBytes(Path.Combine(ResourceFolder, table + ".csv"));
        // Splits at each line break, even one inside quotes, so a record must stay on one line. A
        // break at the end of the loaded text would leave an empty line with one field and fail
        // the count below.
        var lines = Shipped.Load(table).Split('\n');

        Assert.False(bytes.AsSpan().StartsWith("\uFEFF"u8), "the table must not start with a byte-order mark");
        Assert.DoesNotContain((byte)'\r', bytes);
        // A plain split will do here, as no code contains a comma.
        Assert.Equal(["key", .. LanguageList.Codes], lines[0].Split(','));
        // A badly quoted comma would shift every later cell into the wrong language.
        Assert.All(lines, line => Assert.Equal(LanguageList.Count + 1, Regex.Split(line, CSVReader.SPLIT_RE).Length));
    }

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_record_has_a_unique_key_and_a_text_in_every_language(string table, int minimumRecords)
    {
        var rows = CSVReader.Read(table, Shipped);

        Assert.True(rows.Count >= minimumRecords, $"{table} holds {rows.Count} records, fewer than {minimumRecords}");
        // A key that reads as a number would not be a string and fails here, before the keys are
        // compared.
        var keys = rows.Select(row => Assert.IsType<string>(row["key"])).ToList();
        Assert.Equal(keys.Distinct().Count(), keys.Count);
        foreach (var row in rows)
        {
            foreach (var code in LanguageList.Codes)
            {
                Assert.True(row.TryGetValue(code, out var value), $"{table} record {row["key"]} has no \"{code}\" cell");
                // The cast gives null for a number, so a numeric cell fails here just like a blank
                // one.
                Assert.False(string.IsNullOrWhiteSpace(value as string), $"{table} record {row["key"]} has no text under \"{code}\"");
            }
        }
    }

    [Theory]
    [MemberData(nameof(SlotRecords))]
    public void A_record_the_scenes_read_stands_at_its_position_with_text_in_every_language(string table, int record, string key)
    {
        // Records count from 0 after the header line, so record 1 is the third line of the table.
        var row = CSVReader.Read(table, Shipped)[record];

        Assert.Equal(key, row["key"]);
        foreach (var code in LanguageList.Codes)
        {
            var text = Assert.IsType<string>(row[code]);
            Assert.NotEqual(string.Empty, text.Trim());
        }
    }

    [Theory]
    [MemberData(nameof(TablesUnderEveryCulture))]
    public void No_cell_reads_as_a_number_under_any_language_culture(string table, string cultureName)
    {
        // Set before the read, because cells are parsed during it, and restored when the test
        // ends.
        using var culture = new CultureScope(cultureName);

        foreach (var row in CSVReader.Read(table, Shipped))
        {
            // The key column is part of the row, so keys are held to the same rule as texts.
            foreach (var (column, value) in row)
            {
                Assert.True(value is string, $"{table} record {row["key"]}, column {column}: {value} reads as a number in \"{cultureName}\"");
            }
        }
    }

    [Fact]
    public void Each_chooser_record_holds_its_language_name_in_every_column()
    {
        var rows = CSVReader.Read("expp", Shipped);

        for (var i = 0; i < LanguageList.Count; i++)
        {
            var code = LanguageList.Codes[i];
            // Chooser records follow the order of LanguageList.Codes: "zh-rcn" is at 28, so its
            // record is 78 with the key "lang_zh_rcn". Reordering the codes means reordering these
            // records too.
            var chooser = rows[50 + i];
            Assert.Equal("lang_" + code.Replace('-', '_'), chooser["key"]);
            // Record 16 holds each language's name under its own column. The chooser record
            // repeats that name in every column, so a button reads the same whatever language is
            // shown.
            Assert.All(LanguageList.Codes, column => Assert.Equal(rows[16][code], chooser[column]));
        }
    }

    /// <summary>
    /// The two Chinese codes are column names that .NET does not use for its cultures, so they are
    /// mapped; the other codes are passed on as they stand.
    /// </summary>
    private static string CultureOf(string code) => code switch
    {
        "zh-rcn" => "zh-CN",
        "zh-rtw" => "zh-TW",
        _ => code,
    };
}
