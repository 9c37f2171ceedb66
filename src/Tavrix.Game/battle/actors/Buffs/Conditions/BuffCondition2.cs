using Tavrix.Game.Framework;

namespace Tavrix.Game.Battle;

/// <summary>"HPLessThan": true while the holder's hit points are below the value's per-mille share of their limit.</summary>
public sealed class BuffCondition2 : BuffConditionListener
{
    // Made once, so that the very handler that joined the stat leaves it.
    private readonly Action<int, int> _onHpChanged;
    private BattleActor? _watched;
    private float _share;

    public BuffCondition2()
        : base(BuffCondition.HPLessThan) => _onHpChanged = OnHpChanged;

    public override void StartListener(BattleActorBuff buff)
    {
        base.StartListener(buff);
        _share = ReadNumber(FirstValueText(), buff) / 1000f;
        if (Holder is not { } holder)
            return;

        _watched = holder;
        holder.currentHp.AddDataChangeListener(_onHpChanged);
    }

    public override void Dispose()
    {
        _watched?.currentHp.RemoveDataChangeListener(_onHpChanged);
        _watched = null;
        base.Dispose();
    }

    protected override void ResetState()
    {
        _watched = null;
        _share = 0f;
        base.ResetState();
    }

    /// <summary>The loaded tables hold a number here; a row made elsewhere with another text is logged and reads as 0.</summary>
    internal static float ReadNumber(string? text, BattleActorBuff buff)
    {
        try
        {
            return CellText.Float(text ?? "");
        }
        catch (FormatException exception)
        {
            ZuDebug.LogError($"The buff {buff.staticData?.id} has a condition value that cannot be read: {exception.Message}");
            return 0f;
        }
    }

    private void OnHpChanged(int current, int last)
    {
        if (_watched is { } holder)
            SetValue((float)holder.currentHp.value / (float)holder.currentHpLimit.value < _share);
    }
}
