namespace Tavrix.Game.Heroes;

/// <summary>The reply of "/front/draw/hero": the heroes the server drew, whole, and the counters after the summon.</summary>
public sealed class DrawHeroResponse : BaseModel
{
    public List<HeroData?> heroData = [];
    public int ret;
    public DrawHeroCount? drawHeroCount;
}
