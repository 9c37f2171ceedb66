namespace Tavrix.Game.Tutorial;

/// <summary>Goes with "NormalEvent::SetCampPosition": where the tutorial wants the camp, as its x in world units.</summary>
public sealed class SetCampPositionArgs : EventArgs
{
    public float posX;
}
