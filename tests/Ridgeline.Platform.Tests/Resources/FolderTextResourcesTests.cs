/*
 * Checks which files FolderTextResources will load by name, how it decodes them, and that other
 * names end in ResourceNotFoundException. The constructor lays out a temporary folder with decoy
 * files in and around the resource folder, and single tests add the files they need. xUnit creates
 * a new instance for each test case, so every case has its own folder, which Dispose deletes.
 */
using System.Text;
using Ridgeline.Platform.Resources;

namespace Ridgeline.Platform.Tests.Resources;

public sealed class FolderTextResourcesTests : IDisposable
{
    // <temp>/outside.csv sits beside the resource folder <temp>/res, which holds sub/inner.csv;
    // neither may be reached through a resource name.
    private readonly string root = Directory.CreateTempSubdirectory("ridgeline-res-").FullName;
    /// <summary>
    /// The resource folder itself, one level below root, so that there is a parent for names to try
    /// to climb into.
    /// </summary>
    private readonly string folder;
    private readonly FolderTextResources resources;

    public FolderTextResourcesTests()
    {
        folder = Directory.CreateDirectory(Path.Combine(root, "res")).FullName;
        Directory.CreateDirectory(Path.Combine(folder, "sub"));
        File.WriteAllText(Path.Combine(root, "outside.csv"), "secret");
        File.WriteAllText(Path.Combine(folder, "sub", "inner.csv"), "secret");
        resources = new FolderTextResources(folder);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// File name, raw bytes and expected text. Only one leading byte order mark is dropped: with
    /// two, the second stays in the text as U+FEFF.
    /// </summary>
    public static readonly TheoryData<string, byte[], string> Texts = new()
    {
        { "plain.csv", "key,en\nr,Hi"u8.ToArray(), "key,en\nr,Hi" },
        { "bom.csv", [0xEF, 0xBB, 0xBF, .. "key,日本語"u8], "key,日本語" },
        { "two-boms.csv", [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, (byte)'k'], "\uFEFFk" },
        { "empty.csv", [], "" },
        { "notes.txt", "only text"u8.ToArray(), "only text" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Load_decodes_the_file_of_that_name_without_a_leading_bom(string file, byte[] bytes, string expected)
    {
        File.WriteAllBytes(Path.Combine(folder, file), bytes);

        // Resources are asked for without an extension, so notes.txt is loaded as "notes".
        Assert.Equal(expected, resources.Load(Path.GetFileNameWithoutExtension(file)));
    }

    [Fact]
    public void Load_prefers_the_table_to_a_text_file_of_the_same_name()
    {
        File.WriteAllText(Path.Combine(folder, "menu.txt"), "from txt");
        File.WriteAllText(Path.Combine(folder, "menu.csv"), "from csv");

        Assert.Equal("from csv", resources.Load("menu"));
    }

    /// <summary>
    /// The first three are invalid UTF-8: a continuation byte with no lead, a three-byte sequence
    /// cut after two, and a two-byte form of "/". NUL is valid UTF-8 but is refused as well.
    /// </summary>
    public static readonly TheoryData<string, byte[]> NotText = new()
    {
        { "lone continuation byte", [(byte)'a', 0x80, (byte)'b'] },
        { "truncated sequence", [(byte)'a', 0xE6, 0x97] },
        { "overlong encoding", [0xC0, 0xAF] },
        { "NUL character", [(byte)'a', 0x00, (byte)'b'] },
    };

    [Theory]
    [MemberData(nameof(NotText))]
    public void Load_refuses_a_file_that_is_not_text(string _, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(folder, "broken.csv"), bytes);

        var error = Assert.Throws<ResourceNotFoundException>(() => resources.Load("broken"));

        Assert.Equal("broken", error.Name);
        // The exception type is the same as for a missing file, so the message is what tells the
        // two apart.
        Assert.Contains("is not text", error.Message);
    }

    [Theory]
    [InlineData("absent")]
    [InlineData("outside")]
    [InlineData("sub")]
    [InlineData("../outside")]
    [InlineData("..")]
    [InlineData("sub/inner")]
    [InlineData("sub\\inner")]
    [InlineData("res/../../outside")]
    [InlineData("C:outside")]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("in\0ner")]
    public void Load_finds_nothing_outside_the_plain_names_of_its_folder(string name)
    {
        var error = Assert.Throws<ResourceNotFoundException>(() => resources.Load(name));

        Assert.Equal(name, error.Name);
    }

    [Fact]
    public void Load_of_an_absolute_path_finds_nothing()
    {
        // Path.Combine returns a rooted second argument alone, so joining this name to the folder
        // would lead straight to outside.csv.
        var name = Path.Combine(root, "outside");

        Assert.Throws<ResourceNotFoundException>(() => resources.Load(name));
    }
}
