using Tavrix.Protocol;

namespace Tavrix.Server.Operations;

/// <summary>Summoning. Its draws are not on the server yet: the path refuses and summons nobody.</summary>
public static class SummonOperations
{
    public const string DrawHeroPath = "/front/draw/hero";

    public static void Register(OperationTable table) =>
        table.Post<BaseModel>(DrawHeroPath, (_, _) => Reply.NotAvailable(new DrawHeroReply()));

    /// <summary>No hero drawn; no counters, so that nothing is counted.</summary>
    public sealed class DrawHeroReply : BaseModel
    {
        public List<object> heroData = [];
        public int ret = ItemOperations.NotDone;
        public DrawHeroCount? drawHeroCount;
    }
}
