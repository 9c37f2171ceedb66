using Tavrix.Engine.Input;
using Tavrix.Engine.Scene;

namespace Tavrix.Game.Battle;

/// <summary>The cancel zone's drop target: a card let go over it stays in the hand.</summary>
public sealed class DorboCardDrop : Component
{
    [NotCopied]
    private Action<PointerEventData>? _dropCallBack;

    public void Init(Action<PointerEventData>? dropCallBack) => _dropCallBack = dropCallBack;

    public void OnDrop(PointerEventData eventData) => _dropCallBack?.Invoke(eventData);
}
