namespace Tavrix.Protocol;

/// <summary>Base of almost every request and reply record. Its <c>_sign</c> always goes first, and is never filled.</summary>
public class BaseModel
{
    public string _sign = "";

    /// <summary>The record's indented JSON: what is enciphered and sent.</summary>
    public override string ToString() => WireJson.Write(this);
}
