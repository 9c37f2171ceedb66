namespace Tavrix.Tables.Csv;

/// <summary>Table texts as files below a folder: "CSV/hero" is "&lt;folder&gt;/CSV/hero.csv".</summary>
public sealed class FolderTableTextSource(string folder) : ITableTextSource
{
    public string Folder => folder;

    public string? LoadText(string path)
    {
        var file = Path.Combine(folder, path + ".csv");
        return File.Exists(file) ? TableText.Decode(File.ReadAllBytes(file), path) : null;
    }
}
