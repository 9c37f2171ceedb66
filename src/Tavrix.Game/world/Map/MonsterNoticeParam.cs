using Tavrix.Engine.Scene;

namespace Tavrix.Game.World;

/// <summary>What the monster pop-up shows of an enemy; the three texts are language keys.</summary>
public sealed class MonsterNoticeParam
{
    public int atk;
    public int hp;
    public int def;
    public string name = "";
    public int power;
    public string desc = "";
    public string title = "";

    /// <summary>The figure to show a copy of; none for a picture-less pop-up.</summary>
    public SceneObject? monster;
}
