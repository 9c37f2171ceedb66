using Tavrix.Engine.Assets;
using Tavrix.Engine.Rendering;
using Tavrix.Engine.Scene;
using Tavrix.Engine.UI;
using Tavrix.Game.Framework;
using Tavrix.Game.Tutorial;
using Tavrix.Game.UI;

namespace Tavrix.Game.App;

/// <summary>
/// Where a new player types a name during the tutorial, confirmed by its button or by Enter in the field. A name is kept
/// when it has fewer than 10 characters.
/// </summary>
public sealed class SetNameNotice : BaseNotice
{
    /// <summary>A name must be shorter than this, counted in the text's 16-bit code units.</summary>
    public const int NameLimit = 10;

    public InputField? nameInput;
    public Text? noticeText;

    public SetNameNotice()
    {
        panelShowStyle = PanelShowStyle.CenterScaleBigNomal;
        isClickMaskColse = false;
    }

    [Template(ScreenFactory.Folder + nameof(SetNameNotice))]
    internal static SceneObject Build()
    {
        var notice = new SetNameNotice();
        var root = UISkin.Screen(notice);
        var content = root.AddWindow(LanguageKeys.SetName_Title, 860f, 640f, closable: false).Content;
        var box = content.AddSkin("NameInput", "input").At(Anchors.Top, 0f, -40f, 700f, 110f).SceneObject;
        var hint = box.AddLabel("Hint", TextStyle.Body with { Color = UISkin.Brown.WithAlpha(0.45f) }, LanguageKeys.SetName_Hint)
            .Stretched(30f, 0f, 30f, 0f);
        hint.Alignment = Anchors.Left;
        var label = box.AddLabel("Label", TextStyle.Body).Stretched(30f, 0f, 30f, 0f);
        label.Alignment = Anchors.Left;
        notice.nameInput = box.AddComponent(new InputField { Label = label, Placeholder = hint, MaxLength = 40 });
        notice.noticeText = content.AddLabel("Message", TextStyle.Caption with { Color = UISkin.Red }).At(Anchors.Top, 0f, -170f, 700f, 70f);
        content.AddDialogButton("BtnOK", DialogAction.Main, "OK").At(Anchors.Bottom, 0f, 16f, 320f, 124f);
        return root;
    }

    public override void OnInit(IReadOnlyList<Action?>? mActionList, params object?[] noticeArgs)
    {
        base.OnInit(mActionList, noticeArgs);
        noticeText?.Content = "";
        if (nameInput != null)
        {
            // Enter in the field confirms as the button does, and a message about an earlier try goes once the name changes.
            Listen(nameInput.OnSubmit, TrySetName);
            Listen(nameInput.OnValueChanged, _ => noticeText?.Content = "");
        }
    }

    protected override void OnClick(SceneObject target)
    {
        if (target.Name == "BtnOK")
            TrySetName(nameInput?.Value ?? "");
    }

    private void TrySetName(string name)
    {
        if (name.Length == 0)
        {
            noticeText?.Content = LanguageMgr.Instance.GetContent("xinshou1_010_005");
            return;
        }

        if (name.Length >= NameLimit)
        {
            noticeText?.Content = LanguageMgr.Instance.GetContent("Nametoolang");
            return;
        }

        if (PlayerDataMgr.Instance.data is { } record)
        {
            record.nickName = name;

            // The name is part of the record, so the next save must carry it.
            PlayerDataMgr.Instance.SetDirty();
        }

        EventMgr.Instance.DispatchEvent(GameEventDefine.PlayerNameChangeEvent);
        EventMgr.Instance.DispatchEvent(TutorialEvent.TutorialForwardEvent, this, new TutorialForwardArgs { groupId = 1 });
        Close();
    }
}
