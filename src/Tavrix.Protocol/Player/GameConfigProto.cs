namespace Tavrix.Protocol;

/// <summary>The reply of "/front/game/config".</summary>
public sealed class GameConfigProto : BaseModel
{
    /// <summary>When the account was made, in Unix seconds.</summary>
    public long CreateAt;
}
