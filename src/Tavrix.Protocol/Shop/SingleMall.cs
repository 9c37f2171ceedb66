/*
 * One mall's boxes; its index in MallState.result tells which mall.
 */
namespace Tavrix.Protocol;

public sealed class SingleMall
{
    public List<PurchaseBox> items = [];
}
