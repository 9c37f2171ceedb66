namespace Tavrix.Protocol;

/// <summary>Base of the few records that carry no <c>_sign</c>.</summary>
public class ServerModel
{
    public override string ToString() => WireJson.Write(this);
}
