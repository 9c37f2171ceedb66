/*
 * Tests DataSaver on real files in the fixture's data folder: saving, replacing, loading and
 * deleting a record, and what remains after a failure. Failures are expected as null or an
 * unchanged file plus a logged error, not as exceptions.
 */
using Tavrix.Game.Framework;

namespace Tavrix.Game.Tests.Framework;

public class DataSaverTests : GameFixture
{
    private string SaveFile => Path.Combine(Host.Application.PersistentDataPath, "data", "slot.txt");

    [Fact]
    public void ARecordIsSavedReplacedAndDeleted()
    {
        Assert.Null(DataSaver.loadData<Record>("slot"));
        Assert.False(DataSaver.deleteData("slot"));

        DataSaver.saveData(new Record { name = "a much longer first name" }, "slot");
        // The second record is shorter than the first, so any bytes left over from the old file
        // would show in the text below.
        DataSaver.saveData(new Record { name = "多波" }, "slot");

        Assert.Equal("{\n  \"name\": \"多波\"\n}", File.ReadAllText(SaveFile).ReplaceLineEndings("\n"));
        Assert.Equal("多波", DataSaver.loadData<Record>("slot")?.name);
        Assert.True(DataSaver.deleteData("slot"));
        // The folder must be empty, so saving may not leave a helper file behind either.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(SaveFile)!));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void AHalfWrittenFileReadsAsNone()
    {
        DataSaver.saveData(new Record(), "slot");
        File.WriteAllText(SaveFile, "{\"name\": \"hal");

        Assert.Null(DataSaver.loadData<Record>("slot"));
        Assert.Contains("'slot'", Assert.Single(Log.Errors));
    }

    [Fact]
    public void AFailedSaveKeepsTheOldRecord()
    {
        DataSaver.saveData(new Record { name = "old" }, "slot");
        var endless = new List<object>();
        // A list that contains itself has no finite JSON form, so the save fails partway.
        endless.Add(endless);

        DataSaver.saveData(endless, "slot");
        // This name would lead back to the same slot file, yet a name with a path in it must be
        // refused.
        DataSaver.saveData(new Record { name = "new" }, "../data/slot");

        Assert.Equal("old", DataSaver.loadData<Record>("slot")?.name);
        Assert.Equal(2, Log.Errors.Count);
    }

    [Fact]
    public void ANumberGoneWrongDoesNotCostTheSave()
    {
        // NaN has no JSON number form, but must still come back as NaN.
        float[] rates = [1f, float.NaN];

        DataSaver.saveData(rates, "slot");

        Assert.Equal(rates, DataSaver.loadData<float[]>("slot"));
    }

    private sealed class Record
    {
        public string name = "";
    }
}
