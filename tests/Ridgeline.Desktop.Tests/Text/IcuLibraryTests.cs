/*
 * Feeds IcuLibrary.LoadedMajor lines in the form of a Linux process memory map and checks which
 * major version, if any, it reads from them.
 */
using Ridgeline.Desktop.Text;

namespace Ridgeline.Desktop.Tests.Text;

public sealed class IcuLibraryTests
{
    /// <summary>
    /// A first line without the library precedes each case, so the search must go past it. Sibling
    /// libraries, a suffix that is no number and a mapping without a file all give null.
    /// </summary>
    [Theory]
    [InlineData(72, "7f3a1c000000-7f3a1c0a5000 r--p 00000000 08:01 1311  /usr/lib/x86_64-linux-gnu/libicuuc.so.72.1")]
    [InlineData(74, "7f3a1c000000-7f3a1c0a5000 r-xp 00000000 08:01 1311  /usr/lib64/libicuuc.so.74")]
    [InlineData(null, "7f3a1c000000-7f3a1c0a5000 r--p 00000000 08:01 1312  /usr/lib/x86_64-linux-gnu/libicui18n.so.72.1")]
    [InlineData(null, "7f3a1c000000-7f3a1c0a5000 r--p 00000000 08:01 1314  /usr/lib/x86_64-linux-gnu/libicudata.so.72.1")]
    [InlineData(null, "7f3a1c000000-7f3a1c0a5000 r--p 00000000 08:01 1313  /opt/icu/libicuuc.so.dev")]
    [InlineData(null, "7ffd2b1c4000-7ffd2b1e5000 rw-p 00000000 00:00 0  [stack]")]
    public void The_loaded_version_is_read_from_the_mapped_common_library(int? major, string line) =>
        Assert.Equal(major, IcuLibrary.LoadedMajor(["55d0c1a00000-55d0c1a21000 r--p 00000000 08:01 99  /opt/ridgeline/ridgeline", line]));
}
