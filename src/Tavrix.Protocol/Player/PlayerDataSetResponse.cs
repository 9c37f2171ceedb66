namespace Tavrix.Protocol;

/// <summary>The reply of a save; its arrival with code 0 is all it says.</summary>
public sealed class PlayerDataSetResponse : BaseModel
{
}
