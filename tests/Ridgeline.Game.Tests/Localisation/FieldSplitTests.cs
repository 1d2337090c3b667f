using System.Text.RegularExpressions;
using Ridgeline.Game.Localisation;

namespace Ridgeline.Game.Tests.Localisation;

public class FieldSplitTests
{
    private static readonly Regex Pattern = new(CSVReader.SPLIT_RE, RegexOptions.CultureInvariant);

    [Theory]
    [InlineData("")]
    [InlineData(",")]
    [InlineData("a,b,c")]
    [InlineData("\"")]
    [InlineData(",\",")]
    [InlineData("r,\"a, b\",c")]
    [InlineData("r,x,y\"z,w,v")]
    [InlineData("\"\",\"\"\",\"")]
    [InlineData("a,\"b\nc\",d\r\"")]
    public void The_one_pass_split_gives_the_pieces_of_the_pattern(string line)
    {
        Assert.Equal(Pattern.Split(line), CSVReader.SplitFields(line));
    }

    /// <summary>
    /// Random texts over the characters that matter (commas, quotes, line breaks) and a few that do not, from
    /// empty up to long; a fixed seed per case, so a failure repeats and names its text.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 12)]
    [InlineData(2, 0, 40)]
    [InlineData(3, 40, 400)]
    [InlineData(4, 0, 8)]
    public void The_one_pass_split_equals_the_pattern_on_random_texts(int seed, int minLength, int maxLength)
    {
        const string alphabet = ",,,\"\"\"\n\r\\ ab";
        var random = new Random(seed);
        for (var i = 0; i < 2000; i++)
        {
            var chars = new char[random.Next(minLength, maxLength + 1)];
            for (var c = 0; c < chars.Length; c++)
            {
                chars[c] = alphabet[random.Next(alphabet.Length)];
            }

            var line = new string(chars);
            var expected = Pattern.Split(line);
            var actual = CSVReader.SplitFields(line);
            Assert.True(expected.SequenceEqual(actual), $"the split differs for {Describe(line)}: pattern [{string.Join(" | ", expected.Select(Describe))}], one pass [{string.Join(" | ", actual.Select(Describe))}]");
        }
    }

    private static string Describe(string text) => "\"" + text.Replace("\n", "\\n").Replace("\r", "\\r") + "\"";
}
