namespace Tavrix.Protocol;

/// <summary>The envelope of every enciphered request: <c>{"_sign":"","data":"..."}</c>, in that order.</summary>
public class OriginRProto : BaseModel
{
    /// <summary>The request record's JSON, enciphered.</summary>
    public string? data;
}
