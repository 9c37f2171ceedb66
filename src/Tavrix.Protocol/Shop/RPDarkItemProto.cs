namespace Tavrix.Protocol;

/// <summary>The reply of a dark shop purchase: the box as it is after it.</summary>
public sealed class RPDarkItemProto : BaseModel
{
    public DarkItemProto? item;
}
