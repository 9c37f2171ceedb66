/*
 * Checks that a file write replaces its target whole or not at all, under competing writers and
 * when the write fails.
 */
using Tavrix.Engine.Storage;

namespace Tavrix.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WritersOfOneFileNeitherFailNorShowHalfAContent()
    {
        var (path, content) = (_folder.File("save"), new byte[100_000]);

        Parallel.For(0, 100, _ =>
        {
            AtomicFile.Write(path, content);
            // Other writers may be replacing the file at this moment, so a shorter length would
            // reveal partly written content.
            Assert.Equal(content.Length, new FileInfo(path).Length);
        });
    }

    [Fact]
    public void AFailedWriteLeavesNoTemporaryFile()
    {
        // A directory occupies the target name, which makes the write fail. GetFiles does not list
        // directories, so only a leftover file could appear below.
        var blocked = Directory.CreateDirectory(_folder.File("save")).FullName;

        Assert.NotNull(Record.Exception(() => AtomicFile.Write(blocked, "content"u8)));

        Assert.Empty(Directory.GetFiles(_folder.Path));
    }
}
