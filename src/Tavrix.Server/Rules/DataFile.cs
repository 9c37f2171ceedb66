namespace Tavrix.Server.Rules;

/// <summary>The server's own data files, which it needs whole to start.</summary>
public static class DataFile
{
    /// <param name="what">What the file holds, for the message: "The shop catalogue".</param>
    /// <exception cref="InvalidDataException">The file is missing or cannot be read.</exception>
    public static string Read(string path, string what)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{what} '{path}' cannot be read: {exception.Message}", exception);
        }
    }
}
