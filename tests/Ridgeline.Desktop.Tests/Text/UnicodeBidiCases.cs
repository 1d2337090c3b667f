using System.Globalization;
using System.Text;

namespace Ridgeline.Desktop.Tests.Text;

/// <summary>
/// The bidi conformance cases of the system's Unicode data (Debian's unicode-data, in /usr/share/unicode): the
/// auto-direction cases of BidiTest.txt (classes, spelled with one character of each class) and the cases of
/// BidiCharacterTest.txt (real text), kept when every character's class is one the game's text can hold.
/// </summary>
internal static class UnicodeBidiCases
{
    public const string Folder = "/usr/share/unicode";

    // One character of each class, to spell BidiTest.txt's class sequences as text.
    private static readonly Dictionary<string, char> Spelling = new()
    {
        ["L"] = 'a',
        ["R"] = '\u05D0',
        ["AL"] = '\u0627',
        ["EN"] = '1',
        ["ES"] = '+',
        ["ET"] = '%',
        ["AN"] = '\u0661',
        ["CS"] = ',',
        ["NSM"] = '\u0300',
        ["BN"] = '\u00AD',
        ["B"] = '\u2029',
        ["S"] = '\t',
        ["WS"] = ' ',
        ["ON"] = '!',
        ["LRE"] = '\u202A',
        ["RLE"] = '\u202B',
        ["PDF"] = '\u202C',
        ["LRO"] = '\u202D',
        ["RLO"] = '\u202E',
        ["LRI"] = '\u2066',
        ["RLI"] = '\u2067',
        ["FSI"] = '\u2068',
        ["PDI"] = '\u2069',
    };

    private static readonly Lazy<Dictionary<int, string>> Classes = new(ReadClasses);

    /// <summary>The bidi class of each code point the Unicode data lists.</summary>
    public static Dictionary<int, string> ClassOf => Classes.Value;

    /// <summary>Why the data cannot be read, or null when it can.</summary>
    public static string? Missing =>
        File.Exists(Path.Combine(Folder, "BidiTest.txt")) && File.Exists(Path.Combine(Folder, "BidiCharacterTest.txt"))
            && File.Exists(Path.Combine(Folder, "UnicodeData.txt"))
            ? null
            : $"the Unicode data files are missing from {Folder}: install Debian's unicode-data package (.ci/run does)";

    /// <summary>The cases of <paramref name="file"/> whose characters all have one of <paramref name="allowed"/> classes.</summary>
    public static List<BidiCase> Read(string file, HashSet<string> allowed) =>
        file == "BidiTest.txt" ? ReadClassCases(allowed) : ReadCharacterCases(allowed);

    /// <summary>
    /// The bidi classes of every character of the shipped tables, of the ASCII the game formats itself, and of
    /// the Arabic-Indic digits a translator may write numbers with.
    /// </summary>
    public static HashSet<string> GameClasses()
    {
        var classes = new HashSet<string> { ClassOf['\u0660'] };
        for (var c = 0x20; c < 0x7F; c++)
        {
            classes.Add(ClassOf[c]);
        }

        foreach (var table in Directory.GetFiles(ShippedFonts.Resources, "*.csv", SearchOption.AllDirectories))
        {
            foreach (var rune in File.ReadAllText(table).Replace("\n", string.Empty, StringComparison.Ordinal).EnumerateRunes())
            {
                classes.Add(ClassOf.GetValueOrDefault(rune.Value, "L"));
            }
        }

        return classes;
    }

    private static List<BidiCase> ReadClassCases(HashSet<string> allowed)
    {
        var cases = new List<BidiCase>();
        int?[] levels = [];
        int[] order = [];
        var lineNumber = 0;
        foreach (var line in File.ReadLines(Path.Combine(Folder, "BidiTest.txt")))
        {
            lineNumber++;
            if (line.StartsWith("@Levels:", StringComparison.Ordinal))
            {
                levels = ParseLevels(line["@Levels:".Length..]);
            }
            else if (line.StartsWith("@Reorder:", StringComparison.Ordinal))
            {
                order = ParseNumbers(line["@Reorder:".Length..]);
            }
            else if (line.Length > 0 && line[0] != '#' && line[0] != '@')
            {
                var fields = line.Split(';');
                var names = fields[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                var directions = int.Parse(fields[1], CultureInfo.InvariantCulture);
                if ((directions & 1) != 0 && names.All(allowed.Contains))
                {
                    var text = new string(names.Select(name => Spelling[name]).ToArray());
                    cases.Add(new BidiCase($"BidiTest.txt:{lineNumber} {fields[0]}", text, levels, order, Enumerable.Range(0, text.Length).ToArray()));
                }
            }
        }

        return cases;
    }

    private static List<BidiCase> ReadCharacterCases(HashSet<string> allowed)
    {
        var cases = new List<BidiCase>();
        var lineNumber = 0;
        foreach (var line in File.ReadLines(Path.Combine(Folder, "BidiCharacterTest.txt")))
        {
            lineNumber++;
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var fields = line.Split(';');
            var points = fields[0].Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(point => int.Parse(point, NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToArray();
            if (!points.All(point => allowed.Contains(ClassOf.GetValueOrDefault(point, "L"))))
            {
                continue;
            }

            // The game takes a paragraph's direction from its first strong letter (direction 2 here); a given
            // direction is set as a translator would, by a leading left-to-right or right-to-left mark.
            var text = new StringBuilder(fields[1] switch { "0" => "\u200E", "1" => "\u200F", _ => string.Empty });
            var unitOf = new int[points.Length];
            for (var i = 0; i < points.Length; i++)
            {
                unitOf[i] = text.Length;
                text.Append(char.ConvertFromUtf32(points[i]));
            }

            cases.Add(new BidiCase($"BidiCharacterTest.txt:{lineNumber} {fields[0]}", text.ToString(), ParseLevels(fields[3]), ParseNumbers(fields[4]), unitOf));
        }

        return cases;
    }

    // UnicodeData.txt: field 4 is the bidi class; "<..., First>" and "<..., Last>" lines bound a range.
    private static Dictionary<int, string> ReadClasses()
    {
        var classes = new Dictionary<int, string>();
        var rangeStart = -1;
        foreach (var line in File.ReadLines(Path.Combine(Folder, "UnicodeData.txt")))
        {
            var fields = line.Split(';');
            var point = int.Parse(fields[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (fields[1].EndsWith(", First>", StringComparison.Ordinal))
            {
                rangeStart = point;
                continue;
            }

            for (var p = fields[1].EndsWith(", Last>", StringComparison.Ordinal) ? rangeStart : point; p <= point; p++)
            {
                classes[p] = fields[4];
            }
        }

        return classes;
    }

    private static int?[] ParseLevels(string field) =>
        field.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries)
            .Select(level => level == "x" ? (int?)null : int.Parse(level, CultureInfo.InvariantCulture)).ToArray();

    private static int[] ParseNumbers(string field) =>
        field.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries).Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();
}
