using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>A blessing the run holds; a tap asks the detail panel for its tip.</summary>
public sealed class DungeonBuffSlot : Component
{
    public const float Size = 96f;

    public Image? icon;
    public Button? btnEvent;

    private Action<DungeonBuffSlot>? _onClickCallBack;

    public DungeonBuff? _dataProvider { get; private set; }

    public DgnbuffSData? _dgnBuffData { get; private set; }

    public static DungeonBuffSlot Build(SceneObject parent, string name)
    {
        var slot = parent.AddChild(name, new DungeonBuffSlot()).At(Anchors.Left, 0f, 0f, Size, Size);
        slot.SceneObject.AddSkin("Frame", "btn_round").Stretched();
        slot.icon = slot.SceneObject.AddImage("Icon", null).Stretched(10f);
        slot.icon.RaycastTarget = false;
        slot.btnEvent = slot.SceneObject.GetComponent<Button>() ?? slot.SceneObject.AddComponent(new Button { Feedback = PressFeedback.Scale });
        return slot;
    }

    public void Init(Action<DungeonBuffSlot> callback) => _onClickCallBack = callback;

    public void SetDataProvider(DungeonBuff? buff)
    {
        _dataProvider = buff;
        _dgnBuffData = buff == null ? null : StaticDataManager.Instance.getDictData<DgnbuffSData>(buff.buffId);
        icon?.SceneObject.SetActive(_dgnBuffData?.GetIconSprite() != null);
        if (_dgnBuffData is not { } row)
            return;

        if (row.GetIconSprite() is { } sprite)
            icon?.Sprite = sprite;

        btnEvent?.OnClick.RemoveAllListeners();
        btnEvent?.OnClick.AddListener(_OnClickEvent);
    }

    public void _OnClickEvent() => _onClickCallBack?.Invoke(this);

    public string GetBuffName() => _dgnBuffData is { } row ? LanguageMgr.Instance.GetContent(row.name) : "";

    public string GetBuffDesc() => _dgnBuffData is { } row ? LanguageMgr.Instance.GetContent(row.desc) : "";

    public void Dispose()
    {
    }
}
