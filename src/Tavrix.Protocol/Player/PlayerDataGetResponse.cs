using System.Text.Json;

namespace Tavrix.Protocol;

/// <summary>The reply of a download. An account that has never saved has no <see cref="playerData"/>.</summary>
public sealed class PlayerDataGetResponse : BaseModel
{
    public int _timestamp;
    public string error_code = "";
    public JsonElement? playerData;
    public int ret;
}
