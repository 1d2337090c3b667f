/*
 * Pins down how CSVReader.Read turns text into typed rows, feeding it small tables from memory.
 * Describe and DescribeValue flatten each row into a tagged string, so one comparison covers
 * column names, order, type and value. One set of cases runs under the invariant culture, the
 * other under named cultures, because number parsing follows the current culture. The last test
 * covers a resource that does not exist.
 */
using System.Globalization;
using Ridgeline.Game.Localisation;
using Ridgeline.Platform.Resources;

namespace Ridgeline.Game.Tests.Localisation;

public class CSVReaderTests
{
    // Each expected row is written as "column=value; column=value" in the record's column order;
    // values are tagged i: (int), f: (float) or s: (string) so a wrong type fails as surely as a wrong value.
    public static readonly TheoryData<string, string, string[]> Tables = new()
    {
        { "final line break adds no row", "key,en\nr1,a\n", ["key=s:r1; en=s:a"] },
        { "empty lines are dropped and later rows move up", "key,en\n\n\nr1,a\n\n\nr2,b\n\n", ["key=s:r1; en=s:a", "key=s:r2; en=s:b"] },
        { "empty first field drops the line", "key,en\n,lost\nr1,a", ["key=s:r1; en=s:a"] },
        { "a single space is a first field", "key,en\n ,kept", ["key=s: ; en=s:kept"] },
        { "quoted comma stays in its cell", "key,mid,end\nr,\"a, b\",c", ["key=s:r; mid=s:a, b; end=s:c"] },
        { "outer quotes go, a doubled inner pair stays", "key,en\nr,\"say \"\"hi\"\" now\"\"\"", ["key=s:r; en=s:say \"\"hi\"\" now"] },
        { "backslash n leaves the letter n", "key,en\nr,one\\ntwo\\", ["key=s:r; en=s:onentwo"] },
        { "one quote: commas before it join, after it split", "key,a,b,c\nr,x,y\"z,w,v", ["key=s:r,x,y\"z; a=s:w; b=s:v"] },
        {
            "numbers are typed, the rest stays text",
            "key,a,b,c,d,e,f,g,h,i,j,k\nr,12, 7 ,-4,3.5,1e3,99999999999,\"12\",\"1,000\",text,,NaN",
            ["key=s:r; a=i:12; b=i:7; c=i:-4; d=f:3.5; e=f:1000; f=f:1E+11; g=i:12; h=f:1000; i=s:text; j=s:; k=s:NaN"]
        },
        { "the culture's infinity symbol stays text", "key,a,b\nr,Infinity,-Infinity", ["key=s:r; a=s:Infinity; b=s:-Infinity"] },
        { "duplicate column names keep the rightmost value", "key,en,en\nr,left,right", ["key=s:r; en=s:right"] },
        { "a quoted header keeps its quotes", "key,\"en\"\nr,a", ["key=s:r; \"en\"=s:a"] },
        { "a short line lacks the later columns", "key,a,b\nr,x", ["key=s:r; a=s:x"] },
        { "surplus fields are ignored", "key,a\nr,x,y,z", ["key=s:r; a=s:x"] },
        { "header only", "key,en", [] },
        { "header and a line break", "key,en\r\n", [] },
        { "empty resource", "", [] },
        { "the four line breaks mixed", "key,en\r\nr1,a\n\rr2,b\nr3,c\rr4,d\r\n\r\n", ["key=s:r1; en=s:a", "key=s:r2; en=s:b", "key=s:r3; en=s:c", "key=s:r4; en=s:d"] },
    };

    // With a decimal comma the point is the group separator, so "3.5" is read as thirty-five.
    public static readonly TheoryData<string, string, string> CultureCells = new()
    {
        { "de-DE", "3.5", "f:35" },
        { "de-DE", "\"3,5\"", "f:3.5" },
        { "de-DE", "\"1.000,25\"", "f:1000.25" },
        { "en-US", "3.5", "f:3.5" },
        { "en-US", "\"3,5\"", "f:35" },
        { "fr-FR", "\"2,5\"", "f:2.5" },
    };

    /// <summary>
    /// The first argument only names the case. A short line leaves the later columns out of the
    /// row, whereas an empty cell in the middle is kept as an empty string. Whole numbers become
    /// int until they no longer fit: 99999999999 is beyond 2147483647 and comes back as the float
    /// 1E+11.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void Read_splits_cleans_and_types_cells(string _, string text, string[] expected)
    {
        // Fixes the culture so that the expected values hold on any machine; under de-DE, for one,
        // 3.5 would be read as 35.
        using var culture = new CultureScope(CultureInfo.InvariantCulture);

        var rows = CSVReader.Read("table", new InMemoryTextResources("table", text));

        Assert.Equal(expected, rows.Select(Describe));
    }

    /// <summary>
    /// Cells with a comma are quoted because a bare comma would split them. The same cell "3,5"
    /// gives 3.5 under de-DE, where the comma is the decimal sign, and 35 under en-US, where it
    /// separates groups.
    /// </summary>
    [Theory]
    [MemberData(nameof(CultureCells))]
    public void Read_parses_numbers_in_the_current_culture(string cultureName, string cell, string expected)
    {
        using var culture = new CultureScope(cultureName);

        var rows = CSVReader.Read("table", new InMemoryTextResources("table", "key,v\nr," + cell));

        Assert.Equal(expected, DescribeValue(Assert.Single(rows)["v"]));
    }

    /// <summary>
    /// A missing resource throws and names what was asked for, unlike an empty one, which gives no
    /// rows.
    /// </summary>
    [Fact]
    public void Read_of_a_missing_resource_raises_not_found()
    {
        var error = Assert.Throws<ResourceNotFoundException>(
            () => CSVReader.Read("absent", new InMemoryTextResources("present", "key,en")));

        Assert.Equal("absent", error.Name);
    }

    /// <summary>
    /// Relies on the dictionary giving its entries in the order they were added, which holds in
    /// practice while none is removed.
    /// </summary>
    private static string Describe(Dictionary<string, object> row) =>
        string.Join("; ", row.Select(cell => $"{cell.Key}={DescribeValue(cell.Value)}"));

    /// <summary>
    /// Formats with the invariant culture so that a float of 3.5 reads "f:3.5" even while the test
    /// runs under de-DE. A type outside these three yields a text that no expected row contains.
    /// </summary>
    private static string DescribeValue(object value) => value switch
    {
        int whole => "i:" + whole.ToString(CultureInfo.InvariantCulture),
        float real => "f:" + real.ToString(CultureInfo.InvariantCulture),
        string text => "s:" + text,
        _ => "unexpected " + value.GetType().Name,
    };
}
