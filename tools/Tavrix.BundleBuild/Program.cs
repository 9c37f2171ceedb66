using Tavrix.Engine.Assets;
using Tavrix.Game.Framework;

if (args is not [var sourceFolder, var outputFolder])
{
    Console.Error.WriteLine("Usage: Tavrix.BundleBuild <asset source folder> <bundle folder>");
    return 2;
}

try
{
    BundleBuilder.Build(sourceFolder, outputFolder, GameBundles.Naming);
    return 0;
}
catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException)
{
    // In this form MSBuild shows the line as a build error.
    Console.Error.WriteLine($"BundleBuild : error : {exception.Message}");
    return 1;
}
