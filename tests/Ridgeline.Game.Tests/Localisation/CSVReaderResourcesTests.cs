/*
 * Swaps the process-wide CSVReader.Resources for an in-memory loader and then for null, to check
 * that Read by name alone uses what is installed and throws when nothing is.
 */
using Ridgeline.Game.Localisation;

namespace Ridgeline.Game.Tests.Localisation;

[Collection(CSVReaderResourcesCollection.Name)]
public class CSVReaderResourcesTests
{
    [Fact]
    public void Read_by_name_alone_uses_the_installed_loader_and_says_when_there_is_none()
    {
        var saved = CSVReader.Resources;
        try
        {
            CSVReader.Resources = new InMemoryTextResources("menu", "key,en\nr,Hello");
            Assert.Equal("Hello", Assert.Single(CSVReader.Read("menu"))["en"]);

            CSVReader.Resources = null;
            var error = Assert.Throws<InvalidOperationException>(() => CSVReader.Read("menu"));
            Assert.Contains("CSVReader.Resources is not set", error.Message);
        }
        finally
        {
            // Runs even when an assertion throws, so the replaced loader does not outlive this
            // test.
            CSVReader.Resources = saved;
        }
    }
}
