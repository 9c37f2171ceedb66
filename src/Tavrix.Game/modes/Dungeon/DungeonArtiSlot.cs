using Tavrix.Engine.Layout;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.UI;

namespace Tavrix.Game.Modes;

/// <summary>An artifact a hero of the run wears; a tap asks for its tip.</summary>
public sealed class DungeonArtiSlot : Component
{
    public const float Size = 80f;

    public Image? icon;
    public Button? eventBtn;

    private Action<DungeonArtiSlot>? _onClickEvent;

    public DungeonArtifact? _dataProvider { get; private set; }

    public DgnartifactSData? _mStaticData { get; private set; }

    public static DungeonArtiSlot Build(SceneObject parent, string name)
    {
        var slot = parent.AddChild(name, new DungeonArtiSlot()).At(Anchors.Center, 0f, 0f, Size, Size);
        slot.SceneObject.AddSkin("Frame", "well_dark").Stretched();
        slot.icon = slot.SceneObject.AddImage("Icon", null).Stretched(6f);
        slot.icon.RaycastTarget = false;
        slot.eventBtn = slot.SceneObject.AddComponent(new Button { Feedback = PressFeedback.Scale });
        return slot;
    }

    protected override void Start()
    {
        eventBtn?.OnClick.RemoveAllListeners();
        eventBtn?.OnClick.AddListener(_onClickEventBtn);
    }

    public void Init(Action<DungeonArtiSlot> callback) => _onClickEvent = callback;

    public void SetDataProvider(DungeonArtifact? artifact)
    {
        _dataProvider = artifact;
        _mStaticData = artifact == null ? null : StaticDataManager.Instance.getDictData<DgnartifactSData>(artifact.sid);
        icon?.SceneObject.SetActive(_mStaticData?.GetIconSprite() != null);
        if (_mStaticData?.GetIconSprite() is { } sprite)
            icon?.Sprite = sprite;
    }

    public void _onClickEventBtn() => _onClickEvent?.Invoke(this);

    public string GetArtiName() => _mStaticData is { } row ? LanguageMgr.Instance.GetContent(row.name) : "";

    public string GetArtiDesc() => _mStaticData is { } row ? LanguageMgr.Instance.GetContent(row.desc) : "";

    public void Dispose()
    {
    }
}
