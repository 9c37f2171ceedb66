/*
 * Checks how the settings store loads, saves and recovers its JSON file, using a temporary folder
 * for each test. Most tests write a file or block the path first, open a store on it, and then
 * open a second store to see what really reached the disk. Captured log errors show that each
 * problem is reported the expected number of times.
 */
using System.Diagnostics;
using Tavrix.Engine.Hosting;
using Tavrix.Engine.Storage;

namespace Tavrix.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string StorePath => _folder.File("settings.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ValuesSurviveAQuit()
    {
        // Nothing calls Save here: disposing the host is what writes the values, so the block must
        // close before the file is read again.
        using (var host = new HeadlessHost(new Application { PersistentDataPath = _folder.Path }))
        {
            host.Settings.SetInt("count", -7);
            host.Settings.SetFloat("volume", 0.35f);
            // JSON has no number for NaN, so this value checks that it does not spoil the entries
            // saved with it.
            host.Settings.SetFloat("odd", float.NaN);
            host.Settings.SetString("team", "英雄\n\"1\"");
            host.Settings.SetInt("gone", 1);
            host.Settings.DeleteKey("gone");
        }

        var store = new SettingsStore(StorePath);
        Assert.Equal((-7, 0.35f, "英雄\n\"1\""), (store.GetInt("count"), store.GetFloat("volume"), store.GetString("team")));
        // The key exists but holds a string, so asking for an int gives the supplied default.
        Assert.Equal(9, store.GetInt("team", 9));
        Assert.False(store.HasKey("gone"));

        store.DeleteAll();
        store.Save();
        Assert.False(new SettingsStore(StorePath).HasKey("count"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"count\":{\"int\":1")]
    [InlineData("[{\"count\":{\"int\":1}}]")]
    public void ACorruptFileIsKeptAsideAndTheStoreStartsEmpty(string content)
    {
        using var log = new LogCapture();
        File.WriteAllText(StorePath, content);
        // The first backup name is taken, so the corrupt content must go to ".2.bak" and leave the
        // earlier backup alone.
        File.WriteAllText(StorePath + ".bak", "an earlier backup");

        var store = new SettingsStore(StorePath);
        Assert.False(store.HasKey("count"));
        store.SetInt("count", 2);
        store.Save();

        Assert.Single(log.Errors);
        Assert.Equal(content, File.ReadAllText(StorePath + ".2.bak"));
        Assert.Equal(2, new SettingsStore(StorePath).GetInt("count"));
    }

    /// <summary>
    /// Each row keeps a good "count" next to a "volume" that is valid or broken in its own way. A
    /// broken entry costs one error naming it, and the file is not set aside as corrupt.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{\"count\":{\"int\":4},\"volume\":{\"float\":0.5}}", 0)]
    [InlineData("{\"count\":{\"int\":4},\"volume\":{\"int\":\"loud\"}}", 1)]
    [InlineData("{\"volume\":null,\"count\":{\"int\":4}}", 1)]
    [InlineData("{\"count\":{\"int\":4},\"volume\":\"loud\"}", 1)]
    public void AByteOrderMarkIsReadAndABadEntryLosesOnlyItself(string content, int errors)
    {
        using var log = new LogCapture();
        File.WriteAllText(StorePath, content);

        var store = new SettingsStore(StorePath);

        Assert.Equal(4, store.GetInt("count"));
        Assert.Equal(errors, log.Errors.Count);
        Assert.All(log.Errors, error => Assert.Contains("'volume'", error));
        Assert.False(File.Exists(StorePath + ".bak"));
    }

    [Fact]
    public void AFileThatCannotBeReadIsNeitherMovedNorOverwritten()
    {
        if (!OperatingSystem.IsLinux())
            return;

        // A FIFO without a writer would block a plain read for ever; root reads a file of any permissions, so it stands in.
        using var log = new LogCapture();
        // The wait ensures the pipe exists before the store looks for it.
        Process.Start("mkfifo", [StorePath]).WaitForExit();

        var store = new SettingsStore(StorePath);
        store.SetInt("count", 2);
        store.Save();

        Assert.Contains("uses the defaults and saves none", Assert.Single(log.Errors));
        Assert.Throws<IOException>(() => SafeFile.ReadAll(StorePath, 100));
        // The pipe is still the sole entry, so neither a backup nor a saved file was made although
        // Save was called.
        Assert.Equal([StorePath], Directory.GetFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void AFailedSaveIsLoggedAndTriedAgain()
    {
        using var log = new LogCapture();
        var store = new SettingsStore(StorePath);
        // Created after the store has loaded, so the directory blocks the save alone.
        var obstacle = Directory.CreateDirectory(StorePath);

        store.SetInt("count", 2);
        store.Save();
        Assert.Single(log.Errors);

        obstacle.Delete();
        // No value is set again before this call, so the store must still count the change as
        // unsaved after the failure.
        store.Save();
        Assert.Equal(2, new SettingsStore(StorePath).GetInt("count"));
    }
}
