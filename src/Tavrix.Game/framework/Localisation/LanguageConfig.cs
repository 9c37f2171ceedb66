namespace Tavrix.Game.Framework;

/// <summary>The texts of one language, by key.</summary>
public sealed class LanguageConfig
{
    public Dictionary<string, Item> ConfigItems = [];

    public sealed class Item : StaticData
    {
        public string id = "";
        public string content = "";
    }
}
